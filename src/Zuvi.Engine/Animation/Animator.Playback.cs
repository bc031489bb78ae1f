/*
 * Compiles the controller into arrays indexed by state number on first use, then runs them frame
 * by frame. Advance moves the state clocks, fires events, takes at most one transition through
 * TakeTransition, Holds and Begin, and hands the resulting states and times to the pose. The
 * fields state and time describe the state playing or fading in, the fading fields the one being
 * left. Clocks are not wrapped, so that passes can be counted; LocalTime brings them into the
 * motion's range for posing.
 */
namespace Zuvi.Engine;

// The state machine: which state plays, how far it has played, the cross-fade under way, and the
// transitions looked at each frame.
public sealed partial class Animator
{
    sealed class Machine
    {
        public required AnimatorState[] States;
        public required Motion?[] Motions;
        public required Transition[] FromAny;
        public required Transition[][] FromState;
    }

    sealed class Transition
    {
        public int To;
        public required Condition[] Conditions;
        public bool HasExitTime;
        public float ExitTime;
        public float Duration;
        public bool CanTransitionToSelf;
    }

    /// <summary>
    /// Parameter is an index into parameterValues; Spends means that taking the transition sets
    /// that value to 0.
    /// </summary>
    readonly record struct Condition(int Parameter, ConditionMode Mode, float Threshold, bool Spends);

    [NotCopied] Machine? machine;
    [NotCopied] AnimatorPose? pose;
    [NotCopied] int state;
    [NotCopied] float time;
    /// <summary>
    /// True from entry until the next Advance, so that an event at time 0 can fire on the first
    /// step.
    /// </summary>
    [NotCopied] bool entered = true;
    /// <summary>
    /// -1 means no cross-fade; otherwise the index of the state fading out.
    /// </summary>
    [NotCopied] int fadingFrom = -1;
    [NotCopied] float fadingFromTime;
    [NotCopied] float fadeElapsed;
    [NotCopied] float fadeDuration;

    /// <summary>The state playing, or being faded into; "" without a controller.</summary>
    public string CurrentStateName => Compiled()?.States[state].Name ?? "";

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>True while a transition's cross-fade runs.</summary>
    public bool IsInTransition => fadingFrom >= 0;

    /// <summary>How far the current state has played, in passes of its motion (a loop goes past 1); 1 for a state without motion.</summary>
    public float NormalizedTime => Compiled() is { } m ? Normalized(m, state, time) : 0;

    /// <summary>Jumps to a state from its start, cutting any cross-fade.</summary>
    public void Play(string stateName)
    {
        // Comes before Enter because a first compile sets the default state and would overwrite
        // the jump.
        var m = Compiled();
        int index = m is null ? -1 : Array.FindIndex(m.States, s => s.Name == stateName);
        if (index < 0)
        {
            Runtime.Log.Warning($"Animator on '{Lifecycle.PathOf(GameObject)}' has no state '{stateName}'.");
            return;
        }
        Enter(index);
        fadingFrom = -1;
    }

    Machine? Compiled()
    {
        if (machine is null && controller is not null) machine = Compile(controller);
        return machine;
    }

    Machine? Compile(AnimatorController c)
    {
        // Must run before CompileCondition: IndexOf registers an unknown name with 0, and Declare
        // skips names already registered, so a declared default would be lost.
        Declare();
        var states = c.States.ToArray();
        if (states.Length == 0) return null;
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        // With duplicate names the first state wins, as in Play's search.
        for (int i = 0; i < states.Length; i++) byName.TryAdd(states[i].Name, i);

        var any = new List<Transition>();
        var fromState = new List<Transition>[states.Length];
        for (int i = 0; i < states.Length; i++) fromState[i] = new();
        foreach (var t in c.Transitions)
        {
            bool fromAny = t.From == AnimatorTransition.AnyState;
            if (!byName.TryGetValue(t.To, out int to) || !fromAny && !byName.ContainsKey(t.From))
            {
                Runtime.Log.Warning($"Animator on '{Lifecycle.PathOf(GameObject)}': transition '{t.From}' -> '{t.To}' names a state the controller does not have.");
                continue;
            }
            var compiled = new Transition
            {
                To = to,
                Conditions = t.Conditions.Select(x => CompileCondition(c, x)).ToArray(),
                HasExitTime = t.HasExitTime,
                ExitTime = t.ExitTime,
                Duration = t.Duration,
                CanTransitionToSelf = t.CanTransitionToSelf,
            };
            (fromAny ? any : fromState[byName[t.From]]).Add(compiled);
        }

        state = byName.TryGetValue(c.DefaultState, out int first) ? first : 0;
        time = 0;
        entered = true;
        fadingFrom = -1;
        return new Machine
        {
            States = states,
            Motions = states.Select(s => s.Motion).ToArray(),
            FromAny = any.ToArray(),
            FromState = fromState.Select(l => l.ToArray()).ToArray(),
        };
    }

    Condition CompileCondition(AnimatorController owner, AnimatorCondition c)
    {
        // Either sign of a trigger is enough: the condition's mode or the parameter's declared
        // type.
        bool trigger = owner.Parameters.Exists(p => p.Name == c.Parameter && p.Type == AnimatorParameterType.Trigger);
        return new Condition(IndexOf(c.Parameter), c.Mode, c.Threshold, c.Mode == ConditionMode.Trigger || trigger);
    }

