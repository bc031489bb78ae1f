using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Logging;
using Zuvi.SchoolService.Web;

namespace Zuvi.SchoolService.Hosting;

/// <summary>How one service instance listens and logs.</summary>
internal sealed record SchoolServerSettings(IReadOnlyList<ListenAddress> Addresses)
{
    /// <summary>Needed by every https:// address.</summary>
    public X509Certificate2? Certificate { get; init; }

    /// <summary>Adds log providers; without any, nothing is logged.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    public LoginLimits Limits { get; init; } = new();

    /// <summary>Ctrl+C and SIGTERM stop the service: for the standalone server, never inside the game.</summary>
    public bool StopOnConsoleSignals { get; init; }
}
