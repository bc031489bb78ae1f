namespace Zuvi.Engine;

/// <summary>
/// The one loader of stage files: <see cref="Prepare"/> does everything that needs no scene (any thread), and the
/// prepared stage builds the objects on the main thread, at once (<see cref="Build"/>) or over several frames.
/// A problem (an unknown class or field, a value that does not fit, a reference to no object) is logged with the
/// file, the object and the field, and that one thing is left out; the rest of the stage is built.
/// </summary>
public static class StageBuilder
{
    /// <summary>
    /// Finds the component classes and members, converts the values, decodes the textures and model files, and
    /// makes the meshes and materials. Resources are counted as used by <paramref name="user"/> (the scene, or the
    /// load that prepares it); without one they are kept for good.
    /// </summary>
    public static PreparedStage Prepare(StageData data, Runtime runtime, object? user = null, Action<float>? progress = null)
    {
        var problems = new List<string>(data.Problems);
        var preparer = new StagePreparer(data, runtime, user ?? ResourceUses.Kept, problems, progress);
        preparer.MakeMaterials();
        var settings = preparer.Settings();
        var roots = preparer.Objects(data.Objects, null);
        progress?.Invoke(1f);
        return new PreparedStage(data, runtime, preparer, problems, settings, roots);
    }

    /// <summary>Builds the stage into <paramref name="scene"/> now (main thread) and gives its problems, which are also logged.</summary>
    public static IReadOnlyList<string> Build(StageData data, Scene scene)
    {
        var runtime = Runtime.Current;
        return BuildNow(data, scene, runtime, runtime.ResourceUser);
    }

    internal static IReadOnlyList<string> BuildNow(StageData data, Scene scene, Runtime runtime, object user)
    {
        var prepared = Prepare(data, runtime, user);
        prepared.BuildSome(scene, int.MaxValue, long.MaxValue);
        return prepared.Problems;
    }
}
