namespace Zuvi.Engine;

/// <summary>Keeps every enabled video player in step with scaled game time, once a frame, after the particles.</summary>
public sealed class VideoSystem : ComponentSystem<VideoPlayer>
{
    internal VideoSystem(Runtime _) { }

    /// <summary>The enabled players on active objects, in the order they woke; the window host draws their pictures.</summary>
    public IReadOnlyList<VideoPlayer> Players => Items;

    protected override void Step(VideoPlayer player, float gameSeconds) => player.Advance(gameSeconds);
}
