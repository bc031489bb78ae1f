using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Removes its own object as the scene starts (scenery kept only in the editor).</summary>
public class DestroyObjeto : Component
{
    protected override void OnStart() => Destroy(GameObject);
}
