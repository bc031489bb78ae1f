namespace Zuvi.Engine;

/// <summary>Something a sequence can wait for that completes on its own (a web request, a scene load).</summary>
public interface IOperation
{
    bool IsDone { get; }
}

/// <summary>
/// What a timed sequence yields. Yielding null waits for the next frame; yielding an <see cref="IOperation"/>
/// or another sequence waits for it; yielding an IEnumerator runs it as a nested sequence and waits for it.
/// </summary>
public abstract class Wait
{
    /// <summary>Seconds of game time, stretched by the time scale.</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new SecondsWait(seconds, real: true);

    public static Wait NextFrame { get; } = new NextFrameWait();

    /// <summary>After the frame is drawn.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, whileTrue: false);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, whileTrue: true);

    internal sealed class SecondsWait(double seconds, bool real) : Wait
    {
        public double Duration { get; } = seconds;
        public bool Real { get; } = real;
    }

    internal sealed class NextFrameWait : Wait;
    internal sealed class EndOfFrameWait : Wait;

    internal sealed class ConditionWait(Func<bool> condition, bool whileTrue) : Wait
    {
        public bool Satisfied() => condition() != whileTrue;
    }
}
