/*
 * Times a physics frame over one generated stage, held in two hosts that differ only in whether
 * the balls are pushed. Build lays out the stage, loads it and runs 300 steps before measuring, so
 * the balls' fall is not timed. The walker and the nudger act from the physics step callback, and
 * each benchmark makes its host's runtime current before a single step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zuvi.Engine;

namespace Zuvi.Bench;

/// <summary>
/// One frame with one physics step over a stage-sized world: 2 000 static boxes, 50 dynamic balls piled up,
/// 20 trigger volumes and a character walking a circle through them. "resting" lets the pile sleep as it
/// would in play; "all awake" nudges every ball each step, the worst case.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    sealed class CircleWalker : Component
    {
        float angle;
        float fall;
        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<CharacterBody>()!;
            float dt = Runtime.Time.DeltaTime;
            angle += dt * 0.5f;
            // On the ground a constant -1 keeps the body pressed down; in the air the speed grows
            // by gravity from its last value.
            fall = body.IsGrounded ? -1f : fall - 9.81f * dt;
            // Moving at 4 units per second while turning 0.5 radians per second gives a circle of
            // radius 4 / 0.5 = 8 when nothing blocks the way.
            body.Move(new Vector3(MathF.Cos(angle) * 4f, fall, MathF.Sin(angle) * 4f) * dt);
        }
    }

    sealed class Nudger : Component
    {
        public bool On;
        int tick;
        protected internal override void OnPhysicsStep()
        {
            // Returns before touching the body, so the resting world's balls get no force that
            // could wake them.
            if (!On) return;
            tick++;
            var body = GetComponent<Rigidbody>()!;
            // The push alternates, -0.5 on the first tick and +0.5 on the second, so the ball is
            // disturbed without being driven steadily one way.
            body.AddForce(new Vector3((tick & 1) == 0 ? 0.5f : -0.5f, 0, 0));
        }
    }

    HeadlessHost resting = null!;
    HeadlessHost awake = null!;

    static HeadlessHost Build(bool nudge)
    {
        var host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences() }, 0.02f);
        host.Runtime.Scenes.Register("stage", _ =>
        {
            // The fixed seed gives both hosts the same boxes, which keeps their timings
            // comparable.
            var random = new Random(7);
            var floor = new GameObject("floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            // With the floor these make 2 000 static colliders.
            for (int i = 0; i < 1999; i++)
            {
                var box = new GameObject("box" + i);
                var size = new Vector3(0.5f + 3 * random.NextSingle(), 0.5f + 3 * random.NextSingle(), 0.5f + 3 * random.NextSingle());
                // Half the height as the centre puts each box's base on the floor, whose top is at
                // y = 0.
                box.Transform.Position = new Vector3(random.NextSingle() * 180 - 90, size.Y / 2, random.NextSingle() * 180 - 90);
                box.AddComponent<BoxCollider>().Size = size;
            }
            for (int i = 0; i < 20; i++)
            {
                var volume = new GameObject("volume" + i);
                float a = i * MathF.Tau / 20;
                volume.Transform.Position = new Vector3(MathF.Cos(a) * 8, 1, MathF.Sin(a) * 8);
                var box = volume.AddComponent<BoxCollider>();
                box.Size = new Vector3(2, 2, 2);
                box.IsTrigger = true;
            }
            for (int i = 0; i < 50; i++)
            {
                var ball = new GameObject("ball" + i);
                // Five balls to a layer, ten layers, with odd layers shifted 0.3 in z. Ball 7
                // starts at (21.4, 1.7, 20.3), as i / 5 is an integer division.
                ball.Transform.Position = new Vector3(20 + (i % 5) * 0.7f, 1 + i / 5 * 0.7f, 20 + (i / 5 % 2) * 0.3f);
                ball.AddComponent<SphereCollider>().Radius = 0.3f;
                ball.AddComponent<Rigidbody>();
                ball.AddComponent<Nudger>().On = nudge;
            }
            var player = new GameObject("player");
            player.Transform.Position = new Vector3(8, 0, 0);
            player.AddComponent<CharacterBody>();
            player.AddComponent<CircleWalker>();
        });
        host.Runtime.Scenes.LoadNow("stage");
        host.Step(300);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        resting = Build(nudge: false);
        awake = Build(nudge: true);
    }

    [Benchmark(Description = "physics step: 2 000 static, 50 dynamic resting, 20 triggers, 1 character")]
    public void RestingStep()
    {
        resting.Runtime.MakeCurrent();
        resting.Step();
    }

    [Benchmark(Description = "physics step: 2 000 static, 50 dynamic all awake, 20 triggers, 1 character")]
    public void AwakeStep()
    {
        awake.Runtime.MakeCurrent();
        awake.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        resting.Dispose();
        awake.Dispose();
    }
}
