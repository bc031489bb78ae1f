using System.Text;
using Microsoft.AspNetCore.Http;

namespace Zuvi.SchoolService.Web;

/// <summary>
/// The answer page of executa.aspx: the game reads the text between the marker "Label1"> and the next "&lt;",
/// so the marker appears exactly once.
/// </summary>
internal static class LabelPage
{
    public static Task Write(HttpContext context, int status, string label)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/html; charset=utf-8";
        string page = $"""
            <!DOCTYPE html>
            <html lang="es">
            <head><meta charset="utf-8"><title>Zuvi</title></head>
            <body><span id="Label1">{label}</span></body>
            </html>
            """;
        return context.Response.WriteAsync(page, Encoding.UTF8);
    }
}
