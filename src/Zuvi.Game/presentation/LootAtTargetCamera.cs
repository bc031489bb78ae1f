using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A camera that turns to its target while it is within reach and otherwise keeps its first rotation.</summary>
public class LootAtTargetCamera : Component
{
    public Quaternion DefaultRotation = Quaternion.Identity;
    public Vector3 Distance;
    public float maxdistance = 20;
    public GameObject? camera;
    public GameObject? target;

    protected override void OnStart()
    {
        if (camera is not null) DefaultRotation = camera.Transform.Rotation;
    }

    protected override void OnUpdate()
    {
        if (camera is null || target is null) return;
        if (Vector3.Distance(camera.Transform.Position, target.Transform.Position) <= maxdistance)
            camera.Transform.LookAt(target.Transform.Position);
        else camera.Transform.Rotation = DefaultRotation;
    }
}
