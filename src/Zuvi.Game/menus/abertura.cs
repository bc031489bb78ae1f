using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The opening scene: a moment later, the main menu.</summary>
public class abertura : Component
{
    public chamaCena? Carregar;

    protected override void OnStart() => StartSequence(vai());

    public IEnumerator vai()
    {
        yield return Wait.Seconds(1);
        Runtime.Scenes.Load("menuPrincipal");
    }
}