    /// <summary>One frame of <paramref name="seconds"/> scaled game time: play on, fire events, take a transition, pose the parts.</summary>
    internal void Advance(float seconds)
    {
        var m = Compiled();
        if (m is null) return;
        // Built on the first frame, so the rest pose is what the parts hold at this moment.
        pose ??= new AnimatorPose(Transform, m.Motions, Runtime.Log);

        float step = seconds * Speed;
        float before = time;
        time += step * m.States[state].Speed;
        if (fadingFrom >= 0)
        {
            fadingFromTime += step * m.States[fadingFrom].Speed;
            // The fade follows the animator's Speed but not the states' own speeds; ending it at
            // fadeDuration keeps the weight given to Apply below 1.
            fadeElapsed += step;
            if (fadeElapsed >= fadeDuration) fadingFrom = -1;
        }

        // Read and cleared before the events go out: a handler that calls Play sets it again for
        // the new state.
        bool fromStart = entered;
        entered = false;
        if (m.Motions[state]?.EventList is { } events) FireEvents(m, events, before, fromStart);
        // An event handler may have swapped the controller, leaving m stale and pose null, or
        // disabled or destroyed this animator, whose parts must then stay put.
        if (!ReferenceEquals(machine, m) || destroyRequested || !IsActiveAndEnabled) return;

        TakeTransition(m, before);

        if (fadingFrom >= 0)
            pose.Apply(fadingFrom, LocalTime(m, fadingFrom, fadingFromTime), state, LocalTime(m, state, time), fadeElapsed / fadeDuration);
        else
            pose.Apply(state, LocalTime(m, state, time));
    }

    void TakeTransition(Machine m, float before)
    {
        // The first match in list order wins. Without the self check, an any-state transition
        // whose condition stays true would restart its state every frame.
        foreach (var t in m.FromAny)
            if ((t.CanTransitionToSelf || t.To != state) && Holds(m, t, before)) { Begin(t); return; }
        // A cross-fade runs to its end before the new state's own ways out are looked at.
        if (fadingFrom >= 0) return;
        foreach (var t in m.FromState[state])
            if (Holds(m, t, before)) { Begin(t); return; }
    }

    bool Holds(Machine m, Transition t, float before)
    {
        foreach (var c in t.Conditions)
            if (!Holds(c, parameterValues[c.Parameter])) return false;
        return !t.HasExitTime || ExitReached(m, t.ExitTime, before);
    }

    static bool Holds(Condition c, float value) => c.Mode switch
    {
        ConditionMode.Greater => value > c.Threshold,
        ConditionMode.Less => value < c.Threshold,
        ConditionMode.Equals => ToInteger(value) == (int)MathF.Round(c.Threshold),
        ConditionMode.NotEquals => ToInteger(value) != (int)MathF.Round(c.Threshold),
        ConditionMode.False => value == 0,
        _ => value != 0,
    };

    // A looping state leaves when a pass reaches the exit point (so it never cuts a cycle short); a state that
    // plays once leaves any time after it.
    bool ExitReached(Machine m, float exitTime, float before)
    {
        // For a state without length this is 1, so exit times up to 1 pass and later ones never
        // do.
        float now = Normalized(m, state, time);
        if (now < exitTime) return false;
        if (!Loops(m, state) || Length(m, state) <= 0) return true;
        float then = Normalized(m, state, before);
        // With exit time 0.75, a step from 1.7 to 1.8 takes the floor from 0 to 1 and leaves; from
        // 1.8 to 1.9 it stays 1, so the exit waits for the next pass.
        return MathF.Floor(now - exitTime) > MathF.Floor(then - exitTime);
    }

    void Begin(Transition t)
    {
        foreach (var c in t.Conditions)
            if (c.Spends) parameterValues[c.Parameter] = 0;
        if (t.Duration > 0)
        {
            // Interrupting a cross-fade keeps whichever of the two states showed more.
            if (fadingFrom < 0 || fadeElapsed >= fadeDuration * 0.5f)
            {
                // Saved before Enter overwrites state and time. When a 0.4 second fade is
                // interrupted at 0.1, this is skipped and the earlier outgoing state goes on
                // fading.
                fadingFrom = state;
                fadingFromTime = time;
            }
            fadeElapsed = 0;
            fadeDuration = t.Duration;
        }
        else fadingFrom = -1;
        Enter(t.To);
    }

    void Enter(int index)
    {
        state = index;
        time = 0;
        entered = true;
    }

    static float Length(Machine m, int s) => m.Motions[s]?.Length ?? 0;

    static bool Loops(Machine m, int s) => m.States[s].Loop ?? m.Motions[s]?.Loop ?? false;

    static float Normalized(Machine m, int s, float t)
    {
        float length = Length(m, s);
        return length > 0 ? t / length : 1;
    }

    /// <summary>
    /// A state that plays once holds its first or last moment; a loop wraps, also when played
    /// backwards: with length 2, -0.5 becomes 1.5.
    /// </summary>
    static float LocalTime(Machine m, int s, float t)
    {
        float length = Length(m, s);
        if (length <= 0) return 0;
        if (!Loops(m, s)) return Math.Clamp(t, 0, length);
        float local = t % length;
        return local < 0 ? local + length : local;
    }
}
