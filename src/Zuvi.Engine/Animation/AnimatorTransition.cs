namespace Zuvi.Engine;

/// <summary>
/// A way from one state (or from any state, <see cref="AnyState"/>) to another, taken when every condition holds
/// and, with <see cref="HasExitTime"/>, once the state has played to <see cref="ExitTime"/> (a fraction of its
/// length). <see cref="Duration"/> seconds cross-fade the two.
/// </summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "*";

    public string From { get; set; } = AnyState;
    public string To { get; set; } = "";
    public List<AnimatorCondition> Conditions { get; set; } = new();
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1;
    public float Duration { get; set; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition() { }

    public AnimatorTransition(string from, string to, float duration = 0)
    {
        From = from;
        To = to;
        Duration = duration;
    }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0)
    {
        Conditions.Add(new AnimatorCondition { Parameter = parameter, Mode = mode, Threshold = threshold });
        return this;
    }

    public AnimatorTransition AfterExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}

/// <summary>
/// Greater and Less compare the value as a float; Equals and NotEquals compare it read as an integer with the
/// threshold rounded; True and False read it as a bool; Trigger holds while it is set and is spent by the transition.
/// </summary>
public enum ConditionMode { Greater, Less, Equals, NotEquals, True, False, Trigger }

public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";
    public ConditionMode Mode { get; set; }
    public float Threshold { get; set; }
}
