/*
 * Steps the camera towards its target at a speed proportional to their x–y distance, so it slows
 * as it arrives.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A plain follow camera driven each physics step: it closes on the target in the x–y plane.</summary>
public class cameraSegue : Component
{
    public float interpVelocity;
    public float minDistance;
    public float followDistance;
    public GameObject? target;
    public Vector3 offset;
    public Vector3 targetPos;

    protected override void OnStart() => targetPos = Transform.Position;

    protected override void OnPhysicsStep()
    {
        if (target is null) return;
        var p = Transform.Position;
        var t = target.Transform.Position;
        var d = t - new Vector3(p.X, p.Y, t.Z);
        interpVelocity = d.Length() * 5;
        // Normalising a zero vector would give NaN and spoil the position for good.
        var direcao = d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.Zero;
        // At distance 2, with a 0.02 s step and no offset, targetPos lies 0.2 ahead and the camera
        // moves 0.05.
        targetPos = p + direcao * interpVelocity * Runtime.Time.FixedDeltaTime;
        Transform.Position = Vector3.Lerp(p, targetPos + offset, 0.25f);
    }
}
