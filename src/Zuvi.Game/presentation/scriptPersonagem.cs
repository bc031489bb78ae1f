using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A plain character: walks along its own axes on the ground, jumps, and falls under gravity.</summary>
public class scriptPersonagem : Component
{
    public float speed = 6;
    public float jumpSpeed = 8;
    public float gravity = 20;
    public Vector3 moveDirection;

    protected override void OnUpdate()
    {
        var body = GetComponent<CharacterBody>();
        if (body is null) return;
        var input = Runtime.Input;
        float dt = Runtime.Time.DeltaTime;
        if (body.IsGrounded)
        {
            var local = new Vector3(input.GetAxis("Horizontal"), 0, input.GetAxis("Vertical"));
            // The object's forward is -z: "Vertical" forwards is along it.
            moveDirection = (Transform.Right * local.X + Transform.Forward * local.Z) * speed;
            if (input.GetButton("Jump")) moveDirection.Y = jumpSpeed;
        }
        moveDirection.Y -= gravity * dt;
        body.Move(moveDirection * dt);
    }
}
