/*
 * Checks rigid bodies over time: free fall, switching between kinematic and dynamic, removing the
 * body, resting on a mesh, and how frames of various lengths turn into physics steps. Tests load a
 * scene, advance it by frames with Step or by seconds with RunFor, and compare transforms or step
 * counts. Most worlds use frames of 0.02 s, the length of one physics step; the interpolation test
 * uses a longer frame on purpose.
 */
using System.Collections;
using System.Numerics;
using Zuvi.Engine;
using static Zuvi.Engine.Tests.Physics.PhysicsKit;

namespace Zuvi.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(0.5)]
    [InlineData(1.0)]
    [InlineData(2.0)]
    public void A_dynamic_body_falls_half_g_t_squared(double seconds)
    {
        using var w = World();
        GameObject ball = null!;
        w.Load("drop", _ => ball = Ball("ball", new Vector3(0, 100, 0)));
        // Rounding matters because a quotient a hair below a whole number would lose a step in the
        // cast. With 25 steps in the shortest case, updating speed before position would fall 1/25
        // = 4% too far, so the 2% band asks for a better integration than that.
        w.Step((int)Math.Round(seconds / 0.02));
        float fallen = 100 - ball.Transform.Position.Y;
        float expected = 0.5f * 9.81f * (float)(seconds * seconds);
        Assert.InRange(fallen, expected * 0.98f, expected * 1.02f);
    }

    [Fact]
    public void A_kinematic_body_stays_and_turning_it_dynamic_lets_it_fall()
    {
        using var w = World();
        GameObject block = null!;
        w.Load("hold", _ =>
        {
            block = Box("block", new Vector3(0, 10, 0), Vector3.One);
            block.AddComponent<Rigidbody>().IsKinematic = true;
        });
        w.RunFor(1);
        Assert.Equal(10f, block.Transform.Position.Y, 4);

        block.GetComponent<Rigidbody>()!.IsKinematic = false;
        w.Step(50);
        // One second of fall is 4.905 m, measured from the starting height, so any speed or drop
        // gathered during the held second would show.
        Assert.InRange(10 - block.Transform.Position.Y, 0.98f * 4.905f, 1.02f * 4.905f);
    }

    [Fact]
    public void A_platform_given_a_heavy_body_at_run_time_falls_onto_the_floor()
    {
        using var w = World();
        GameObject platform = null!;
        w.Load("platform", _ =>
        {
            Floor();
            platform = Box("platform", new Vector3(0, 3, 0), new Vector3(3, 0.2f, 3));
            platform.AddComponent<Animator>();
        });
        w.RunFor(0.5);
        // Compared exactly: without a rigid body nothing may move the platform, not even by
        // rounding.
        Assert.Equal(3f, platform.Transform.Position.Y);

        // As a stepped-on platform does it: a body, kinematic, the animator gone, heavy, then let go.
        var body = platform.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        w.Runtime.Destroy(platform.GetComponent<Animator>());
        body.Mass = 10000;
        body.IsKinematic = false;
        // The 2.9 m down to the floor take about 0.77 s, which leaves over a second to come to
        // rest with the centre near half the thickness, 0.1.
        w.RunFor(2);

        Assert.Equal(10000f, body.Mass);
        Assert.False(body.IsKinematic);
        Assert.Null(platform.GetComponent<Animator>());
        Assert.InRange(platform.Transform.Position.Y, 0.07f, 0.11f);
    }

    [Fact]
    public void Destroying_the_rigid_body_stops_the_object_where_it_is()
    {
        using var w = World();
        GameObject ball = null!;
        w.Load("stop", _ => ball = Ball("ball", new Vector3(0, 50, 0)));
        w.RunFor(0.5);
        w.Runtime.Destroy(ball.GetComponent<Rigidbody>());
        // A destroy takes effect at the end of a frame, so one frame has to pass before the
        // resting height is read.
        w.Step();
        float y = ball.Transform.Position.Y;
        w.RunFor(1);
        Assert.Equal(y, ball.Transform.Position.Y);
        Assert.NotNull(ball.GetComponent<SphereCollider>());
        // The collider outlives its rigid body and must still be found by queries, now as a fixed
        // shape.
        Assert.True(Zuvi.Engine.Physics.Raycast(new Vector3(0, 100, 0), -Vector3.UnitY, out var hit));
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.Collider);
    }

    [Fact]
    public void A_ball_dropped_on_a_mesh_floor_rests_on_it_whichever_way_the_triangles_wind()
    {
        foreach (bool flipped in new[] { false, true })
        {
            // Disposed at the end of each pass, so the second winding starts in a fresh world.
            using var w = World();
            GameObject ball = null!;
            w.Load("mesh", _ =>
            {
                new GameObject("ground").AddComponent<MeshCollider>().Mesh = Grid(10, flipped);
                ball = Ball("ball", new Vector3(0.3f, 2, 0.2f));
            });
            w.RunFor(2);
            // The ball's radius is 0.5, so its centre may sink 3 cm at most; a mesh that collided
            // on one side only would let it fall through for one of the windings.
            Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.51f);
        }
    }

    sealed class Clock : Component
    {
        public int Ticks;
        /// <summary>
        /// Never ends by itself; it counts one tick per 0.1 s of waiting, so Ticks shows how much
        /// time the sequences have seen.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1);
                Ticks++;
            }
        }
    }

    [Fact]
    public void Time_scale_slows_physics_and_sequences_alike()
    {
        using var w = World();
        GameObject ball = null!;
        Clock clock = null!;
        w.Load("slow", _ =>
        {
            ball = Ball("ball", new Vector3(0, 100, 0));
            clock = new GameObject("clock").AddComponent<Clock>();
        });
        clock.StartSequence(clock.Tick());
        w.Runtime.Time.TimeScale = 0.3f;
        long steps = w.Runtime.Physics.StepCount;
        w.RunFor(2);

        // 2 s at 0.3 is 0.6 s of game time: 30 steps, 6 ticks, and the fall of 0.6 s.
        Assert.Equal(30, w.Runtime.Physics.StepCount - steps);
        // The sixth tick is due right at the end of the 0.6 s, so rounding may push it out of the
        // run.
        Assert.InRange(clock.Ticks, 5, 6);
        float fallen = 100 - ball.Transform.Position.Y;
        Assert.InRange(fallen, 0.98f * 0.5f * 9.81f * 0.36f, 1.02f * 0.5f * 9.81f * 0.36f);
    }

    [Fact]
    public void A_long_frame_runs_five_steps_and_counts_the_rest_as_dropped()
    {
        using var w = World();
        w.Load("hitch", _ => Ball("ball", new Vector3(0, 100, 0)));
        long steps = w.Runtime.Physics.StepCount;
        // One frame of 0.5 s owes 25 steps. Five are run and the other 20 are dropped, not carried
        // into later frames.
        w.Runtime.RunFrame(0.5f, 0.5f);
        Assert.Equal(PhysicsWorld.MaxStepsPerFrame, w.Runtime.Physics.StepCount - steps);
        Assert.Equal(20, w.Runtime.Physics.DroppedSteps);
    }

    [Fact]
    public void The_drawn_pose_lies_between_the_last_two_steps()
    {
        using var w = new TestWorld(frameTime: 0.03f);
        Rigidbody body = null!;
        w.Load("smooth", _ => body = Ball("ball", new Vector3(0, 100, 0)).GetComponent<Rigidbody>()!);
        // 11 frames of 0.03 s make 16.5 steps of 0.02 s, so half a step is left over and the
        // factor lies well inside 0 to 1. An even number of frames would leave nothing to
        // interpolate.
        w.Step(11);
        float factor = w.Runtime.Physics.InterpolationFactor;
        Assert.InRange(factor, 0.01f, 0.99f);
        float drawn = body.InterpolatedPosition.Y, stepped = body.Transform.Position.Y;
        Assert.True(drawn > stepped, "a falling body is drawn above where the last step left it");
        // Interpolation may lag by less than one step's travel, which is the current speed times
        // 0.02 s.
        Assert.True(drawn - stepped < -body.Velocity.Y * 0.02f);
    }
}
