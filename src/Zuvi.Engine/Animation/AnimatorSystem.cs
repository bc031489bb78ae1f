namespace Zuvi.Engine;

/// <summary>
/// Advances every enabled animator of an active object once a frame, after the tweens, with the frame's scaled
/// game seconds, in the order they were enabled. An animator leaves when disabled and stops at once when a
/// script asks for its destruction.
/// </summary>
public sealed class AnimatorSystem
{
    readonly Runtime runtime;
    readonly List<Animator?> playing = new();
    int vacated;

    internal AnimatorSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Animators that advance each frame.</summary>
    public int Count => playing.Count - vacated;

    internal void Add(Animator animator)
    {
        if (animator.systemSlot >= 0) return;
        animator.systemSlot = playing.Count;
        playing.Add(animator);
    }

    // The slot is emptied, not removed, so an animator disabled by another's event does not shift the frame's loop.
    internal void Remove(Animator animator)
    {
        if (animator.systemSlot < 0) return;
        playing[animator.systemSlot] = null;
        animator.systemSlot = -1;
        vacated++;
    }

    internal void Advance(float gameSeconds, float realSeconds)
    {
        int count = playing.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = playing[i];
            if (animator is null || animator.destroyRequested || !animator.IsActiveAndEnabled) continue;
            try { animator.Advance(gameSeconds); }
            catch (Exception e) { runtime.Lifecycle.Report(animator, "animation", e); }
        }
        if (vacated > 0) Compact();
    }

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            var animator = playing[i];
            if (animator is null) continue;
            animator.systemSlot = kept;
            playing[kept++] = animator;
        }
        playing.RemoveRange(kept, playing.Count - kept);
        vacated = 0;
    }
}
