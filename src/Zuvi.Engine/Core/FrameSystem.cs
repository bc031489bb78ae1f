namespace Zuvi.Engine;

/// <summary>
/// One place in the frame: the runtime keeps them in a single ordered list and runs each once a frame with the
/// frame's scaled game seconds and real seconds. The delegate is made once, so running allocates nothing.
/// </summary>
internal sealed class FrameSystem(string name, Action<float, float> run)
{
    public string Name { get; } = name;
    public Action<float, float> Run { get; } = run;

    public override string ToString() => Name;
}
