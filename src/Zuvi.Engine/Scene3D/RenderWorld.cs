namespace Zuvi.Engine;

/// <summary>
/// The cameras, renderers and lights of a runtime that are active and enabled now, in the order they
/// woke. Components join on enable and leave on disable, so a host draws without walking the scenes.
/// </summary>
internal sealed class RenderWorld
{
    public static RenderWorld Of(Runtime runtime) => runtime.RenderWorld;

    public List<Camera> Cameras { get; } = new();
    public List<MeshRenderer> Renderers { get; } = new();
    public List<Light> Lights { get; } = new();

    /// <summary>Lower depth first; cameras of equal depth keep their waking order.</summary>
    public Camera[] CamerasByDepth() => Cameras.OrderBy(c => c.Depth).ToArray();
}
