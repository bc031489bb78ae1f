/*
 * Checks the on-screen joystick alone, then two of them driving a character and its camera. Press
 * and MoveTo set the pointer and step one frame; the button stays down until a test calls
 * ReleaseButton. A joystick's value is the pointer's offset from the centre divided by the 100
 * pixels to the rim, held to length 1, with y turned so that up is positive.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Tests.Characters;

namespace Zuvi.Engine.Tests.UI;

public class JoystickTests
{
    // A 200 × 200 base in the middle of a 1280 × 720 screen: centre (640, 360), 100 pixels to the rim.
    static Joystick Load(TestWorld world, JoystickAxes axes = JoystickAxes.Movement)
    {
        Joystick joystick = null!;
        UiScene.Load(world, canvas => joystick = Joystick.Create(canvas, "Joystick Personagem", new Vector2(200, 200), axes));
        return joystick;
    }

    /// <summary>
    /// The pointer is moved before the button goes down, so that the press lands at the given point
    /// within the same frame.
    /// </summary>
    static void Press(TestWorld world, Vector2 at)
    {
        world.Runtime.Input.MovePointer(at);
        world.Runtime.Input.PressButton();
        world.Step();
    }

    static void MoveTo(TestWorld world, Vector2 at)
    {
        world.Runtime.Input.MovePointer(at);
        world.Step();
    }

    /// <summary>
    /// The tolerance only just admits expected values of four digits: -0.7071 × 100 is 0.00068 off
    /// -70.71068 on each axis, a distance of about 0.00096. Fewer digits would fail on the knob.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(690f, 360f, 0.5f, 0f)]       // half way right
    [InlineData(640f, 200f, 0f, 1f)]         // above the rim: up, at most 1
    [InlineData(440f, 560f, -0.7071f, -0.7071f)] // far down-left: on the rim
    public void A_drag_gives_the_knobs_place_within_the_rim(float x, float y, float valueX, float valueY)
    {
        using var world = new TestWorld();
        var joystick = Load(world);
        Press(world, new Vector2(640, 360));
        Assert.True(joystick.IsHeld);
        Near(Vector2.Zero, joystick.Value);

        // For (690, 360) the offset is 50 / 100 = 0.5. For (440, 560) it is (-2, -2) in rim
        // lengths, cut back to length 1 as (-0.7071, -0.7071).
        MoveTo(world, new Vector2(x, y));
        Near(new Vector2(valueX, valueY), joystick.Value);
        Near(new Vector2(valueX, valueY) * 100, joystick.Knob!.AnchoredPosition);

        world.Runtime.Input.ReleaseButton();
        world.Step();
        Assert.False(joystick.IsHeld);
        Near(Vector2.Zero, joystick.Value);
        Near(Vector2.Zero, joystick.Knob.AnchoredPosition);
    }

    [Theory]
    [InlineData("release")]
    [InlineData("hide")]
    public void Release_or_hiding_rests_it_at_once_and_the_held_pointer_no_longer_moves_it(string how)
    {
        using var world = new TestWorld();
        var joystick = Load(world);
        Press(world, new Vector2(640, 360));
        MoveTo(world, new Vector2(740, 360));
        Near(new Vector2(1, 0), joystick.Value);

        if (how == "release") joystick.Release();
        else joystick.GameObject.SetActive(false);
        // No step comes between, so value and knob must be reset by the call itself and not by the
        // next frame.
        Assert.False(joystick.IsHeld);
        Near(Vector2.Zero, joystick.Value);
        Near(Vector2.Zero, joystick.Knob!.AnchoredPosition);

        joystick.GameObject.SetActive(true);
        // The button is still down from the first press, yet moving it does nothing, even with the
        // joystick visible again: only a new press takes hold.
        MoveTo(world, new Vector2(640, 260));
        Near(Vector2.Zero, joystick.Value);

        world.Runtime.Input.ReleaseButton();
        world.Step();
        // A press away from the centre counts at once: 50 pixels up gives 0.5 without a move.
        Press(world, new Vector2(640, 310));
        Near(new Vector2(0, 0.5f), joystick.Value);
    }

    [Fact]
    public void The_movement_joystick_walks_the_character_and_the_camera_joystick_turns_the_view()
    {
        using var world = new TestWorld();
        Joystick move = null!, look = null!;
        var s = CharacterScene.Load(world, orbit: true, extra: _ =>
        {
            var canvas = Ui.Canvas();
            move = Joystick.Create(canvas.Transform, "Joystick Personagem", new Vector2(200, 200), JoystickAxes.Movement);
            move.RectTransform.Centered(new Vector2(200, 200), new Vector2(-400, -150));
            look = Joystick.Create(canvas.Transform, "Joystick Camera", new Vector2(200, 200), JoystickAxes.Camera);
            look.RectTransform.Centered(new Vector2(200, 200), new Vector2(400, -150));
        });

        // The movement joystick's centre is at (240, 510) on the screen; pushed all the way up.
        Press(world, new Vector2(240, 510));
        // This is 110 pixels up, past the rim, so the value is held at 1.
        MoveTo(world, new Vector2(240, 400));
        Near(new Vector2(0, 1), s.Input.Move);
        float yaw = s.Orbit!.Yaw;
        world.RunFor(1);
        // Forward is towards negative Z here, so the distance walked is -Z. The yaw must stay
        // exactly as it was.
        Assert.True(-s.Ground.Z > 2f, $"walked forward to {s.Ground}");
        Assert.Equal(yaw, s.Orbit.Yaw);
        world.Runtime.Input.ReleaseButton();
        world.Step();
        Near(Vector2.Zero, s.Input.Move);

        // The camera joystick (centre (1040, 510)) held right turns the view right, and moves no one.
        var at = s.Ground;
        Press(world, new Vector2(1040, 510));
        MoveTo(world, new Vector2(1140, 510));
        world.RunFor(0.5);
        // Turning right lowers the yaw, so half a second of full push must take off more than 10.
        Assert.True(s.Orbit.Yaw < yaw - 10f, $"yaw {s.Orbit.Yaw}");
        Assert.Equal(at, s.Ground);
    }
}
