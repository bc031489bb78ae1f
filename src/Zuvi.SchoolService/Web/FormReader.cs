using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Zuvi.SchoolService.Web;

/// <summary>
/// Reads a posted form the one way every endpoint does: URL-encoded, UTF-8 (or no charset), within the size
/// limits. Anything else is the client's fault and gets a 4xx, never an exception.
/// </summary>
internal static class FormReader
{
    public sealed record Result(IFormCollection? Form, int Status, string Problem);

    public static async Task<Result> Read(HttpContext context, int maxBodyBytes)
    {
        var request = context.Request;
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type)
            || !type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
            return new(null, StatusCodes.Status415UnsupportedMediaType, "the body must be a URL-encoded form");
        string? charset = type.Charset.HasValue ? type.Charset.Value?.Trim('"') : null;
        if (charset is not null && !charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)
            && !charset.Equals("us-ascii", StringComparison.OrdinalIgnoreCase))
            return new(null, StatusCodes.Status415UnsupportedMediaType, "the form must be UTF-8");
        // Refused before reading, so a client that waits for "100 Continue" never sends the body.
        if (request.ContentLength > maxBodyBytes)
            return new(null, StatusCodes.Status413PayloadTooLarge, "the body is too large");
        try
        {
            return new(await request.ReadFormAsync(context.RequestAborted), StatusCodes.Status200OK, "");
        }
        catch (BadHttpRequestException e)
        {
            return new(null, e.StatusCode, "the body could not be read");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or DecoderFallbackException or ArgumentException or FormatException
                                  && !context.RequestAborted.IsCancellationRequested)
        {
            return new(null, StatusCodes.Status400BadRequest, "the form is malformed");
        }
    }
}
