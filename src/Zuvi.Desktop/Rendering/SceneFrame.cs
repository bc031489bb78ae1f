namespace Zuvi.Desktop;

/// <summary>
/// One frame's 3D drawing as data: the commands in order and the views they name. The renderer refills the
/// same frame every time, so making one allocates nothing once the arrays have grown to the scene.
/// </summary>
internal sealed class SceneFrame
{
    SceneCommand[] commands = new SceneCommand[128];
    SceneView[] views = new SceneView[4];

    /// <summary>Whose videos the frame shows full screen.</summary>
    public Zuvi.Engine.Runtime? Runtime { get; set; }

    public int CommandCount { get; private set; }
    public int ViewCount { get; private set; }

    public Span<SceneCommand> Commands => commands.AsSpan(0, CommandCount);
    public Span<SceneView> Views => views.AsSpan(0, ViewCount);

    public void Clear() => CommandCount = ViewCount = 0;

    public ref SceneCommand Add(SceneOp op, int view)
    {
        if (CommandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var command = ref commands[CommandCount++];
        command = default;
        command.Op = op;
        command.View = view;
        return ref command;
    }

    public ref SceneView AddView(out int index)
    {
        if (ViewCount == views.Length) Array.Resize(ref views, views.Length * 2);
        index = ViewCount++;
        ref var view = ref views[index];
        view = default;
        return ref view;
    }

    /// <summary>A copy that stays as it is while this frame is refilled (for a replay).</summary>
    public SceneFrame Copy() => new()
    {
        commands = Commands.ToArray(),
        views = Views.ToArray(),
        CommandCount = CommandCount,
        ViewCount = ViewCount,
        Runtime = Runtime,
    };
}
