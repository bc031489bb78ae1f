/*
 * Runs the command line; redirected input is read plainly, because Console.ReadKey would throw
 * there.
 */
namespace Zuvi.SchoolService;

internal static class Program
{
    static Task<int> Main(string[] args) =>
        CommandLine.RunAsync(args, Console.IsInputRedirected ? Console.In : new HiddenConsoleInput(), Console.Out, Console.Error);
}
