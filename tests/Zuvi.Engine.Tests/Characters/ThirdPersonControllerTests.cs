/*
 * Drives a third-person character with keys, scripted axes and locks, and checks its movement,
 * facing, jumping and falling along with the animator parameters that follow from them. Each test
 * loads a fresh scene through CharacterScene.Load, changes input or component state, steps the
 * world and reads Ground, Position or the Animator. Ground is the position with the height
 * removed, so walking checks ignore the small gap above the floor. The one state shared between
 * tests is the static ThirdPersonInput.RotationAllowed, which must be put back after a change.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Characters;

// One class: the rotation flag is game-wide, so the tests that walk a character must not run side by side.
public class ThirdPersonControllerTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row gives the expected unit direction on the floor. Yaw 0 looks along -z and a positive
    /// yaw turns left, so at 90 degrees W walks to -x and D, to the right of that, walks to -z. At
    /// -45 degrees both parts are 0.7071, which keeps the length at 1 and the speed the same.
    /// </summary>
    [Theory]
    [InlineData(0f, Key.W, 0f, -1f)]
    [InlineData(90f, Key.W, -1f, 0f)]
    [InlineData(90f, Key.D, 0f, -1f)]
    [InlineData(180f, Key.S, 0f, -1f)]
    [InlineData(-45f, Key.W, 0.7071f, -0.7071f)]
    public void Walks_along_the_cameras_heading_at_walking_speed(float cameraYaw, Key key, float x, float z)
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world, cameraYaw);
        CharacterScene.Hold(world, key, 1);
        // The key is held for one second, so the distance covered equals the speed in number; the
        // 0.1 allows for the frames at either end.
        Near(new Vector3(x, 0, z) * s.Controller.WalkSpeed, s.Ground, 0.1f);
    }

    [Theory]
    [InlineData("lock")]
    [InlineData("disable input")]
    [InlineData("disable controller")]
    public void A_lock_or_a_disabled_input_stops_the_character_at_once(string how)
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world);
        world.Runtime.Input.PressKey(Key.W);
        world.RunFor(0.5);
        // The Speed parameter is 0 when still, 0.5 when walking and 1 when sprinting.
        Assert.Equal(0.5f, s.Animator.GetFloat("Speed"));

        switch (how)
        {
            case "lock": s.Controller.MovementLocked = true; break;
            case "disable input": s.Input.Enabled = false; break;
            default: s.Controller.Enabled = false; break;
        }
        // The position is taken before any further frame, so even a short slide after the stop
        // would fail the check. W stays held throughout.
        var stoppedAt = s.Ground;
        world.RunFor(0.5);
        Near(stoppedAt, s.Ground, 1e-4f);
        Assert.Equal(0f, s.Animator.GetFloat("Speed"));

        // All three switches are reset whichever one was used. W is still down, so walking resumes
        // without a new press, towards -z.
        s.Controller.MovementLocked = false;
        s.Input.Enabled = s.Controller.Enabled = true;
        world.RunFor(0.5);
        Assert.True(stoppedAt.Z - s.Ground.Z > 1f, "walks again once given back");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_character_turns_to_where_it_walks_only_while_rotation_is_allowed(bool allowed)
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world);
        // The flag is static and would leak into later tests, so it is restored even when the walk
        // throws.
        try
        {
            ThirdPersonInput.RotationAllowed = allowed;
            CharacterScene.Hold(world, Key.D, 1);
        }
        finally { ThirdPersonInput.RotationAllowed = true; }

        Assert.True(s.Ground.X > 2f, "walks right either way");
        // Without rotation the character sidesteps to the right and keeps the -z facing it was
        // created with.
        Near(allowed ? Vector3.UnitX : -Vector3.UnitZ, s.Player.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Speed_is_written_as_a_float_and_reads_as_an_integer_that_is_0_only_when_still()
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world);
        var input = world.Runtime.Input;
        Assert.Equal((0f, 0), (s.Animator.GetFloat("Speed"), s.Animator.GetInteger("Speed")));

        input.PressKey(Key.W);
        world.Step(2);
        // A walking speed of 0.5 reads as 1, where plain truncation would give 0 and look like
        // standing still.
        Assert.Equal((0.5f, 1), (s.Animator.GetFloat("Speed"), s.Animator.GetInteger("Speed")));

        input.PressKey(Key.LeftShift);
        world.RunFor(1);
        Assert.Equal((1f, 1), (s.Animator.GetFloat("Speed"), s.Animator.GetInteger("Speed")));
        // Forward is -z, hence the sign. The expected distance is one walking frame of 1/60 s plus
        // one second of sprint, with a tenth taken off as margin.
        Assert.True(-s.Ground.Z > 0.9f * (s.Controller.WalkSpeed / 60 + s.Controller.SprintSpeed), "sprints");

        // Shift stays down, so this also shows that a held sprint key without movement counts as
        // still.
        input.ReleaseKey(Key.W);
        world.Step(2);
        Assert.Equal((0f, 0), (s.Animator.GetFloat("Speed"), s.Animator.GetInteger("Speed")));
    }

    [Fact]
    public void Scripted_axes_walk_until_cleared_and_an_ended_sprint_needs_a_new_press()
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world);
        // No key is held here: the scripted axes alone keep the character walking until they are
        // set back to zero.
        s.Input.SetAxes(1, 0);
        world.RunFor(1);
        Near(new Vector3(s.Controller.WalkSpeed, 0, 0), s.Ground, 0.1f);
        s.Input.SetAxes(0, 0);
        var before = s.Ground;
        world.RunFor(0.5);
        Near(before, s.Ground, 1e-4f);

        var input = world.Runtime.Input;
        input.PressKey(Key.W);
        input.PressKey(Key.LeftShift);
        world.Step(2);
        Assert.True(s.Input.Sprint);
        // The sprint ends while Shift is still down, and holding it for another half second must
        // not bring it back.
        s.Input.EndSprint();
        Assert.False(s.Input.Sprint);
        world.RunFor(0.5);
        Assert.False(s.Input.Sprint);
        Assert.Equal(0.5f, s.Animator.GetFloat("Speed"));

        input.ReleaseKey(Key.LeftShift);
        // The release gets a frame of its own, so the next press is seen as a new one.
        world.Step();
        input.PressKey(Key.LeftShift);
        world.Step();
        Assert.True(s.Input.Sprint);
    }

    // 5 m/s up against 9.81 m/s² tops out near 1.27 m after half a second.
    [Theory]
    [InlineData(false, 1.1f, 1.35f)]
    [InlineData(true, 0f, 0.05f)]
    public void Jumps_once_from_the_ground_and_not_at_all_while_locked(bool locked, float lowestTop, float highestTop)
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world);
        // The character starts 0.02 above the floor and needs a few frames to settle before it
        // counts as grounded.
        world.Step(5);
        Assert.True(s.Controller.IsGrounded);
        s.Controller.MovementLocked = locked;
        float top = 0;
        world.Runtime.Input.TapKey(Key.Space);
        // Thirty frames are half a second, just short of the top at 5 / 9.81 = 0.51 s, so an
        // unlocked character is still in the air at the checks below.
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            top = MathF.Max(top, s.Position.Y);
        }
        Assert.InRange(top, lowestTop, highestTop);
        Assert.Equal(!locked, s.Animator.GetBool("Jump"));
        Assert.Equal(locked, s.Animator.GetBool("Grounded"));

        world.Runtime.Input.TapKey(Key.Space);
        // A whole flight lasts 2 * 5 / 9.81, about 1.02 s, so 1.5 s more from near the top leaves
        // ample time to land.
        world.RunFor(1.5);
        Assert.True(s.Controller.IsGrounded, "landed, with no second jump in the air");
        Assert.InRange(s.Position.Y, 0f, 0.05f);
        Assert.False(s.Animator.GetBool("Jump"));
        Assert.True(s.Animator.GetBool("Grounded"));
    }

    [Theory]
    [InlineData(false, 0.05f)]
    [InlineData(true, 2f)]
    public void A_character_falls_to_the_floor_unless_its_rigid_body_is_kinematic(bool kinematic, float height)
    {
        using var world = new TestWorld();
        var s = CharacterScene.Load(world);
        var body = s.Player.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        s.Player.Transform.Position = new Vector3(0, 2, 0);
        // A fall from 2 m takes about 0.64 s, well within this time. The kinematic body has to
        // stay between 1.95 and 2, the other one to end between 0 and 0.05.
        world.RunFor(1.5);
        Assert.InRange(s.Position.Y, height - 0.05f, height);
    }
}
