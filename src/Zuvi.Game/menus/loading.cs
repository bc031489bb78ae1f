/*
 * Shows the loading screen, waits a second, then loads the named scene and passes its progress to
 * the slider through Loading2.Retida, in the one sequence that carregaCena starts.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The loading overlay with a slider; it can add the scene to the loaded ones ("additive").</summary>
public class loading : Component
{
    public const float LOAD_READY_PERCENTAGE = 0.9f;

    public GameObject? telaLoading;
    public Slider? loadingProgbar;
    public GameObject? loadingUI;
    [NotCopied] public SceneLoad? sceneAO;

    public void carregaCena(string nome, string modo) => StartSequence(loadCena(nome, modo));

    public IEnumerator loadCena(string nome, string modo)
    {
        telaLoading?.SetActive(true);
        if (loadingProgbar != null) loadingProgbar.Value = 0;
        yield return Wait.Seconds(1);
        // Only the exact text "additive" keeps the loaded scenes; any other mode, an empty one
        // included, replaces them.
        sceneAO = Runtime.Scenes.LoadAsync(nome, modo == "additive" ? LoadSceneMode.Additive : LoadSceneMode.Single);
        yield return Loading2.Retida(sceneAO, p => { if (loadingProgbar != null) loadingProgbar.Value = p; });
    }
}
