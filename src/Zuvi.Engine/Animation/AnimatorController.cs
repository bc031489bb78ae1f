namespace Zuvi.Engine;

/// <summary>
/// The states an animator moves between and the parameters that move it. A controller is shared data: many
/// animators may play one, each with its own parameters and state. Plain settable properties, so stage files
/// build it by name; ready-made ones are in <see cref="AnimatorControllers"/>.
/// </summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorParameter> Parameters { get; set; } = new();
    public List<AnimatorState> States { get; set; } = new();
    public List<AnimatorTransition> Transitions { get; set; } = new();

    /// <summary>The state an animator starts in; empty or unknown means the first state.</summary>
    public string DefaultState { get; set; } = "";

    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        Parameters.Add(new AnimatorParameter { Name = name, Type = type, DefaultValue = defaultValue });
        return this;
    }

    public AnimatorController State(string name, Motion? motion = null, float speed = 1, bool? loop = null)
    {
        States.Add(new AnimatorState { Name = name, Motion = motion, Speed = speed, Loop = loop });
        return this;
    }

    public AnimatorController Transition(AnimatorTransition transition)
    {
        Transitions.Add(transition);
        return this;
    }
}

/// <summary>The declared kind of a parameter. Any parameter reads and writes as any kind; the kind gives its default and how a trigger is spent.</summary>
public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";
    public AnimatorParameterType Type { get; set; }
    public float DefaultValue { get; set; }
}

/// <summary>
/// A state: the motion it plays (none holds every part at rest), its playback speed, and whether it loops
/// (null: as the motion says).
/// </summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public Motion? Motion { get; set; }
    public float Speed { get; set; } = 1;
    public bool? Loop { get; set; }
}
