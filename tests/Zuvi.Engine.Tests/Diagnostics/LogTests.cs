/*
 * Checks two promises of the log: a line below the minimum level costs no formatting, and a log
 * file that cannot be written does not hold up the game. The first uses a value that counts its
 * own conversions to text. The second points the log file at a full device and lets a component
 * log and store a counter on each update.
 */
namespace Zuvi.Engine.Tests.Diagnostics;

public class LogTests
{
    /// <summary>Counts how often it is turned into text.</summary>
    sealed class Formatted
    {
        public int Times;
        public override string ToString() => (++Times).ToString();
    }

    [Fact]
    public void ALineBelowTheLevelIsNeverFormatted()
    {
        using var log = new Log(null) { MinimumLevel = LogLevel.Warning };
        var value = new Formatted();
        // Passing an interpolated string to a plain string parameter would format it before the
        // call, so a count of 0 shows that formatting is deferred until the level is checked.
        log.Debug($"debug {value}");
        log.Info($"info {value}");
        Assert.Equal(0, value.Times);
        log.Warning($"warning {value}");
        Assert.Equal(1, value.Times);
        Assert.EndsWith("WRN warning 1", Assert.Single(log.Recent));
    }

    /// <summary>Runs where /dev/full, the device that is always full, exists; reported as skipped elsewhere.</summary>
    sealed class WithDevFullFactAttribute : FactAttribute
    {
        public WithDevFullFactAttribute()
        {
            if (!File.Exists("/dev/full")) Skip = "needs /dev/full";
        }
    }

    [WithDevFullFact]
    public void ALogFileThatCannotGrowLosesLinesButNeverStopsTheGame()
    {
        var dir = Directory.CreateTempSubdirectory("zuvi-log-full");
        try
        {
            // The link must exist before the host starts, so that the log opens the full device
            // under its usual file name.
            File.CreateSymbolicLink(Path.Combine(dir.FullName, "zuvi.log"), "/dev/full");
            using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir.FullName });
            host.Runtime.Scenes.Register("s", _ => new GameObject("talker").AddComponent<Talker>());
            host.Runtime.Scenes.LoadNow("s");
            host.Step(300);

            Assert.True(host.Runtime.Log.Flush(TimeSpan.FromSeconds(10)));
            Assert.Equal(300, host.Runtime.Store.GetInt("frames"));
            Assert.True(host.Runtime.Log.DroppedLines >= 300);
            Assert.Contains(host.Runtime.Log.Recent, l => l.EndsWith("frame 300"));
        }
        finally { dir.Delete(true); }
    }

    sealed class Talker : Component
    {
        int frames;
        protected internal override void OnUpdate()
        {
            Runtime.Log.Info($"frame {++frames}");
            Runtime.Store.SetInt("frames", frames);
        }
    }
}
