using System.Numerics;
using System.Text;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// Turns what raylib saw since the last frame into the engine's input events: keys, typed characters, the
/// mouse and its wheel, and the first gamepad: left stick (movement), right stick (camera), A (Space, jump),
/// left shoulder or left stick press (Shift, sprint). Only changes are queued, so a script driving the same
/// input state is not overwritten by a mouse that never moved.
/// </summary>
public sealed class RaylibInput
{
    const float StickDeadZone = 0.15f;
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    // Keys whose auto-repeat matters while editing text.
    static readonly Key[] Repeating = [Key.Backspace, Key.Delete];

    readonly StringBuilder typed = new();
    Vector2? lastPointer;
    bool sticksWereSet, sprintHeld;

    public void Sample(InputState input)
    {
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (IsKeyPressed(raylibKey)) input.PressKey(key);
            if (IsKeyReleased(raylibKey)) input.ReleaseKey(key);
        }
        // A repeat is a release and a new press (the input state puts them in two frames), so it is seen as a press.
        foreach (var key in Repeating)
            if (IsKeyPressedRepeat(KeyMap.ToRaylib(key)))
            {
                input.ReleaseKey(key);
                input.PressKey(key);
            }

        typed.Clear();
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) input.Type(typed.ToString());

        var pointer = GetMousePosition();
        if (pointer != lastPointer) input.MovePointer(pointer);
        lastPointer = pointer;
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (IsMouseButtonPressed(Buttons[i])) input.PressButton(i);
            if (IsMouseButtonReleased(Buttons[i])) input.ReleaseButton(i);
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);

        SampleGamepad(input);
    }

    void SampleGamepad(InputState input)
    {
        if (!IsGamepadAvailable(0))
        {
            if (sticksWereSet) SetSticks(input, default, default);
            if (sprintHeld) input.ReleaseKey(Key.LeftShift);
            sprintHeld = false;
            return;
        }
        // Raylib's stick y grows downwards; the engine's axes grow forwards and up.
        SetSticks(input,
            new Vector2(DeadZone(GetGamepadAxisMovement(0, GamepadAxis.LeftX)), -DeadZone(GetGamepadAxisMovement(0, GamepadAxis.LeftY))),
            new Vector2(DeadZone(GetGamepadAxisMovement(0, GamepadAxis.RightX)), -DeadZone(GetGamepadAxisMovement(0, GamepadAxis.RightY))));
        if (IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)) input.PressKey(Key.Space);
        if (IsGamepadButtonReleased(0, GamepadButton.RightFaceDown)) input.ReleaseKey(Key.Space);

        // Either sprint button holds Shift; it is let go when neither is down.
        bool sprint = IsGamepadButtonDown(0, GamepadButton.LeftTrigger1) || IsGamepadButtonDown(0, GamepadButton.LeftThumb);
        if (sprint && !sprintHeld) input.PressKey(Key.LeftShift);
        if (!sprint && sprintHeld) input.ReleaseKey(Key.LeftShift);
        sprintHeld = sprint;
    }

    void SetSticks(InputState input, Vector2 left, Vector2 right)
    {
        input.SetAxis("Horizontal", left.X);
        input.SetAxis("Vertical", left.Y);
        input.SetAxis(InputState.RightStickX, right.X);
        input.SetAxis(InputState.RightStickY, right.Y);
        sticksWereSet = left != Vector2.Zero || right != Vector2.Zero;
    }

    static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0 : v;
}
