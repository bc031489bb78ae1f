using Microsoft.AspNetCore.Http;

namespace Zuvi.SchoolService.Web;

/// <summary>Headers on every answer: no scripts, no framing, no caching of pages that hold students' data.</summary>
internal sealed class SecurityHeaders(RequestDelegate next)
{
    public const string ContentSecurityPolicy =
        "default-src 'none'; style-src 'unsafe-inline'; img-src 'self' data:; form-action 'self'";

    public Task InvokeAsync(HttpContext context)
    {
        // Set as the answer starts, so an error page that cleared the headers gets them too.
        context.Response.OnStarting(() =>
        {
            var headers = context.Response.Headers;
            headers.ContentSecurityPolicy = ContentSecurityPolicy;
            headers.XContentTypeOptions = "nosniff";
            headers.XFrameOptions = "DENY";
            headers["Referrer-Policy"] = "no-referrer";
            headers.CacheControl = "no-store";
            // Over HTTPS the browser is told to keep to it; over plain HTTP (loopback only) the header means nothing.
            if (context.Request.IsHttps) headers.StrictTransportSecurity = "max-age=31536000";
            return Task.CompletedTask;
        });
        return next(context);
    }
}
