using System.Net;
using Zuvi.Game;
using Zuvi.SchoolService;

namespace Zuvi.Desktop;

/// <summary>
/// Points the game at the school's web service: the one named on the command line, or the reference service
/// run inside the game on loopback with its demo account.
/// </summary>
public sealed class SchoolConnection : IDisposable
{
    readonly EmbeddedSchoolService? embedded;

    SchoolConnection(EmbeddedSchoolService? embedded) => this.embedded = embedded;

    /// <summary>One line for the log: where results go, and where teachers read them.</summary>
    public string Description => embedded is null
        ? $"School service: {Escola.EnderecoBase}"
        : $"School service: embedded test service at {Escola.EnderecoBase}; teachers' results page: {Escola.EnderecoBase}/resultados";

    public static SchoolConnection Open(LaunchOptions options)
    {
        if (options.SchoolUrl != LaunchOptions.EmbeddedSchool)
        {
            var uri = new Uri(options.SchoolUrl);
            // Passwords travel in the login request: plain HTTP only to this machine.
            if (uri.Scheme != Uri.UriSchemeHttps && !IsLoopback(uri))
                throw new CommandLineException($"--school-url must use https:// unless it names this machine ({uri.Host})");
            Escola.EnderecoBase = options.SchoolUrl.TrimEnd('/');
            Escola.AvisoDeLogin = "";
            return new SchoolConnection(null);
        }

        var settings = new EmbeddedSchoolOptions();
        string database = Path.Combine(options.DataDirectory, "escola-de-prueba.db");
        EmbeddedSchoolService service;
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
            service = EmbeddedSchoolService.StartAsync(database, settings).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            throw new SchoolDatabaseException(DataProblem.SchoolDatabase(database, e.Message), e);
        }
        Escola.EnderecoBase = service.BaseAddress.ToString().TrimEnd('/');
        Escola.AvisoDeLogin = $"Servidor de prueba en este equipo: usuario «{settings.DemoStudentUser}», contraseña «{settings.DemoStudentPassword}».";
        return new SchoolConnection(service);
    }

    static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    public void Dispose() => embedded?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}

/// <summary>The embedded service's database cannot be opened; <see cref="Problem"/> says so to the player.</summary>
public sealed class SchoolDatabaseException(DataProblem problem, Exception inner) : Exception(problem.ToString(), inner)
{
    public DataProblem Problem { get; } = problem;
}
