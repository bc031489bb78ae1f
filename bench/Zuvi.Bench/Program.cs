using BenchmarkDotNet.Running;
using Zuvi.Bench;

// "stage-frames [N]": N asynchronous loads of the generated stage, each with its longest frame and total time.
if (args.Length > 0 && args[0] == "stage-frames")
{
    StageLoadFrames.Run(args.Length > 1 ? int.Parse(args[1]) : 5);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
