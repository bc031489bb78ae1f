using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A camera that keeps its first offset from the player, smoothed over 0.1 s.</summary>
public class GameCamera : Component
{
    const float TempoSuave = 0.1f;

    public Transform? player;
    public Vector3 offset;

    protected override void OnStart()
    {
        if (player is not null) offset = Transform.Position - player.Position;
        // Once, not every frame: a line a frame would fill the log.
        Runtime.Log.Debug($"GameCamera on '{Name}' follows with offset {offset}.");
    }

    protected override void OnUpdate()
    {
        if (player is null) return;
        Transform.Position = SuavizaDeRepouso(Transform.Position, player.Position + offset, Runtime.Time.DeltaTime);
    }

    /// <summary>One step of a critically damped spring that starts at rest (the speed is not carried over).</summary>
    static Vector3 SuavizaDeRepouso(Vector3 atual, Vector3 alvo, float dt)
    {
        float omega = 2f / TempoSuave;
        float x = omega * dt;
        float decaimento = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var mudanca = atual - alvo;
        return alvo + (mudanca + omega * mudanca * dt) * decaimento;
    }
}
