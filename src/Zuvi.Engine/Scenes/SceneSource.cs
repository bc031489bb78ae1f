namespace Zuvi.Engine;

/// <summary>
/// A scene read from data rather than built by code: an asynchronous load prepares it on a worker (reading,
/// checking, decoding), then builds it on the main thread a slice per frame.
/// </summary>
public interface ISceneSource
{
    /// <summary>
    /// Worker thread. Assets are loaded on behalf of <paramref name="user"/>; <paramref name="progress"/> gets 0..1.
    /// Problems are reported by the construction, not thrown.
    /// </summary>
    ISceneConstruction Prepare(Runtime runtime, object user, Action<float>? progress);
}

/// <summary>A prepared scene being built on the main thread, a slice at a time.</summary>
public interface ISceneConstruction
{
    /// <summary>How much of the building is done, 0..1.</summary>
    float Progress { get; }

    /// <summary>
    /// Builds more into <paramref name="scene"/>: at most <paramref name="maxItems"/> objects or values, stopping once
    /// <paramref name="deadline"/> (a <see cref="System.Diagnostics.Stopwatch"/> timestamp) has passed. True when all is built.
    /// </summary>
    bool BuildSome(Scene scene, int maxItems, long deadline);
}
