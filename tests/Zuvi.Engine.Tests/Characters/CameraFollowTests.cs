/*
 * Runs the orbiting ThirdPersonCamera and the SmoothFollowCamera in a simulated world and checks
 * where the camera ends up and which way it looks. Each test makes its own TestWorld, loads the
 * scene with CharacterScene.Load and drives it with pointer, key or transform changes. Frames have
 * to be stepped before an assertion, because the followers move the camera as the world runs.
 * Drags go through Look, and vectors are compared by Near, which allows a distance between them.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Characters;

public class CameraFollowTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A drag with the right button on no interface control, in steps of one frame.</summary>
    static void Look(TestWorld world, Vector2 by, int steps = 30)
    {
        var input = world.Runtime.Input;
        var at = new Vector2(640, 360);
        // The pointer gets a frame at the start point before the press, so the jump to (640, 360)
        // is not counted as part of the drag.
        input.MovePointer(at);
        world.Step();
        input.PressButton(1);
        world.Step();
        for (int i = 1; i <= steps; i++)
        {
            // Each position is worked out from the start point, not added to the last, so the
            // final frame lands exactly on the full offset. A drag of 225 in 30 steps moves 7.5
            // pixels a frame.
            input.MovePointer(at + by * i / steps);
            world.Step();
        }
        input.ReleaseButton(1);
        world.Step();
    }

    [Theory]
    [InlineData(3000f, -20f, 80f, 2.5f, 80f)]   // dragged down: the camera rises to the upper limit
    [InlineData(-3000f, -20f, 80f, 2.5f, -20f)] // dragged up: it sinks to the lower limit
    [InlineData(0f, 80f, 80f, 10f, 80f)]        // a volume raising the lower limit and the distance
    [InlineData(-3000f, 80f, 60f, 2.5f, 80f)]   // a lower limit above the upper one wins
    public void The_orbit_keeps_its_pitch_within_the_limits_at_its_distance(float dragDown, float yMin, float yMax, float distance, float pitch)
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world, orbit: true);
        var orbit = s.Orbit!;
        orbit.YMinLimit = yMin;
        orbit.YMaxLimit = yMax;
        orbit.DefaultDistance = distance;
        // With dragDown at 0 the pointer never leaves its start point, so the third case reaches
        // 80 degrees through the limits alone.
        Look(world, new Vector2(0, dragDown));
        // A longer distance is eased into, so the 10 m case needs time before it is measured.
        world.RunFor(3);

        Assert.Equal(pitch, orbit.Pitch, 3);
        var pivot = s.Position + orbit.TargetOffset;
        var offset = s.Camera.Transform.Position - pivot;
        Assert.Equal(distance, offset.Length(), 2);
        // The pitch is recovered from geometry: at 80 degrees and 10 m the camera is about 9.85 m
        // above the pivot, and asin(0.985) gives 80 back.
        Assert.Equal(pitch, MathF.Asin(offset.Y / offset.Length()) * 180f / MathF.PI, 1);
        Near(-Vector3.Normalize(offset), s.Camera.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Dragging_right_turns_the_view_right_and_the_character_walks_the_new_way()
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world, orbit: true);
        // 0.4 degree a pixel: a quarter turn.
        Look(world, new Vector2(225, 0));
        world.RunFor(1);
        // The heading starts at -z, so a quarter turn to the right ends at +x. Y is dropped
        // because the camera also looks up or down.
        Near(new Vector3(1, 0, 0), Vector3.Normalize(s.Camera.Transform.Forward with { Y = 0 }), 0.01f);

        var start = s.Ground;
        CharacterScene.Hold(world, Key.W, 1);
        Assert.True(s.Ground.X - start.X > 2f && MathF.Abs(s.Ground.Z - start.Z) < 0.1f, $"walked to {s.Ground}");
    }

    [Fact]
    public void A_drag_that_begins_on_an_interface_control_does_not_turn_the_camera()
    {
        using var world = new TestWorld();
        // The press in Look has to land on this panel; moving either one away from the other would
        // leave the test checking an ordinary drag.
        var s = CharacterScene.Load(world, orbit: true, extra: _ =>
        {
            var canvas = Ui.Canvas();
            Ui.Panel(canvas.Transform, "Painel").RectTransform.Centered(new Vector2(200, 200));
        });
        float yaw = s.Orbit!.Yaw;
        Look(world, new Vector2(300, 0));
        Assert.Equal(yaw, s.Orbit.Yaw);
    }

    [Fact]
    public void Smooth_follow_starts_where_the_camera_is_and_settles_behind_the_target()
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world, orbit: true);
        world.RunFor(0.5);
        var follow = s.Camera.GameObject.AddComponent<SmoothFollowCamera>();
        follow.Target = s.Player.Transform;
        // Both components steer the same transform, so the orbit has to be off before the follower
        // runs.
        s.Orbit!.Enabled = false;
        s.Player.Transform.EulerAngles = new Vector3(0, -90, 0); // faces +x

        var before = s.Camera.Transform.Position;
        world.Step();
        Assert.True(Vector3.Distance(before, s.Camera.Transform.Position) < 0.3f, "no jump when it takes over");

        world.RunFor(5);
        var target = s.Position;
        // The target faces +x, so behind it means a smaller x by Distance, with z unchanged.
        Near(new Vector3(target.X - follow.Distance, target.Y + follow.Height, target.Z), s.Camera.Transform.Position, 0.05f);
        Near(Vector3.Normalize(target + follow.LookOffset - s.Camera.Transform.Position), s.Camera.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void A_wall_behind_the_character_pulls_the_camera_in_front_of_it_at_once_and_it_eases_back_when_gone()
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world, orbit: true);
        var orbit = s.Orbit!;
        world.RunFor(1);
        Assert.Equal(orbit.DefaultDistance, orbit.CurrentDistance, 3);
        Assert.True(s.Camera.Transform.Position.Z > 2.2f, "the camera stands behind, on +z");

        // Its near face at z = 1.4, between the character and the camera.
        var wall = CharacterScene.Box("Parede", new Vector3(0, 2, 1.5f), new Vector3(10, 6, 0.2f));
        // Two frames leave no time for easing, so the pull inwards has to be immediate.
        world.Step(2);
        // The upper bound keeps the collision radius clear of the near face, with 0.01 of slack;
        // the lower bound of 1.0 catches a camera pulled in too far.
        Assert.InRange(s.Camera.Transform.Position.Z, 1.0f, 1.4f - orbit.CollisionRadius + 0.01f);

        // Walking away along the wall keeps the camera on this side of it.
        CharacterScene.Hold(world, Key.D, 1);
        Assert.True(s.Camera.Transform.Position.Z < 1.4f - orbit.CollisionRadius + 0.01f, $"camera at {s.Camera.Transform.Position}");

        Component.Destroy(wall);
        // A destroyed object lasts until its frame ends, so the second step is the one sure to run
        // without the wall.
        world.Step(2);
        Assert.True(orbit.CurrentDistance < orbit.DefaultDistance - 0.3f, "eases out rather than jumping");
        world.RunFor(2);
        Assert.Equal(orbit.DefaultDistance, orbit.CurrentDistance, 2);
    }
}
