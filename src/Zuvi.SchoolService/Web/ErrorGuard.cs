using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zuvi.SchoolService.Web;

/// <summary>
/// Turns a failure into a plain 500 page. Only the exception's type and where it was thrown are logged: messages
/// can quote the input that caused them.
/// </summary>
internal sealed partial class ErrorGuard(RequestDelegate next, ILoggerFactory loggers)
{
    readonly ILogger log = loggers.CreateLogger("Zuvi.SchoolService.Errors");

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            Failed(log, e.GetType().FullName ?? e.GetType().Name, e.TargetSite?.DeclaringType?.Name + "." + e.TargetSite?.Name);
            if (context.Response.HasStarted)
            {
                context.Abort();
                return;
            }
            context.Response.Clear();
            await LabelPage.Write(context, StatusCodes.Status500InternalServerError, "ERROR");
        }
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "Request failed: {ExceptionType} in {Site}")]
    static partial void Failed(ILogger log, string exceptionType, string site);
}
