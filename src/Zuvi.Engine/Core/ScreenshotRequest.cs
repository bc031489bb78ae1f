namespace Zuvi.Engine;

/// <summary>A screenshot asked for; done once the frame has been drawn and the file written (or not).</summary>
public sealed class ScreenshotRequest : IOperation
{
    public string Path { get; }
    public bool IsDone { get; private set; }
    public bool Written { get; private set; }

    internal ScreenshotRequest(string path) => Path = path;

    internal void Complete(bool written)
    {
        Written = written;
        IsDone = true;
    }
}
