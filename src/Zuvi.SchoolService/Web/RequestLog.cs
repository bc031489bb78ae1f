using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zuvi.SchoolService.Web;

/// <summary>
/// One line per request: method, path, status and time taken. Never the query string or the body, which carry
/// the students' passwords and results.
/// </summary>
internal sealed partial class RequestLog(RequestDelegate next, ILoggerFactory loggers)
{
    public const string Category = "Zuvi.SchoolService.Requests";
    const int MaxPathLength = 200;

    readonly ILogger log = loggers.CreateLogger(Category);

    public async Task InvokeAsync(HttpContext context)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            Handled(log, context.Request.Method, Printable(context.Request.Path.Value ?? ""),
                context.Response.StatusCode, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    // A path is the client's text: cut it short and keep line breaks out so it cannot forge log lines.
    static string Printable(string path)
    {
        if (path.Length > MaxPathLength) path = path[..MaxPathLength] + "…";
        return string.Create(path.Length, path, (span, p) =>
        {
            for (int i = 0; i < p.Length; i++) span[i] = char.IsControl(p[i]) ? '\uFFFD' : p[i];
        });
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} {Status} {ElapsedMs:0.0} ms")]
    static partial void Handled(ILogger log, string method, string path, int status, double elapsedMs);
}
