using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// What the player asks of a third-person character this frame, gathered from every device: movement
/// ("Horizontal"/"Vertical": keys, gamepad left stick, movement joysticks), jump, sprint, and camera turn
/// ("Mouse X"/"Mouse Y": a mouse drag begun with the left or right button on no interface control, the gamepad
/// right stick, camera joysticks). A disabled input gives nothing, so its character stops.
/// </summary>
public sealed class ThirdPersonInput : Component
{
    /// <summary>Whether characters may turn to face where they walk; one setting for the whole game.</summary>
    public static bool RotationAllowed { get; set; } = true;

    /// <summary>Camera-axis units per pixel of mouse drag.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>Camera-axis units per second of a stick held all the way over.</summary>
    public float StickTurnRate { get; set; } = 25f;

    long sampledFrame = -1;
    Vector2 move, cameraTurn, scripted;
    bool jump, sprint, sprintEnded, lookDrag;

    /// <summary>Right positive, −1..1.</summary>
    public float Horizontal => Sample().move.X;

    /// <summary>Forward positive, −1..1.</summary>
    public float Vertical => Sample().move.Y;

    /// <summary>Both movement axes, at most 1 long.</summary>
    public Vector2 Move => Sample().move;

    /// <summary>Camera turn this frame: right positive ("Mouse X"), up positive ("Mouse Y").</summary>
    public Vector2 CameraTurn => Sample().cameraTurn;

    /// <summary>Jump was pressed this frame.</summary>
    public bool Jump => Sample().jump;

    public bool Sprint => Sample().sprint;

    /// <summary>
    /// Movement axes a script or the driver feeds, added to the player's own until set again; (0, 0) ends them.
    /// </summary>
    public void SetAxes(float horizontal, float vertical)
    {
        scripted = Vector2.Clamp(new Vector2(horizontal, vertical), -Vector2.One, Vector2.One);
        sampledFrame = -1;
    }

    /// <summary>Stops sprinting; a sprint button still held must be pressed again.</summary>
    public void EndSprint()
    {
        sprintEnded = true;
        sprint = false;
    }

    protected internal override void OnUpdate() => Sample();

    protected internal override void OnDisable() => lookDrag = false;

    // Taken once a frame on first use, so whichever script reads first sees this frame's input.
    ThirdPersonInput Sample()
    {
        long frame = Runtime.Time.FrameCount;
        if (frame == sampledFrame) return this;
        sampledFrame = frame;
        if (!IsActiveAndEnabled)
        {
            move = cameraTurn = Vector2.Zero;
            jump = sprint = false;
            return this;
        }

        var input = Runtime.Input;
        var keys = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        move = keys + Joystick.Total(Runtime, JoystickAxes.Movement) + scripted;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);

        jump = input.GetButtonDown("Jump");
        bool sprintHeld = input.GetButton("Sprint");
        if (!sprintHeld) sprintEnded = false;
        sprint = sprintHeld && !sprintEnded;

        cameraTurn = MouseLook(input)
            + new Vector2(input.GetAxis(InputState.RightStickX), input.GetAxis(InputState.RightStickY)) * (StickTurnRate * Runtime.Time.DeltaTime)
            + Joystick.Total(Runtime, JoystickAxes.Camera) * (StickTurnRate * Runtime.Time.DeltaTime);
        return this;
    }

    Vector2 MouseLook(InputState input)
    {
        bool left = input.GetMouseButton(0), right = input.GetMouseButton(1);
        // A drag looks only when it began off the interface: a press on a joystick or a button is theirs.
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1))
            lookDrag = EventSystem.Of(Runtime).PointerOver is null;
        if (!left && !right) lookDrag = false;
        if (!lookDrag) return Vector2.Zero;
        var delta = input.PointerDelta;
        return new Vector2(delta.X, -delta.Y) * MouseSensitivity;
    }
}
