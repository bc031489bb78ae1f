using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The quiz back button's scene change: like <see cref="chamaCena"/>, but it owns its sequence, waits longer and
/// shows the progress once, at the moment the load starts.
/// </summary>
public class controleCenaC : Component
{
    public GameObject? telaLoader;
    public GameObject? barra;

    public void chamaCenaS(string nome) => StartSequence(PorNome(nome));

    public void chamaCena(int indice) => StartSequence(PorIndice(indice));

    IEnumerator PorNome(string nome)
    {
        telaLoader?.SetActive(true);
        if (barra != null) barra.Transform.LocalScale = new Vector3(0, 1, 1);
        yield return Wait.Seconds(1);
        yield return Wait.Seconds(3.3);
        yield return Carrega(Runtime.Scenes.LoadAsync(nome));
    }

    IEnumerator PorIndice(int indice)
    {
        yield return Wait.Seconds(1);
        yield return Carrega(Runtime.Scenes.LoadAsync(indice));
    }

    IEnumerator Carrega(SceneLoad carga)
    {
        if (barra != null) barra.Transform.LocalScale = new Vector3(carga.Progress, 1, 1);
        yield return carga;
    }
}
