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
            body {"{"} font-family: system-ui, sans-serif; margin: 1.5rem; color: #222; {"}"}
            h1 {"{"} font-size: 1.5rem; {"}"}
            table {"{"} border-collapse: collapse; margin-top: 1rem; {"}"}
            th, td {"{"} border: 1px solid #ccc; padding: 0.25rem 0.5rem; text-align: left; white-space: nowrap; {"}"}
            th {"{"} background: #f0f0f0; {"}"}
            .error {"{"} color: #b00020; {"}"}
            .bar {"{"} display: flex; gap: 1rem; align-items: center; flex-wrap: wrap; {"}"}
            figure {"{"} display: inline-block; margin: 0.5rem 1rem 0.5rem 0; {"}"}
            figcaption {"{"} font-size: 0.9rem; {"}"}
            label {"{"} display: block; margin: 0.5rem 0; {"}"}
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
