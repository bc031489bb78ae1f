/*
 * Gives the interface tests their common setup, pointer gestures and rect comparison. Load comes
 * first and makes the canvas, Box fills it, and Click and Drag then feed the world's input and
 * step frames, so a caller can assert as soon as they return. Pointer positions are screen pixels
 * with y down, whereas Box positions are canvas units from the parent's centre with y up.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.UI;

/// <summary>A loaded scene with one canvas, and the pointer moves a player makes on it.</summary>
static class UiScene
{
    /// <summary>
    /// Call it once per world: the scene name is fixed, and TestWorld.Load does not register a name
    /// twice, so a second build would be ignored.
    /// </summary>
    public static Canvas Load(TestWorld world, Action<Transform> build, Vector2? screen = null)
    {
        // Set before the load so that the canvas is built for this size.
        if (screen is Vector2 size) world.Runtime.ScreenSize = size;
        Canvas canvas = null!;
        world.Load("ui", _ =>
        {
            canvas = Ui.Canvas();
            build(canvas.Transform);
        });
        return canvas;
    }

    /// <summary>A rect with a solid image, placed by anchors, pivot, position and size.</summary>
    public static Image Box(Transform parent, string name, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var image = Ui.Panel(parent, name, color);
        image.RectTransform.Centered(size, position);
        return image;
    }

    /// <summary>
    /// Press and release are both given before a frame runs, so the click has to be recognised from
    /// one batch of input.
    /// </summary>
    public static void Click(TestWorld world, Vector2 at)
    {
        world.Runtime.Input.MovePointer(at);
        world.Runtime.Input.PressButton();
        world.Runtime.Input.ReleaseButton();
        world.Step(2);
    }

    public static void Drag(TestWorld world, Vector2 from, params Vector2[] through)
    {
        var input = world.Runtime.Input;
        input.MovePointer(from);
        input.PressButton();
        world.Step();
        // Each point gets a frame of its own, so the control sees every stage of the movement and
        // not just the last position.
        foreach (var p in through)
        {
            input.MovePointer(p);
            world.Step();
        }
        input.ReleaseButton();
        world.Step();
    }

    public static void Near(ScreenRect expected, ScreenRect actual, float tolerance = 0.01f) =>
        Assert.True(
            Math.Abs(expected.X - actual.X) < tolerance && Math.Abs(expected.Y - actual.Y) < tolerance &&
            Math.Abs(expected.Width - actual.Width) < tolerance && Math.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
}
