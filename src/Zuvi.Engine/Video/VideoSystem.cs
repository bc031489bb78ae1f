namespace Zuvi.Engine;

/// <summary>Keeps every enabled video player in step with scaled game time, once a frame, after the particles.</summary>
public sealed class VideoSystem
{
    readonly List<VideoPlayer> players = new();

    internal VideoSystem(Runtime _) { }

    /// <summary>The enabled players on active objects, in the order they woke; the window host draws their pictures.</summary>
    public IReadOnlyList<VideoPlayer> Players => players;

    internal void Add(VideoPlayer player) => players.Add(player);

    internal void Remove(VideoPlayer player) => players.Remove(player);

    internal void Advance(float gameSeconds, float realSeconds)
    {
        for (int i = 0; i < players.Count; i++) players[i].Advance(gameSeconds);
    }
}
