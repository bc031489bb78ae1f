/*
 * Moves each fading graphic's Alpha in a straight line to its target: Start records the fade from
 * the current Alpha, and Advance steps it by elapsed time.
 */
namespace Zuvi.Engine;

/// <summary>The running opacity fades of graphics; each graphic has at most one, the latest asked for.</summary>
internal sealed class CrossFades
{
    sealed class Fade(Graphic graphic, float from, float to, float duration, bool realTime)
    {
        public readonly Graphic Graphic = graphic;
        public readonly float From = from, To = to, Duration = duration;
        public readonly bool RealTime = realTime;
        public float Elapsed;
    }

    readonly List<Fade> running = new();

    public int Count => running.Count;

    public void Start(Graphic graphic, float to, float duration, bool realTime)
    {
        // Runs even for a zero duration, or the old fade would overwrite the Alpha set at once on
        // the next Advance.
        running.RemoveAll(f => ReferenceEquals(f.Graphic, graphic));
        if (duration <= 0f) graphic.Alpha = to;
        else running.Add(new Fade(graphic, graphic.Alpha, to, duration, realTime));
    }

    public void Advance(float gameDelta, float realDelta)
    {
        if (running.Count == 0) return;
        foreach (var fade in running)
        {
            if (fade.Graphic.IsDestroyed) continue;
            fade.Elapsed += fade.RealTime ? realDelta : gameDelta;
            // Capped at 1, so 0.6 s into a 0.5 s fade stops at the target.
            float t = Math.Min(1f, fade.Elapsed / fade.Duration);
            fade.Graphic.Alpha = fade.From + (fade.To - fade.From) * t;
        }
        running.RemoveAll(f => f.Graphic.IsDestroyed || f.Elapsed >= f.Duration);
    }
}
