namespace Zuvi.Engine;

/// <summary>A scene read from a stage file; every load reads the file again, so an edited stage shows at its next load.</summary>
public sealed class StageScene(string filePath) : ISceneSource
{
    public string FilePath { get; } = filePath;

    public ISceneConstruction Prepare(Runtime runtime, object user, Action<float>? progress) =>
        StageBuilder.Prepare(StageFile.Load(FilePath), runtime, user, progress);

    /// <summary>
    /// Registers a scene for every "*.json" file of <paramref name="folder"/>, named after the file (names match
    /// without regard to case). A file whose name is already a scene of the build is logged and left out.
    /// </summary>
    public static int RegisterFolder(Runtime runtime, string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int registered = 0;
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (runtime.Scenes.Exists(name))
            {
                runtime.Log.Error($"{Path.GetFileName(file)}: the scene '{runtime.Scenes.Find(name)!.Name}' is already in the build; this stage file is not used.");
                continue;
            }
            runtime.Scenes.Register(name, new StageScene(file));
            registered++;
        }
        return registered;
    }
}
