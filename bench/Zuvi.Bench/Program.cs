using BenchmarkDotNet.Running;
using Zuvi.Bench;

// "stage-frames [SCENE] [N]": N asynchronous loads of the generated stage, or of the content's scene SCENE (such as
// galeria3d), each with its longest frame and total time.
if (args.Length > 0 && args[0] == "stage-frames")
{
    string? scene = args.Length > 1 && !int.TryParse(args[1], out _) ? args[1] : null;
    int countAt = scene is null ? 1 : 2;
    int loads = args.Length > countAt ? int.Parse(args[countAt]) : 5;
    if (scene is null) StageLoadFrames.Run(loads);
    else StageLoadFrames.RunContent(scene, loads);
    return;
}
// "tour SCRIPT [ROUNDS]": a driver script run headless, its wall time split into frames, loads and waits.
if (args.Length > 1 && args[0] == "tour")
{
    HeadlessTour.Run(args[1], args.Length > 2 ? int.Parse(args[2]) : 3);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(HeadlessSceneBenchmarks).Assembly).Run(args);
