using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Ready-made controllers, so stages get a moving character, chest, gate and crystal without authored files.
/// Each call makes a new controller; one may be shared by any number of animators.
/// </summary>
public static class AnimatorControllers
{
    public const string Speed = "Speed";
    public const string Grounded = "Grounded";
    public const string Jump = "Jump";
    public const string Dead = "morreu";
    public const string Open = "abrir";

    /// <summary>
    /// A figure of parts (<see cref="HumanoidFigure"/>): "Speed" (float 0..1) picks Idle, Walk (above 0.1) or
    /// Run (above 0.6) with short cross-fades; "Jump" true leaps, "Grounded" false falls; "morreu" true plays Die
    /// from any state and holds it until it is false again.
    /// </summary>
    public static AnimatorController Humanoid()
    {
        var c = new AnimatorController { Name = "Humanoid", DefaultState = "Idle" }
            .Parameter(Speed, AnimatorParameterType.Float)
            .Parameter(Grounded, AnimatorParameterType.Bool, 1)
            .Parameter(Jump, AnimatorParameterType.Bool)
            .Parameter(Dead, AnimatorParameterType.Bool);
        foreach (var move in Enum.GetValues<HumanoidMove>()) c.State(move.ToString(), new HumanoidMotion(move));

        c.Transition(new AnimatorTransition(AnimatorTransition.AnyState, "Die", 0.25f).When(Dead, ConditionMode.True));
        c.Transition(new AnimatorTransition("Die", "Idle", 0.4f).When(Dead, ConditionMode.False));
        foreach (var ground in (string[])["Idle", "Walk", "Run"])
        {
            c.Transition(new AnimatorTransition(ground, "Jump", 0.1f).When(Jump, ConditionMode.True));
            c.Transition(new AnimatorTransition(ground, "Fall", 0.2f).When(Grounded, ConditionMode.False));
        }
        c.Transition(new AnimatorTransition("Idle", "Run", 0.25f).When(Speed, ConditionMode.Greater, 0.6f));
        c.Transition(new AnimatorTransition("Idle", "Walk", 0.2f).When(Speed, ConditionMode.Greater, 0.1f));
        c.Transition(new AnimatorTransition("Walk", "Run", 0.25f).When(Speed, ConditionMode.Greater, 0.6f));
        c.Transition(new AnimatorTransition("Walk", "Idle", 0.2f).When(Speed, ConditionMode.Less, 0.1f));
        c.Transition(new AnimatorTransition("Run", "Idle", 0.25f).When(Speed, ConditionMode.Less, 0.1f));
        c.Transition(new AnimatorTransition("Run", "Walk", 0.25f).When(Speed, ConditionMode.Less, 0.6f));
        c.Transition(new AnimatorTransition("Jump", "Idle", 0.15f).When(Jump, ConditionMode.False).When(Grounded, ConditionMode.True));
        c.Transition(new AnimatorTransition("Jump", "Fall", 0.3f).AfterExitTime(1).When(Grounded, ConditionMode.False));
        c.Transition(new AnimatorTransition("Fall", "Idle", 0.15f).When(Grounded, ConditionMode.True));
        return c;
    }

    /// <summary>A chest lid hinged on its own x axis: bool "abrir" true swings it open by <paramref name="openDegrees"/> over <paramref name="seconds"/>; false closes it.</summary>
    public static AnimatorController Lid(string lidPath = "Tampa", float openDegrees = 100f, float seconds = 1f) =>
        Opening("Lid", seconds, new AnimationCurve(lidPath, AnimatedProperty.LocalEulerAngles, Interpolation.Smooth, relative: true)
            .Key(0, Vector3.Zero).Key(seconds, new Vector3(openDegrees, 0, 0)));

    /// <summary>Two gate doors hinged on their own y axes, opening away from each other on bool "abrir".</summary>
    public static AnimatorController Gate(string leftDoorPath = "PortaE", string rightDoorPath = "PortaD", float openDegrees = 90f, float seconds = 2.5f) =>
        Opening("Gate", seconds,
            new AnimationCurve(leftDoorPath, AnimatedProperty.LocalEulerAngles, Interpolation.Smooth, relative: true)
                .Key(0, Vector3.Zero).Key(seconds, new Vector3(0, -openDegrees, 0)),
            new AnimationCurve(rightDoorPath, AnimatedProperty.LocalEulerAngles, Interpolation.Smooth, relative: true)
                .Key(0, Vector3.Zero).Key(seconds, new Vector3(0, openDegrees, 0)));

    static AnimatorController Opening(string name, float seconds, params AnimationCurve[] curves)
    {
        var clip = new AnimationClip { Name = name + " open", Length = seconds };
        clip.Curves.AddRange(curves);
        return new AnimatorController { Name = name, DefaultState = "Closed" }
            .Parameter(Open, AnimatorParameterType.Bool)
            .State("Closed")
            .State("Open", clip, loop: false)
            .Transition(new AnimatorTransition("Closed", "Open").When(Open, ConditionMode.True))
            .Transition(new AnimatorTransition("Open", "Closed", seconds).When(Open, ConditionMode.False));
    }

    /// <summary>A whole turn about y every <paramref name="secondsPerTurn"/>, rising and sinking by <paramref name="bobHeight"/> once a turn: a crystal waiting to be taken.</summary>
    public static AnimatorController SpinAndBob(string path = "", float secondsPerTurn = 4f, float bobHeight = 0.15f)
    {
        var clip = new AnimationClip { Name = "Spin and bob", Length = secondsPerTurn, Loop = true }
            .With(new AnimationCurve(path, AnimatedProperty.LocalEulerAngles, Interpolation.Linear, relative: true)
                .Key(0, Vector3.Zero).Key(secondsPerTurn, new Vector3(0, 360, 0)))
            .With(new AnimationCurve(path, AnimatedProperty.LocalPosition, Interpolation.Smooth, relative: true)
                .Key(0, Vector3.Zero).Key(secondsPerTurn / 2, new Vector3(0, bobHeight, 0)).Key(secondsPerTurn, Vector3.Zero));
        return new AnimatorController { Name = "SpinAndBob", DefaultState = "Spin" }.State("Spin", clip);
    }

    /// <summary>A ready-made controller by its name ("Humanoid", "Lid", "Gate", "SpinAndBob"), with its usual settings; for stage files.</summary>
    public static AnimatorController? Find(string name) => name switch
    {
        "Humanoid" => Humanoid(),
        "Lid" => Lid(),
        "Gate" => Gate(),
        "SpinAndBob" => SpinAndBob(),
        _ => null,
    };
}
