/*
 * Wraps a title and a ready-made body in the shared page frame, with the stylesheet inline.
 * WritePage encodes the title but inserts the body as it stands, so whoever builds the body must
 * pass its text through Encode first.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Unicode;
using Microsoft.AspNetCore.Http;

namespace Zuvi.SchoolService.Web;

/// <summary>The teachers' pages: everything shown goes through <see cref="Encode"/>.</summary>
internal static class Html
{
    // Letters with accents stay readable in the source; markup characters are still escaped.
    static readonly HtmlEncoder Encoder = HtmlEncoder.Create(UnicodeRanges.All);

    public static string Encode(string text) => Encoder.Encode(text);

    public static Task WritePage(HttpContext context, int status, string title, string body)
    {
        // Status and content type are set before the write, because headers can no longer change
        // once the response has started.
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/html; charset=utf-8";
        string page = $"""
            <!DOCTYPE html>
            <html lang="es">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{Encode(title)}</title>
            <style>
            {PageStyle.Css}
            </style>
            </head>
            <body>
            {body}
            </body>
            </html>
            """;
        return context.Response.WriteAsync(page, Encoding.UTF8);
    }
}
