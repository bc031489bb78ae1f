/*
 * Opens a SchoolConnection on a temp data directory and checks when its embedded service starts
 * and what callers see meanwhile. One test sends a login while the address is still the starting
 * one and expects an answer; the other holds the start back with a task. Escola's base address is
 * static, so it is read again after WaitUntilRunning to see the change.
 */
using Zuvi.Game;

namespace Zuvi.Desktop.Tests;

public sealed class SchoolConnectionTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zuvi-school-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task A_login_made_while_the_embedded_service_starts_waits_for_it_and_is_answered()
    {
        using var school = SchoolConnection.Open(new LaunchOptions { DataDirectory = dir });
        // Asked at once, before the service can have its port: the address is the stand-in one.
        string url = Escola.EnderecoBase + Escola.CaminhoLogin + "demo&senha=demo";
        Assert.StartsWith(SchoolConnection.Starting.ToString(), url);
        // The handler stays with the connection, so disposing the client must not dispose it.
        using var client = new HttpClient(school.Handler!, disposeHandler: false);
        using var answer = await client.GetAsync(url);
        Assert.True(answer.IsSuccessStatusCode, answer.StatusCode.ToString());
        Assert.NotNull(Escola.TextoAposMarcador(await answer.Content.ReadAsStringAsync()));

        school.WaitUntilRunning();
        // The slash makes both texts end alike; without it they could differ by that alone and the
        // check would pass with the address unchanged.
        Assert.NotEqual(SchoolConnection.Starting.ToString(), Escola.EnderecoBase + "/");
        Assert.Contains(Escola.EnderecoBase, school.Description);
    }

    [Fact]
    public async Task A_service_told_to_wait_starts_only_then_and_one_still_waiting_closes_at_once()
    {
        string database = Path.Combine(dir, "escola-de-prueba.db");
        var never = new TaskCompletionSource();
        var waiting = SchoolConnection.Open(new LaunchOptions { DataDirectory = dir }, startAfter: never.Task);
        await Task.Delay(300);
        Assert.False(File.Exists(database));
        // A game that ends before its first frame (a window that failed) must not wait for a start that never comes.
        var closing = Task.Run(waiting.Dispose);
        // WhenAny gives back whichever task ends first, so a Dispose that hangs fails here after
        // ten seconds instead of stopping the run.
        Assert.Same(closing, await Task.WhenAny(closing, Task.Delay(TimeSpan.FromSeconds(10))));

        var firstFrame = new TaskCompletionSource();
        using var school = SchoolConnection.Open(new LaunchOptions { DataDirectory = dir }, startAfter: firstFrame.Task);
        // Completing the task lets the service start; this must come before WaitUntilRunning,
        // which would otherwise wait on a start still held back.
        firstFrame.SetResult();
        school.WaitUntilRunning();
        Assert.True(File.Exists(database));
    }
}
