/*
 * Checks how a CharacterBody moves, stands and falls against boxes, meshes and moving platforms.
 * Stage loads a scene, runs the test's own builder and then adds a player whose Walker calls Move
 * in each physics step, so most tests set walker.Speed, run w.Step(n) and read where the feet
 * ended up. A frame and a physics step both last 0.02 s, so a free walk covers speed · 0.02 · n
 * metres. The expected positions rest on a capsule radius of 0.4 and a skin of 0.02 kept between
 * the capsule and what it touches.
 */
using System.Numerics;
using Zuvi.Engine;
using static Zuvi.Engine.Tests.Physics.PhysicsKit;

namespace Zuvi.Engine.Tests.Physics;

public class CharacterBodyTests
{
    const float Deg = MathF.PI / 180f;

    /// <summary>
    /// The builder runs inside the load callback, ahead of the player, so scenery and player belong
    /// to the same scene. Body and walker are null until Load has run that callback. The caller
    /// owns the returned world and has to dispose it.
    /// </summary>
    static (TestWorld World, CharacterBody Body, Walker Walker) Stage(Vector3 feet, Action build)
    {
        var w = World();
        CharacterBody body = null!;
        Walker walker = null!;
        w.Load("stage", _ =>
        {
            build();
            (body, walker) = Character(feet);
        });
        return (w, body, walker);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(4.6f)]
    [InlineData(0.5f)]
    public void A_move_into_a_thin_wall_stops_at_it_however_far(float speedPerStep)
    {
        var (w, body, walker) = Stage(Vector3.Zero, () =>
        {
            Floor();
            Box("wall", new Vector3(5, 1, 0), new Vector3(0.2f, 4, 4));
        });
        using var _ = w;
        // Speed is per second, so the distance per step is divided by the step time: 20 m a step
        // becomes 1000 m/s, far more than the wall's 0.2 m thickness in one move. The slowest case
        // still covers 10 m in 20 steps, enough to reach the wall.
        walker.Speed = new Vector3(speedPerStep / 0.02f, 0, 0);
        w.Step(20);
        // The wall's face is at 4.9: the capsule stops a radius and a skin short of it.
        Assert.Equal(4.9f - 0.4f - 0.02f, body.Transform.Position.X, 0.01f);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_a_low_step_but_not_a_high_one(float height, bool climbs)
    {
        var (w, body, walker) = Stage(Vector3.Zero, () =>
        {
            Floor();
            // The box spans x = 2 to 12 and its centre sits at half its height, so its base is on
            // the floor and its top at exactly the given height.
            Box("step", new Vector3(7, height / 2, 0), new Vector3(10, height, 4));
        });
        using var _ = w;
        walker.Speed = new Vector3(4, 0, 0);
        // 100 steps at 4 m/s make 8 m. A climbed step must cost no distance, so the feet end at x
        // = 8 on top; a step too high holds them a radius and a skin before its face at x = 2.
        w.Step(100);
        var feet = body.Transform.Position;
        if (climbs)
        {
            Assert.Equal(8f, feet.X, 0.1f);
            Assert.Equal(height, feet.Y, 0.03f);
        }
        else
        {
            Assert.Equal(2f - 0.4f - 0.02f, feet.X, 0.02f);
            Assert.Equal(0f, feet.Y, 0.03f);
        }
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void It_slides_along_a_slanted_wall()
    {
        var (w, body, walker) = Stage(Vector3.Zero, () =>
        {
            Floor();
            var wall = Box("wall", new Vector3(3, 1, 0), new Vector3(0.2f, 4, 40));
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 45 * Deg);
        });
        using var _ = w;
        walker.Speed = new Vector3(4, 0, 0);
        // The first second only brings the capsule to the wall, about 2.3 m away, and starts the
        // slide. Measuring from there keeps the free approach out of the result.
        w.Step(50);
        var start = body.Transform.Position;
        w.Step(50);
        var moved = body.Transform.Position - start;
        // Along a 45° wall a 4 m/s walk keeps 4·cos 45° of its speed.
        Assert.Equal(4f * MathF.Cos(45 * Deg), moved.Length(), 0.1f);
        Assert.Equal(MathF.Abs(moved.X), MathF.Abs(moved.Z), 0.05f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("mesh")]
    public void A_fall_lands_on_the_ground_and_stands_on_it(string ground)
    {
        // The start at 0.25, 0.25 lies inside a triangle of the grid, whose corners are at whole
        // numbers, so this case tests a face and not an edge.
        var (w, body, walker) = Stage(new Vector3(0.25f, 9, 0.25f), () =>
        {
            if (ground == "box") Floor();
            else new GameObject("ground").AddComponent<MeshCollider>().Mesh = Grid(20);
        });
        using var _ = w;
        // After 60 steps (1.2 s) the fall is about 7 m of the 9, so the body is still in the air;
        // 30 more steps are ample to land.
        w.Step(60);
        Assert.False(body.IsGrounded);
        w.Step(30);
        Assert.True(body.IsGrounded);
        Assert.Equal(0.02f, body.Transform.Position.Y, 0.015f);
        Assert.Equal(1f, body.GroundNormal.Y, 0.001f);
    }

    [Fact]
    public void Walking_a_mesh_along_its_shared_diagonals_stays_grounded()
    {
        // Walking from (-8, -8) with equal x and z speed leads through the grid's corners and
        // across the diagonal of each square on the way, where a badly handled shared edge would
        // lose the ground or lift the feet.
        var (w, body, walker) = Stage(new Vector3(-8, 0, -8), () => new GameObject("ground").AddComponent<MeshCollider>().Mesh = Grid(20));
        using var _ = w;
        w.Step(5);
        walker.Speed = new Vector3(3, 0, 3);
        // The count is taken after five settling steps, so all 150 walking steps must be grounded:
        // a single lost step fails the test.
        int groundedBefore = walker.GroundedSteps;
        w.Step(150);
        Assert.Equal(150, walker.GroundedSteps - groundedBefore);
        Assert.Equal(0.02f, body.Transform.Position.Y, 0.015f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_a_gentle_ramp_but_not_a_steep_one(float degrees, bool climbs)
    {
        var (w, body, walker) = Stage(Vector3.Zero, () =>
        {
            Floor();
            float a = degrees * Deg, length = 12, thickness = 0.2f;
            var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
            // The ramp's top face starts on the floor at x = 2.
            var ramp = Box("ramp", new Vector3(2, 0, 0) + along * (length / 2) - up * (thickness / 2), new Vector3(length, thickness, 4));
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        });
        using var _ = w;
        walker.Speed = new Vector3(3, 0, 0);
        w.Step(100);
        var feet = body.Transform.Position;
        if (climbs)
        {
            Assert.True(feet.Y > 1.5f, $"feet at {feet}");
            Assert.True(body.IsGrounded);
            // A plane tilted by a has a normal with Y = cos a, 0.866 for 30°.
            Assert.Equal(MathF.Cos(degrees * Deg), body.GroundNormal.Y, 0.01f);
        }
        else
            Assert.True(feet.X < 2.2f && feet.Y < 0.3f, $"feet at {feet}");
    }

    [Fact]
    public void As_a_trigger_it_passes_through_walls()
    {
        var (w, body, walker) = Stage(Vector3.Zero, () =>
        {
            Floor();
            Box("wall", new Vector3(5, 1, 0), new Vector3(0.2f, 4, 4));
        });
        using var _ = w;
        w.Step(5);
        // With the walker off, the single Move below is the only motion: 10 m in one call,
        // straight across the wall at x = 4.9 to 5.1.
        walker.Enabled = false;
        body.GameObject.GetComponent<CapsuleCollider>()!.IsTrigger = true;
        body.Move(new Vector3(10, 0, 0));
        Assert.Equal(10f, body.Transform.Position.X, 0.001f);
        Assert.False(body.IsGrounded);
    }

    [Fact]
    public void Walking_into_a_trigger_volume_tells_both_sides()
    {
        ContactLog volumeLog = null!;
        var (w, body, walker) = Stage(Vector3.Zero, () =>
        {
            Floor();
            volumeLog = Box("volume", new Vector3(4, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<ContactLog>();
        });
        using var _ = w;
        // The log is added after loading but before the first step, so it can't miss the enter.
        var playerLog = body.GameObject.AddComponent<ContactLog>();
        walker.Speed = new Vector3(4, 0, 0);
        // The volume spans x = 3 to 5 and the walk covers 8 m, so the capsule goes in and fully
        // out again.
        w.Step(100);
        Assert.Equal(1, volumeLog.Count("enter"));
        Assert.Equal(1, playerLog.Count("enter"));
        Assert.Equal(1, volumeLog.Count("exit"));
        Assert.StartsWith("enter player", volumeLog.Lines[0]);
        Assert.StartsWith("enter volume", playerLog.Lines[0]);
    }

    sealed class Conveyor : Component
    {
        public Vector3 Speed;
        /// <summary>
        /// Writes the transform directly once per frame, without a rigid body, so the character has
        /// to follow a platform that has no physics velocity of its own.
        /// </summary>
        protected internal override void OnUpdate() => Transform.Position += Speed * Runtime.Time.DeltaTime;
    }

    [Fact]
    public void It_rides_a_moving_platform_and_stays_behind_when_it_steps_off()
    {
        GameObject platform = null!, floor = null!;
        var (w, body, walker) = Stage(new Vector3(0, 1.2f, 0), () =>
        {
            floor = Floor();
            platform = Box("platform", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        });
        using var _ = w;
        w.Step(20);
        Assert.Same(platform.GetComponent<BoxCollider>(), body.GroundCollider);
        platform.AddComponent<Conveyor>().Speed = new Vector3(0, 0, 2);
        // 51 frames at 2 m/s carry the platform 2.04 m; the tolerance of 0.1 leaves room for a lag
        // of a frame or two at 0.04 m each.
        w.Step(51);
        Assert.Equal(2f, body.Transform.Position.Z, 0.1f);
        Assert.Equal(1f + 0.02f, body.Transform.Position.Y, 0.03f);
        Assert.True(body.IsGrounded);

        walker.Speed = new Vector3(4, 0, 0);
        // 3.2 m of walking clears the platform's edge at x = 2 by more than the capsule's radius,
        // so the body drops to the floor.
        w.Step(40);
        walker.Speed = Vector3.Zero;
        w.Step(5);
        Assert.Same(floor.GetComponent<BoxCollider>(), body.GroundCollider);
        float z = body.Transform.Position.Z;
        // These 25 frames take the platform another 1 m along z, while the body on the floor may
        // not drift by more than a millimetre.
        w.Step(25);
        Assert.Equal(z, body.Transform.Position.Z, 0.001f);
        Assert.True(platform.Transform.Position.Z > z + 1, "the platform went on without it");
    }

    [Fact]
    public void It_stands_on_a_dynamic_platform_and_falls_with_it()
    {
        GameObject platform = null!;
        var (w, body, walker) = Stage(new Vector3(0, 5.2f, 0), () =>
        {
            Floor();
            platform = Box("platform", new Vector3(0, 5f, 0), new Vector3(3, 0.2f, 3));
        });
        using var _ = w;
        w.Step(20);
        Assert.True(body.IsGrounded);
        var rb = platform.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = 10000;
        // Mass is set while the body is still kinematic, so the platform starts its fall already
        // heavy.
        rb.IsKinematic = false;
        w.Step(150);
        Assert.InRange(platform.Transform.Position.Y, 0.07f, 0.11f);
        Assert.True(body.IsGrounded);
        // Half the platform's thickness (0.1) and the skin (0.02) lie between its centre and the
        // feet.
        Assert.Equal(platform.Transform.Position.Y + 0.1f + 0.02f, body.Transform.Position.Y, 0.03f);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("dynamic", true)]
    [InlineData("kinematic", false)]
    [InlineData("no gravity", false)]
    public void Its_rigid_body_decides_whether_the_controller_adds_a_fall_and_never_moves_it(string rigid, bool falls)
    {
        var (w, body, walker) = Stage(new Vector3(0, 3, 0), () => Floor());
        using var _ = w;
        if (rigid != "none")
        {
            var rb = body.GameObject.AddComponent<Rigidbody>();
            rb.IsKinematic = rigid == "kinematic";
            rb.UseGravity = rigid != "no gravity";
        }
        w.Step(100);
        Assert.Equal(falls, body.FallsUnderGravity);
        // Where FallsUnderGravity is false, Walker keeps its vertical speed at 0 and the feet must
        // stay at 3; otherwise two seconds are plenty to land at skin height.
        Assert.Equal(falls ? 0.02f : 3f, body.Transform.Position.Y, 0.02f);
    }
}
