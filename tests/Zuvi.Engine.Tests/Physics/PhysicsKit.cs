using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Physics;

/// <summary>Small scene pieces for physics tests; the world steps once per frame (frame time 0.02 s).</summary>
internal static class PhysicsKit
{
    public static TestWorld World() => new(frameTime: 0.02f);

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public static GameObject Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    public static GameObject Floor(float y = 0, float size = 100) => Box("floor", new Vector3(0, y - 0.5f, 0), new Vector3(size, 1, size));

    /// <summary>A character with feet at <paramref name="feet"/>, walking at <see cref="Walker.Speed"/> each physics step.</summary>
    public static (CharacterBody Body, Walker Walker) Character(Vector3 feet)
    {
        var go = new GameObject("player") { Tag = "Player" };
        go.Transform.Position = feet;
        var body = go.AddComponent<CharacterBody>();
        var walker = go.AddComponent<Walker>();
        return (body, walker);
    }

    /// <summary>A flat grid of unit squares in y = 0, counter-clockwise seen from above unless flipped.</summary>
    public static Mesh Grid(int cells, bool flipped = false)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
                vertices.Add(new Vector3(i - cells / 2f, 0, j - cells / 2f));
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                int a = i * (cells + 1) + j, b = a + 1, c = a + cells + 1, d = c + 1;
                int[] quad = flipped ? [a, c, b, b, c, d] : [a, b, c, b, d, c];
                triangles.AddRange(quad);
            }
        return new Mesh(vertices.ToArray(), triangles.ToArray());
    }
}

/// <summary>Drives its character body each physics step: a walking velocity, gravity integrated as a controller would.</summary>
public sealed class Walker : Component
{
    public Vector3 Speed;
    public float VerticalSpeed;
    public float Gravity = 9.81f;
    public int Steps;
    public int GroundedSteps;

    protected internal override void OnPhysicsStep()
    {
        var body = GetComponent<CharacterBody>()!;
        float dt = Runtime.Time.DeltaTime;
        if (body.FallsUnderGravity) VerticalSpeed = body.IsGrounded && VerticalSpeed <= 0 ? -1f : VerticalSpeed - Gravity * dt;
        else VerticalSpeed = 0;
        body.Move(new Vector3(Speed.X, VerticalSpeed, Speed.Z) * dt);
        Steps++;
        if (body.IsGrounded) GroundedSteps++;
    }
}

/// <summary>Writes each trigger and collision callback it hears, with the physics step it came in.</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> Lines = new();

    void Note(string what, Collider other) => Lines.Add($"{what} {other.GameObject.Name} @{Runtime.Physics.StepCount}");

    protected internal override void OnTriggerEnter(Collider other) => Note("enter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("stay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("exit", other);
    protected internal override void OnCollisionEnter(Collision collision) => Note("hit", collision.Collider);
    protected internal override void OnCollisionExit(Collision collision) => Note("part", collision.Collider);

    public int Count(string what) => Lines.Count(l => l.StartsWith(what + " "));
}
