using Zuvi.Game;
using Zuvi.SchoolService;

namespace Zuvi.Desktop;

/// <summary>
/// Points the game at the school's web service: the one named on the command line, or the reference service
/// run inside the game on loopback with its demo account. The embedded service starts on a worker, in a window
/// once the first frame is drawn; the game's requests go through <see cref="Handler"/>, which holds a request
/// until the service runs, so only a login (or an upload) made in its first moments waits for it.
/// </summary>
public sealed class SchoolConnection : IDisposable
{
    /// <summary>The address requests are made to until the embedded service has its port; the handler puts the port in.</summary>
    internal static readonly Uri Starting = new("http://127.0.0.1:1/");

    readonly Task<EmbeddedSchoolService>? starting;
    readonly CancellationTokenSource notNeeded;

    SchoolConnection(Task<EmbeddedSchoolService>? starting, CancellationTokenSource notNeeded)
    {
        this.starting = starting;
        this.notNeeded = notNeeded;
        Handler = starting is null ? null : new WaitForService(starting);
    }

    /// <summary>The HTTP handler for the game's requests; null when the service is not the embedded one.</summary>
    public HttpMessageHandler? Handler { get; }

    /// <summary>One line for the log: where results go, and where teachers read them.</summary>
    public string Description => starting is null
        ? $"School service: {Escola.EnderecoBase}"
        : $"School service: embedded test service at {Escola.EnderecoBase}; teachers' results page: {Escola.EnderecoBase}/resultados";

    /// <param name="startAfter">The embedded service starts once this has completed (a window's first frame, say), so its start does not compete with what comes first.</param>
    public static SchoolConnection Open(LaunchOptions options, Task? startAfter = null)
    {
        // The command line has refused any address but https:// or this machine's.
        if (options.SchoolUrl != LaunchOptions.EmbeddedSchool)
        {
            Escola.EnderecoBase = options.SchoolUrl.TrimEnd('/');
            Escola.AvisoDeLogin = "";
            return new SchoolConnection(null, new CancellationTokenSource());
        }

        var settings = new EmbeddedSchoolOptions();
        Escola.EnderecoBase = Starting.ToString().TrimEnd('/');
        Escola.AvisoDeLogin = $"Servidor de prueba en este equipo: usuario «{settings.DemoStudentUser}», contraseña «{settings.DemoStudentPassword}».";
        var notNeeded = new CancellationTokenSource();
        return new SchoolConnection(Task.Run(async () =>
        {
            if (startAfter is not null) await startAfter.WaitAsync(notNeeded.Token);
            return await Start(options.DataDirectory, settings);
        }), notNeeded);
    }

    static async Task<EmbeddedSchoolService> Start(string dataDirectory, EmbeddedSchoolOptions settings)
    {
        string database = Path.Combine(dataDirectory, "escola-de-prueba.db");
        EmbeddedSchoolService service;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            service = await EmbeddedSchoolService.StartAsync(database, settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            throw new SchoolDatabaseException(DataProblem.SchoolDatabase(database, e.Message), e);
        }
        Escola.EnderecoBase = service.BaseAddress.ToString().TrimEnd('/');
        return service;
    }

    /// <summary>Blocks until the embedded service runs (at once for another service); throws <see cref="SchoolDatabaseException"/> if it could not start.</summary>
    public void WaitUntilRunning() => starting?.GetAwaiter().GetResult();

    /// <summary>Runs <paramref name="action"/> on <paramref name="runtime"/>'s main thread once the service runs (at the next frame for another service).</summary>
    public void WhenRunning(Engine.Runtime runtime, Action action)
    {
        if (starting is null) runtime.Post(action);
        else starting.ContinueWith(t => { if (t.IsCompletedSuccessfully) runtime.Post(action); }, TaskScheduler.Default);
    }

    /// <summary>Cheap, for every frame: throws the embedded service's start failure once it is known.</summary>
    public void ThrowIfFailed()
    {
        if (starting is { IsFaulted: true }) starting.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Handler?.Dispose();
        // A service still waiting for its moment to start never starts.
        notNeeded.Cancel();
        if (starting is not null)
        {
            // A service that never started has nothing to stop.
            try { starting.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult(); }
            catch (Exception e) when (e is SchoolDatabaseException or OperationCanceledException) { }
        }
        notNeeded.Dispose();
    }

    /// <summary>Sends a request once the service runs, with the service's own port in place of the stand-in one.</summary>
    sealed class WaitForService(Task<EmbeddedSchoolService> starting) : DelegatingHandler(new SocketsHttpHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            EmbeddedSchoolService service;
            try { service = await starting.WaitAsync(cancellationToken); }
            catch (SchoolDatabaseException e) { throw new HttpRequestException(HttpRequestError.ConnectionError, e.Message, e); }
            if (request.RequestUri is Uri uri && uri.Authority == Starting.Authority)
                request.RequestUri = new Uri(service.BaseAddress, uri.PathAndQuery);
            return await base.SendAsync(request, cancellationToken);
        }
    }
}

/// <summary>The embedded service's database cannot be opened; <see cref="Problem"/> says so to the player.</summary>
public sealed class SchoolDatabaseException(DataProblem problem, Exception inner) : Exception(problem.ToString(), inner)
{
    public DataProblem Problem { get; } = problem;
}
