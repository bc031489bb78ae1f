using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The loading overlay the games create when they end: loads <see cref="nomeCena"/> with its activation held
/// until the load is ready, filling the bar image with the progress.
/// </summary>
public class Loading2 : Component
{
    public const float LOAD_READY_PERCENTAGE = 0.9f;

    public GameObject? telaLoading;
    public Image? imgBarraLoad;
    public string nomeCena = "";
    public GameObject? loadingUI;
    [NotCopied] public SceneLoad? sceneAO;

    protected override void OnStart()
    {
        if (imgBarraLoad != null) imgBarraLoad.FillAmount = 0;
        carregaCena(nomeCena);
    }

    public void carregaCena(string nome) => StartSequence(loadCena(nome));

    public IEnumerator loadCena(string nome)
    {
        telaLoading?.SetActive(true);
        yield return Wait.Seconds(1);
        sceneAO = Runtime.Scenes.LoadAsync(nome);
        yield return Retida(sceneAO, p => { if (imgBarraLoad != null) imgBarraLoad.FillAmount = p; });
    }

    /// <summary>Holds a load's switch until it is ready, then lets it happen; shows the progress (1 once ready) each frame.</summary>
    internal static IEnumerator Retida(SceneLoad carga, Action<float> mostra)
    {
        carga.AllowActivation = false;
        while (!carga.IsDone)
        {
            Runtime.Current.Log.Debug("loading " + carga.Progress);
            bool pronta = carga.Progress >= LOAD_READY_PERCENTAGE;
            mostra(pronta ? 1 : carga.Progress);
            if (pronta) carga.AllowActivation = true;
            yield return null;
        }
    }
}
