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
    public Camera[] CamerasByDepth()
    {
        var sorted = new List<Camera>(Cameras.Count);
        CamerasByDepth(sorted);
        return sorted.ToArray();
    }

    /// <summary>The same order into a list the caller keeps, allocating nothing: a host does this every frame.</summary>
    public void CamerasByDepth(List<Camera> into)
    {
        into.Clear();
        // An insertion sort: stable, and the few cameras of a scene are nearly always in order already.
        foreach (var camera in Cameras)
        {
            int at = into.Count;
            while (at > 0 && into[at - 1].Depth > camera.Depth) at--;
            into.Insert(at, camera);
        }
    }
}
