/*
 * Runs a child program in rounds over one shared data directory and, after each round, compares
 * three sets of start times: those the child printed, those in the service's database and those
 * left in the game's queue. Run starts the child and kills it or lets it finish; AtTheService and
 * InTheStore open the two databases only after it has exited. The printed times add up over all
 * rounds, and a last round in drain mode must empty the queue. The start time is the identity of a
 * result here, so two results must not share one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.server;

/// <summary>
/// The game with its embedded service, driven through games and score screens over a failing connection
/// (tests/Zuvi.SessionKillChild), killed with SIGKILL at random moments and started again on the same data
/// directory. Every result a score screen showed must end up at the service exactly once, and nothing may be
/// damaged. ZUVI_KILL_TRIALS sets the number of kills (15 by default; the README's figures use 100).
/// </summary>
public partial class SessionKillTests(ITestOutputHelper output)
{
    /// <summary>
    /// Group 1 is the start time of a result. The anchors make a line cut short by the kill fail to
    /// match, so it is not counted as shown.
    /// </summary>
    [GeneratedRegex(@"^shown (\d\d:\d\d:\d\d)$")]
    private static partial Regex ShownLine();

    /// <summary>
    /// The test runs from tests/project/bin/configuration/framework. The parent of the base
    /// directory therefore names the configuration, and three levels further up is the tests
    /// folder. The child must be built with the same configuration and framework as the tests.
    /// </summary>
    static string ChildDll()
    {
        var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = tfm.Parent!.Name;
        string tests = tfm.Parent.Parent!.Parent!.Parent!.FullName;
        string dll = Path.Combine(tests, "Zuvi.SessionKillChild", "bin", configuration, tfm.Name, "Zuvi.SessionKillChild.dll");
        Assert.True(File.Exists(dll), $"child not built at {dll}");
        return dll;
    }

    static ProcessStartInfo Child(string dataDir, int trial, string mode)
    {
        // Prefers the dotnet host that runs the tests, if the variable names an existing file, and
        // otherwise takes the one found on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "exec", ChildDll(), dataDir, trial.ToString(CultureInfo.InvariantCulture), mode }) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs one child; kills it <paramref name="killAfter"/> after it is ready (null: lets it finish). Returns what it showed.</summary>
    static async Task<(List<string> Shown, int? ExitCode, string Errors)> Run(string dataDir, int trial, string mode, TimeSpan? killAfter)
    {
        using var child = Process.Start(Child(dataDir, trial, mode))!;
        // Both output pipes are read from the start, since a child that fills an unread pipe would
        // block and never get ready.
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        var readAll = Task.Run(async () =>
        {
            while (await child.StandardOutput.ReadLineAsync() is { } line) lock (lines) lines.Add(line);
        });
        var ready = Stopwatch.StartNew();
        while (!HasLine(lines, "ready") && !child.HasExited && ready.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(10);
        Assert.True(HasLine(lines, "ready"), $"trial {trial}: the game did not start again (exit {(child.HasExited ? child.ExitCode : -1)}): {(child.HasExited ? await errors : "")}");

        int? exit = null;
        if (killAfter is { } delay)
        {
            // The child may finish before the delay is over. Its exit code is then kept, while a
            // null code tells the caller that it was killed.
            await Task.WhenAny(child.WaitForExitAsync(), Task.Delay(delay));
            if (child.HasExited) exit = child.ExitCode;
            else child.Kill();
        }
        else
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            await child.WaitForExitAsync(limit.Token);
            exit = child.ExitCode;
        }
        // The reader is awaited after the exit, so lines printed just before the kill still count
        // as shown.
        await child.WaitForExitAsync();
        await readAll;
        var shown = new List<string>();
        lock (lines)
            foreach (string line in lines)
                if (ShownLine().Match(line) is { Success: true } m) shown.Add(m.Groups[1].Value);
        return (shown, exit, await errors);
    }

    static bool HasLine(List<string> lines, string text) { lock (lines) return lines.Contains(text); }

    /// <summary>The start times of the results the service holds, one entry per row.</summary>
    static List<string> AtTheService(string dataDir)
    {
        // Without pooling, disposing the connection closes the file, so no handle is left when the
        // next child opens it or the directory is deleted.
        using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "escola-de-prueba.db")};Pooling=False");
        db.Open();
        using (var check = db.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        using var query = db.CreateCommand();
        query.CommandText = "SELECT hini FROM results";
        using var rows = query.ExecuteReader();
        var found = new List<string>();
        while (rows.Read()) found.Add(rows.GetString(0));
        return found;
    }

    /// <summary>Opens the game's store as the next start would: it must open clean, not be moved aside.</summary>
    static (List<string> Queued, string Refused) InTheStore(string dataDir)
    {
        var log = new Log(null);
        using var store = new SqlitePreferences(Path.Combine(dataDir, Preferences.DefaultFileName), log);
        Assert.Null(store.MovedAsideTo);
        Assert.DoesNotContain(log.Recent, l => l.Contains(" WRN ") || l.Contains(" ERR "));
        Assert.Empty(Directory.GetFiles(dataDir, "*.corrupt-*"));
        // The third field of a record is its start time: 8*3*14:05:33*14:09:10 gives 14:05:33,
        // which can be compared with the hini column.
        var queued = store.GetString(Chaves.Pendentes).Split('|').Where(p => p.Length > 0).Select(p => p.Split('*')[2]).ToList();
        return (queued, store.GetString(Chaves.PendentesRecusados));
    }

    [Fact]
    public async Task A_game_killed_at_any_moment_loses_and_doubles_no_result_it_showed()
    {
        int trials = int.TryParse(Environment.GetEnvironmentVariable("ZUVI_KILL_TRIALS"), out int n) && n > 0 ? n : 15;
        var dir = Directory.CreateTempSubdirectory("zuvi-kill");
        // The fixed seed repeats the same delays, 200 to 4999 ms, but what the child is doing when
        // the kill lands still varies with the machine.
        var random = new Random(20260309);
        var shown = new List<string>();
        int killed = 0, queuedAtKills = 0;
        try
        {
            for (int trial = 0; trial < trials; trial++)
            {
                var (seen, exit, errors) = await Run(dir.FullName, trial, "session", TimeSpan.FromMilliseconds(random.Next(200, 5000)));
                // Null means killed and 0 means finished by itself; another code means the child
                // failed on its own.
                Assert.True(exit is null or 0, $"trial {trial} ended with {exit}: {errors}");
                if (exit is null) killed++;
                shown.AddRange(seen);

                var service = AtTheService(dir.FullName);
                var (queued, refused) = InTheStore(dir.FullName);
                Assert.Equal("", refused);
                if (exit is null) queuedAtKills += queued.Count;
                // A shown result must be at the service or in the queue. It may be in both, when
                // the kill falls between the service storing it and the game clearing it; the
                // resend must then add no second row, which the next check covers.
                Assert.Empty(shown.Except(service).Except(queued));
                Assert.Equal(service.Count, service.Distinct().Count());
            }

            var drained = await Run(dir.FullName, trials, "drain", killAfter: null);
            Assert.True(drained.ExitCode == 0, $"the last start did not send the queue ({drained.ExitCode}): {drained.Errors}");
            shown.AddRange(drained.Shown);
            var final = AtTheService(dir.FullName);
            var store = InTheStore(dir.FullName);
            output.WriteLine($"{trials} starts, {killed} killed at random moments ({queuedAtKills} results still queued at the kills): {shown.Count} results shown, " +
                             $"{final.Count} rows at the service, {shown.Except(final).Count()} shown and lost, " +
                             $"{final.Count - final.Distinct().Count()} duplicates, queue left {store.Queued.Count}");
            Assert.Empty(store.Queued);
            // Checked in this direction only: the service may hold a row whose shown line was
            // never printed because of the kill.
            Assert.Empty(shown.Except(final));
            Assert.Equal(final.Count, final.Distinct().Count());
            // Keeps the test from passing with nothing to compare. With 15 rounds, at least 7
            // results must have been shown.
            Assert.True(shown.Count >= trials / 2, "the session should have shown results");
        }
        finally { dir.Delete(true); }
    }
}
