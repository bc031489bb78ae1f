using Microsoft.Extensions.Hosting;

namespace Zuvi.SchoolService.Hosting;

/// <summary>A host lifetime that leaves the process's console signals to the process (the game).</summary>
internal sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
