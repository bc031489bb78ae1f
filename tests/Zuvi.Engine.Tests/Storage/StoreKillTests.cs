using System.Diagnostics;
using System.Globalization;

namespace Zuvi.Engine.Tests.Storage;

/// <summary>
/// A child process writes in a loop and is killed (SIGKILL) at seeded random points; every write it reported
/// as returned must survive, and the file must reopen clean.
/// </summary>
public class StoreKillTests
{
    // What step i of tests/Zuvi.StoreKillChild writes; keep the two in step.
    static void AssertStep(IPreferences p, string tag, int i, bool mustExist)
    {
        string key = (i % 3) switch { 0 => $"{tag}:i{i}", 1 => $"{tag}:f{i}", _ => $"{tag}:s{i}" };
        if (!mustExist && !p.HasKey(key)) return;
        Assert.True(p.HasKey(key), $"reported write {key} is missing");
        switch (i % 3)
        {
            case 0: Assert.Equal(i * 7 - 1, p.GetInt(key, int.MinValue)); break;
            case 1: Assert.Equal(i / 3f, p.GetFloat(key, float.NaN)); break;
            default: Assert.Equal($"ñ{i}|" + new string((char)('a' + i % 26), i % 97 * 53), p.GetString(key, "missing")); break;
        }
    }

    static string ChildDll()
    {
        // The test runs from tests/Zuvi.Engine.Tests/bin/<configuration>/<tfm>/; the child builds beside it.
        var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = tfm.Parent!.Name;
        string tests = tfm.Parent.Parent!.Parent!.Parent!.FullName;
        string dll = Path.Combine(tests, "Zuvi.StoreKillChild", "bin", configuration, tfm.Name, "Zuvi.StoreKillChild.dll");
        Assert.True(File.Exists(dll), $"child not built at {dll}");
        return dll;
    }

    static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    static int? Reported(string line) =>
        line.StartsWith("done ", StringComparison.Ordinal) ? int.Parse(line.AsSpan(5), CultureInfo.InvariantCulture) : null;

    /// <summary>Runs the child until it has reported <paramref name="killAfter"/>, kills it, and returns the last step it reported.</summary>
    static async Task<int> RunAndKill(string db, string tag, int killAfter)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "exec", ChildDll(), db, tag }) start.ArgumentList.Add(a);

        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        int last = -1;
        try
        {
            while (last < killAfter)
            {
                string? line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                if (line is null)
                {
                    await child.WaitForExitAsync();
                    Assert.Fail($"child exited with {child.ExitCode} before step {killAfter}: {await stderr}");
                }
                last = Reported(line) ?? last;
            }
        }
        finally
        {
            child.Kill();
        }
        await child.WaitForExitAsync();
        // Lines still in the pipe were written before the kill, so those writes had returned too.
        while (await child.StandardOutput.ReadLineAsync() is { } line)
            last = Reported(line) ?? last;
        return last;
    }

    [Fact]
    public async Task KilledWriterLosesNoReportedWrite()
    {
        using var dir = new TempDir();
        string db = dir.File("prefs.db");
        var random = new Random(20261223);
        var runs = new List<(string Tag, int Last)>();

        // One file for all runs, so later children also open a file left behind by a kill.
        for (int run = 0; run < 5; run++)
        {
            string tag = "run" + run;
            int killAfter = random.Next(0, 1500);
            int last = await RunAndKill(db, tag, killAfter);
            Assert.True(last >= killAfter);
            runs.Add((tag, last));

            var log = new Log(null);
            using var prefs = new SqlitePreferences(db, log);
            Assert.DoesNotContain(log.Recent, line => line.Contains(" WRN "));
            Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
            Assert.Equal("ok", RawSqlite.Scalar(db, "PRAGMA integrity_check"));

            foreach (var (t, l) in runs)
            {
                for (int i = 0; i <= l; i++) AssertStep(prefs, t, i, mustExist: true);
                Assert.True(prefs.GetInt(t + ":last", -1) >= l);
            }
            // The step in flight at the kill may or may not have landed, but never torn.
            AssertStep(prefs, tag, last + 1, mustExist: false);
        }
    }
}
