using Microsoft.AspNetCore.Builder;
using Zuvi.SchoolService.Hosting;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService;

/// <summary>
/// The school service inside the game's process, on http://127.0.0.1 at a port the system picks, with a demo
/// student and a demo teacher.
/// </summary>
public sealed class EmbeddedSchoolService : IAsyncDisposable
{
    readonly WebApplication app;
    bool stopped;

    EmbeddedSchoolService(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>Scheme, host and port, e.g. http://127.0.0.1:40123/ (as every Uri, it ends with "/").</summary>
    public Uri BaseAddress { get; }

    public static async Task<EmbeddedSchoolService> StartAsync(string databasePath, EmbeddedSchoolOptions options)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databasePath);
        ArgumentNullException.ThrowIfNull(options);

        // Hashing the demo passwords is the slow part of starting: off the caller's thread, both at once.
        var stores = await Task.Run(() => SchoolStores.Open(databasePath));
        await Task.WhenAll(
            Task.Run(() => Save(() => stores.Accounts.SaveStudent(options.DemoStudentUser, options.DemoStudentPassword,
                new StudentRecord(options.DemoStudentId, options.DemoStudentStatus, options.DemoStudentName, options.DemoStudentBook)))),
            Task.Run(() => Save(() => stores.Accounts.SaveTeacher(options.DemoTeacherUser, options.DemoTeacherPassword))));

        var settings = new SchoolServerSettings([ListenAddress.Loopback(0)]) { ConfigureLogging = options.ConfigureLogging, Limits = options.Limits };
        var app = SchoolServer.Build(settings, stores);
        try
        {
            await app.StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        // After start, the addresses hold the port the system chose for port 0.
        return new EmbeddedSchoolService(app, new Uri(app.Urls.First()));
    }

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (stopped) return;
        stopped = true;
        await app.StopAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await app.DisposeAsync();
    }

    static void Save(Action save)
    {
        try
        {
            save();
        }
        catch (AccountException e)
        {
            throw new ArgumentException("Demo account: " + e.Message, nameof(EmbeddedSchoolOptions));
        }
    }
}
