/*
 * Switches on a child camera at the player's position and rotation on entry, and off again on
 * exit. Only the very object held in player counts, and without that or a child object both events
 * do nothing. OnStart takes the first child as the stair camera.
 */
using Zuvi.Engine;
using System.Numerics;

namespace Zuvi.Game;

/// <summary>At steep stairs a camera of its own is placed on the player while inside, and turned for the way out.</summary>
public class CameraEscadaIngreme : Component
{
    public GameObject? player;
    public GameObject? camera;
    public GameObject? cameraEscada;

    protected override void OnStart()
    {
        camera = Camera.Main?.GameObject;
        cameraEscada = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (player is null || cameraEscada is null || !ReferenceEquals(other.GameObject, player)) return;
        cameraEscada.Transform.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);
        cameraEscada.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (player is null || cameraEscada is null || !ReferenceEquals(other.GameObject, player)) return;
        cameraEscada.SetActive(false);
        // Leaving at height 4.9 gives a yaw of 270 degrees; at exactly 5 or above it is 90.
        float yaw = player.Transform.Position.Y < 5 ? 270 : 90;
        cameraEscada.Transform.Rotation = Angles.FromEuler(new Vector3(0, yaw, 0));
    }
}
