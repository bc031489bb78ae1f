/*
 * Three unrelated behaviours for scenery. cairPlataforma and scriptBola3D react once something
 * enters a trigger, and both check its tag first. rotacionar polls the pointer every frame and
 * keeps the grip in arrastando between frames.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Platforms that start to fall when the player steps into the volume.</summary>
public class cairPlataforma : Component
{
    public List<GameObject> plataforma = new();
    public GameObject? Player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Jogador.Eh(other)) return;
        foreach (var p in plataforma)
        {
            if (p is null || p.IsDestroyed) continue;
            var corpo = p.GetComponent<Rigidbody>() ?? p.AddComponent<Rigidbody>();
            // The body stays kinematic until the animator is told to go and the mass is set; an
            // animator left in place could keep driving the platform against its fall.
            corpo.IsKinematic = true;
            var animador = p.GetComponent<Animator>();
            if (animador is not null) Destroy(animador);
            corpo.Mass = 10000;
            corpo.IsKinematic = false;
        }
    }
}

/// <summary>A rolling ball that a catcher stops and disarms.</summary>
public class scriptBola3D : Component
{
    public GameObject? objectColisor;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("colisorBola")) return;
        // Checks by tag stop matching the ball, and without its Rigidbody physics no longer moves
        // it.
        GameObject.Tag = "Untagged";
        Destroy(objectColisor);
        Destroy(GetComponent<Rigidbody>());
    }
}

/// <summary>An object the player turns by dragging the pointer across it.</summary>
public class rotacionar : Component
{
    public float rotationSpeed = 0.2f;
    bool arrastando;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        // The press itself must land on the object; after that the pointer may slide off it, and
        // the drag lasts until the button is released.
        if (input.GetMouseButtonDown(0)) arrastando = ApontaParaMim(input.PointerPosition);
        if (!input.GetMouseButton(0)) arrastando = false;
        if (!arrastando) return;
        var p = Transform.Position;
        Gira(p, -Vector3.UnitY, input.GetAxis("Mouse X") * rotationSpeed);
        Gira(p, Vector3.UnitX, input.GetAxis("Mouse Y") * rotationSpeed);
    }

    bool ApontaParaMim(Vector2 ponteiro)
    {
        var camera = Camera.Main;
        if (camera is null) return false;
        var raio = camera.ScreenPointToRay(ponteiro, Runtime.ScreenSize);
        return Physics.Raycast(raio.Origin, raio.Direction, out var acerto, camera.FarClip)
            && acerto.Collider.GameObject.Transform.IsChildOf(Transform);
    }

    // About a world axis through the object's own position: the position stays, the rotation turns.
    void Gira(Vector3 centro, Vector3 eixo, float graus)
    {
        if (graus == 0) return;
        var giro = Quaternion.CreateFromAxisAngle(eixo, graus * MathF.PI / 180f);
        // With giro on the left the turn is about a world axis, however the object already lies.
        // Normalising keeps rounding errors from building up over many frames.
        Transform.Rotation = Quaternion.Normalize(giro * Transform.Rotation);
        Transform.Position = centro;
    }
}
