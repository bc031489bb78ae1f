/*
 * Runs iterators as timed sequences: Start takes the first step at once, and Arm turns each
 * yielded value into a wait. Later steps come from ResumeDue, which polls the waits, from
 * ResumeEndOfFrame, or from Finish when a nested iterator ends. A nested iterator becomes a child
 * sequence with the same owner, and its parent is passed over until the child finishes. A stopped
 * sequence stays in the running list until ResumeDue clears it at the end of its pass.
 */
using System.Collections;

namespace Zuvi.Engine;

/// <summary>A running timed sequence: an iterator stepped by the runtime between frames.</summary>
public sealed class Sequence : IOperation
{
    internal readonly IEnumerator steps;
    internal readonly Component owner;
    internal Sequence? parent;
    internal Sequence? child;

    // The wait in progress.
    internal object? waitingOn;
    internal long yieldedFrame;
    internal double resumeAt;
    internal bool resumeOnRealTime;
    internal bool endOfFrame;

    public bool IsDone { get; internal set; }

    internal Sequence(Component owner, IEnumerator steps, Sequence? parent)
    {
        this.owner = owner;
        this.steps = steps;
        this.parent = parent;
    }

    public Component Owner => owner;

    /// <summary>Ends the sequence; it does not run another step.</summary>
    public void Stop()
    {
        if (IsDone) return;
        // Set before the rest, so a second Stop from the iterator's own finally blocks returns at
        // once.
        IsDone = true;
        child?.Stop();
        (steps as IDisposable)?.Dispose();
    }
}

/// <summary>Steps all timed sequences of a runtime.</summary>
internal sealed class Sequencer
{
    readonly Runtime runtime;
    readonly List<Sequence> running = new();
    List<Sequence> atEndOfFrame = new();
    // Swapped with atEndOfFrame each pass: a sequence that waits for every frame's end allocates nothing.
    List<Sequence> endOfFrameDue = new();

    public Sequencer(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    public Sequence Start(Component owner, IEnumerator steps) => Start(owner, steps, null);

    Sequence Start(Component owner, IEnumerator steps, Sequence? parent)
    {
        var sequence = new Sequence(owner, steps, parent);
        // Linked before the first step: a nested iterator that ends in that step reaches Finish,
        // which resumes the parent only if this link points to the child.
        if (parent is not null) parent.child = sequence;
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // As in the engine the scripts were written for, a sequence cannot start on an inactive object.
            runtime.Log.Warning($"Sequence not started: '{owner.GameObject.Name}' is inactive.");
            sequence.IsDone = true;
            if (parent is not null) parent.child = null;
            return sequence;
        }
        running.Add(sequence);
        Step(sequence);
        return sequence;
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started during the pass wait for the next frame.</summary>
    public void ResumeDue()
    {
        // A step can append to the list, but removal waits until the loop ends, so indexes below
        // count stay valid.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.IsDone || s.endOfFrame || s.child is not null) continue;
            if (IsDue(s)) Step(s);
        }
        running.RemoveAll(static s => s.IsDone);
    }

    public void ResumeEndOfFrame()
    {
        if (atEndOfFrame.Count == 0) return;
        (endOfFrameDue, atEndOfFrame) = (atEndOfFrame, endOfFrameDue);
        foreach (var s in endOfFrameDue)
        {
            if (s.IsDone) continue;
            // Cleared before the step, which may yield another end-of-frame wait and set it again;
            // that wait goes in the other list, for the next pass.
            s.endOfFrame = false;
            Step(s);
        }
        endOfFrameDue.Clear();
    }

    bool IsDue(Sequence s)
    {
        // A yield in frame 10 is due in frame 11 at the earliest, even for a wait of zero seconds.
        if (s.yieldedFrame >= runtime.Time.FrameCount) return false;
        switch (s.waitingOn)
        {
            case null:
                return true;
            case Wait.SecondsWait:
                double now = s.resumeOnRealTime ? runtime.Time.RealTime : runtime.Time.Time;
                // The margin absorbs floating-point rounding: with resumeAt 1.0, a clock at
                // 0.9999995 counts as due.
                return now + 1e-6 >= s.resumeAt;
            case Wait.ConditionWait condition:
                try { return condition.Satisfied(); }
                catch (Exception e) { Fail(s, e); return false; }
            // A Sequence lands here too, so waiting on one ends when it is stopped as well as when
            // it finishes.
            case IOperation operation:
                return operation.IsDone;
            default:
                return true;
        }
    }

    void Step(Sequence s)
    {
        if (s.IsDone) return;
        bool more;
        try { more = s.steps.MoveNext(); }
        catch (Exception e) { Fail(s, e); return; }
        if (!more)
        {
            Finish(s);
            return;
        }
        Arm(s, s.steps.Current);
    }

    void Arm(Sequence s, object? wait)
    {
        s.yieldedFrame = runtime.Time.FrameCount;
        s.waitingOn = wait;
        switch (wait)
        {
            case Wait.SecondsWait seconds:
                s.resumeOnRealTime = seconds.Real;
                s.resumeAt = (seconds.Real ? runtime.Time.RealTime : runtime.Time.Time) + seconds.Duration;
                break;
            case Wait.EndOfFrameWait:
                s.endOfFrame = true;
                atEndOfFrame.Add(s);
                break;
            case IEnumerator nested:
                s.waitingOn = null;
                // Must stay last: a nested iterator that ends in its first step has already
                // stepped s on by the time Start returns.
                Start(s.owner, nested, s);
                break;
        }
    }

    void Finish(Sequence s)
    {
        s.IsDone = true;
        var parent = s.parent;
        if (parent is null || parent.IsDone || !ReferenceEquals(parent.child, s)) return;
        parent.child = null;
        // The parent goes on in the same pass, as if the nested steps were its own.
        parent.yieldedFrame = -1;
        parent.waitingOn = null;
        Step(parent);
    }

    /// <summary>
    /// The parent is stopped, not resumed, so its steps after the failed one do not run.
    /// </summary>
    void Fail(Sequence s, Exception e)
    {
        runtime.Lifecycle.Report(s.owner, "a timed sequence", e);
        s.Stop();
        s.parent?.Stop();
    }

    /// <summary>
    /// Nested sequences carry the same owner, so they match too.
    /// </summary>
    public void StopOwnedBy(Component owner)
    {
        foreach (var s in running)
            if (ReferenceEquals(s.owner, owner)) s.Stop();
    }

    public void StopOwnedByObject(GameObject go)
    {
        foreach (var s in running)
            if (ReferenceEquals(s.owner.GameObject, go)) s.Stop();
    }
}
