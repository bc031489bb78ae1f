namespace Zuvi.Engine;

/// <summary>
/// Clips the drawing and the pointer hits of everything under this object to its rect, as a scroll view's
/// viewport does, for content that moves inside a window of its own (a reel's strip).
/// </summary>
public sealed class RectMask : Component
{
    protected internal override void OnEnable() => UiRuntime.Of(Runtime).Masks.Add(this);

    protected internal override void OnDisable() => UiRuntime.Of(Runtime).Masks.Remove(this);
}
