/*
 * Finds the clip events whose time the latest step passed and invokes the script methods they
 * name. Advance calls FireEvents after moving the state's clock; each passed event goes to Send,
 * which offers it to the object's components one by one. What FindReceivers finds by reflection is
 * cached in a static table shared by all animators.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zuvi.Engine;

// Clip events: stage animations call script methods by name on the animated object's components.
public sealed partial class Animator
{
    static readonly ConcurrentDictionary<(Type, string), (MethodInfo? plain, MethodInfo? withText)> receivers = new();

    [NotCopied] HashSet<string>? reportedMissing;

    void FireEvents(Machine m, List<AnimationEvent> events, float before, bool fromStart)
    {
        float length = Length(m, state);
        if (length <= 0) return;
        bool loop = Loops(m, state);
        // An event at the very start belongs to the first frame of the state.
        float from = fromStart ? before - 1e-6f : before;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // In a loop, compares the whole passes since the event before and after the step: with
            // length 2 and an event at 0.5, going from 1.9 to 2.6 gives 0, then 1, so it fires.
            bool passed = loop
                ? MathF.Floor((time - e.Time) / length) > MathF.Floor((from - e.Time) / length)
                : from < e.Time && e.Time <= time;
            if (passed) Send(e);
        }
    }

    void Send(AnimationEvent e)
    {
        var components = GameObject.Components;
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var (plain, withText) = receivers.GetOrAdd((c.GetType(), e.Function), static key => FindReceivers(key.Item1, key.Item2));
            // Text goes to the string overload if there is one; an event without text prefers the
            // parameterless method and otherwise passes null to the string one.
            var method = e.Parameter is not null && withText is not null ? withText : plain ?? withText;
            if (method is null) continue;
            received = true;
            try { method.Invoke(c, method == withText ? [e.Parameter] : null); }
            catch (TargetInvocationException x) { Runtime.Lifecycle.Report(c, $"animation event {e.Function}", x.InnerException ?? x); }
        }
        if (!received && (reportedMissing ??= new()).Add(e.Function))
            Runtime.Log.Warning($"Animation event '{e.Function}' on '{Lifecycle.PathOf(GameObject)}' has no receiver.");
    }

    static (MethodInfo?, MethodInfo?) FindReceivers(Type type, string name)
    {
        MethodInfo? plain = null, withText = null;
        // Climbs from the concrete type one class at a time, which also reaches private methods of
        // base classes; ??= keeps the most derived match.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0) plain ??= method;
                else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string)) withText ??= method;
            }
        return (plain, withText);
    }
}
