/*
 * Runs timed animations of object properties and plain numbers. To and Value add a Tween to the
 * running list, and each Advance moves the listed tweens on by game or real time, applies the
 * eased value and calls onComplete at the end. Ending a tween only sets its IsDone flag; the list
 * is cleaned at the end of Advance.
 */
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>One running animation of a named property of an object.</summary>
public sealed class Tween
{
    /// <summary>
    /// Null for tweens made by Value, which CancelAll and the destroyed check therefore pass over.
    /// </summary>
    internal readonly GameObject? target;
    internal readonly Vector3 from, to;
    internal readonly Action<Vector3> apply;
    internal readonly Ease ease;
    internal readonly Action? onComplete;
    internal float elapsed;

    internal Tween(GameObject? target, Vector3 from, Vector3 to, float duration, Ease ease, Action<Vector3> apply, Action? onComplete)
    {
        this.target = target;
        this.from = from;
        this.to = to;
        Duration = duration;
        this.ease = ease;
        this.apply = apply;
        this.onComplete = onComplete;
    }

    public float Duration { get; }
    public bool IsDone { get; private set; }
    /// <summary>Real seconds instead of game seconds.</summary>
    public bool IgnoreTimeScale { get; set; }
    public Func<float, float>? CustomCurve { get; set; }

    /// <summary>
    /// Advance skips and then removes a tween cancelled between steps, so its property stays where
    /// it was and onComplete is not called.
    /// </summary>
    public void Cancel() => IsDone = true;

    internal void Finish() => IsDone = true;
}

/// <summary>
/// Animates a named property of an object ("localScale", "position", "localPosition", "anchoredPosition",
/// "eulerAngles", "localEulerAngles") to a target over a duration with an easing curve.
/// </summary>
public sealed class Tweens
{
    /// <summary>
    /// Angles marks values in degrees, whose start To may shift by whole turns.
    /// </summary>
    sealed record Property(Func<GameObject, Vector3> Get, Action<GameObject, Vector3> Set, bool Angles);

    static readonly Dictionary<string, Property> properties = new(StringComparer.Ordinal)
    {
        ["localScale"] = new(g => g.Transform.LocalScale, (g, v) => g.Transform.LocalScale = v, false),
        ["position"] = new(g => g.Transform.Position, (g, v) => g.Transform.Position = v, false),
        ["localPosition"] = new(g => g.Transform.LocalPosition, (g, v) => g.Transform.LocalPosition = v, false),
        ["eulerAngles"] = new(g => g.Transform.EulerAngles, (g, v) => g.Transform.EulerAngles = v, true),
        ["rotation"] = new(g => g.Transform.EulerAngles, (g, v) => g.Transform.EulerAngles = v, true),
        ["localEulerAngles"] = new(g => g.Transform.LocalEulerAngles, (g, v) => g.Transform.LocalEulerAngles = v, true),
        ["anchoredPosition"] = new(
            g => g.Transform is IAnchored a ? new Vector3(a.AnchoredPosition, 0) : Vector3.Zero,
            (g, v) => { if (g.Transform is IAnchored a) a.AnchoredPosition = new Vector2(v.X, v.Y); },
            false),
    };

    readonly Runtime runtime;
    readonly List<Tween> running = new();

    public Tweens(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Tweens already done still count until the next Advance removes them.
    /// </summary>
    public int Count => running.Count;

    public static bool HasProperty(string name) => properties.ContainsKey(name);

    /// <summary>Animates <paramref name="property"/> of <paramref name="target"/> from its value now to <paramref name="to"/>.</summary>
    public Tween To(GameObject target, string property, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null)
    {
        if (!properties.TryGetValue(property, out var p))
            throw new ArgumentException($"No tweenable property '{property}'.", nameof(property));
        // The start is read once, here. An earlier tween on the same property is not cancelled:
        // both run, and the one added later writes last in each Advance.
        Vector3 from = p.Get(target);
        if (p.Angles) from = NearestAngles(from, to);
        var tween = new Tween(target, from, to, duration, ease, v => p.Set(target, v), onComplete);
        running.Add(tween);
        return tween;
    }

    /// <summary>Animates a plain number; <paramref name="update"/> receives each value.</summary>
    public Tween Value(float from, float to, float duration, Ease ease, Action<float> update, Action? onComplete = null)
    {
        // The number travels in X of the vectors, so both kinds of tween share one path through
        // Advance.
        var tween = new Tween(null, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration, ease, v => update(v.X), onComplete);
        running.Add(tween);
        return tween;
    }

    public void CancelAll(GameObject target)
    {
        // Only flags are set, so the list keeps its shape and this can also be called from a
        // callback during Advance.
        foreach (var t in running)
            if (ReferenceEquals(t.target, target)) t.Cancel();
    }

    // Each start angle is moved by whole turns to within half a turn of its target, so a turn takes the short way.
    static Vector3 NearestAngles(Vector3 from, Vector3 to) => new(Near(from.X, to.X), Near(from.Y, to.Y), Near(from.Z, to.Z));

    /// <summary>
    /// From 350 to 10, d is -340, corrected to 20, so the start becomes -10 and the tween turns 20
    /// degrees instead of 340. The remainder keeps the sign of its left side, hence a correction
    /// each way.
    /// </summary>
    static float Near(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return to - d;
    }

    internal void Advance(float gameDelta, float realDelta)
    {
        if (running.Count == 0) return;
        // Fixed before the loop, so a tween added by a callback waits for the next Advance.
        // Indexing allows the list to grow meanwhile, where foreach would throw.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.IsDone) continue;
            // The tween of a destroyed target ends without a last step or onComplete.
            if (t.target is not null && t.target.IsDestroyed) { t.Finish(); continue; }
            t.elapsed += t.IgnoreTimeScale ? realDelta : gameDelta;
            // A duration of zero or less completes on the first Advance and avoids the division.
            // With a duration of 2 and 0.5 elapsed, progress is 0.25.
            float progress = t.Duration <= 0f ? 1f : Math.Min(1f, t.elapsed / t.Duration);
            float eased = Easing.Apply(t.ease, progress, t.CustomCurve);
            try
            {
                // The last step applies the target value itself, so neither rounding nor a curve
                // that does not end at 1 can leave the property off it.
                t.apply(progress >= 1f ? t.to : Vector3.Lerp(t.from, t.to, eased));
                if (progress >= 1f)
                {
                    // Comes before the callback, so onComplete already sees IsDone as true.
                    t.Finish();
                    t.onComplete?.Invoke();
                }
            }
            catch (Exception e)
            {
                // An exception from the setter or from onComplete ends this tween only; the loop
                // goes on with the others.
                t.Finish();
                runtime.Log.Error($"Tween on '{t.target?.Name}' failed: {e}");
            }
        }
        // Waits until the loop is over, because removing earlier would shift the indices.
        running.RemoveAll(static t => t.IsDone);
    }
}

/// <summary>A transform laid out by the interface, whose position is an offset from its anchors.</summary>
public interface IAnchored
{
    /// <summary>
    /// The "anchoredPosition" tween reads this with Z as 0 and writes back X and Y. For a transform
    /// without this interface it reads zero and writes nothing.
    /// </summary>
    Vector2 AnchoredPosition { get; set; }
}
