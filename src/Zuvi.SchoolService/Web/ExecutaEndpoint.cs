using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>/talvorinnew/ws/executa.aspx: the login and the result upload, as the game speaks them.</summary>
internal sealed class ExecutaEndpoint(SchoolStores stores)
{
    public const string Route = "/talvorinnew/ws/executa.aspx";
    // Kestrel's limit for every request body; a result upload is a few hundred bytes.
    public const int MaxBodyBytes = 8 * 1024;

    public Task Handle(HttpContext context)
    {
        var request = context.Request;
        string? comando = request.Query["comando"] is { Count: 1 } one ? one[0] : null;
        return comando switch
        {
            "login" when HttpMethods.IsGet(request.Method) || HttpMethods.IsHead(request.Method) => Login(context),
            "login" => MethodNotAllowed(context, "GET, HEAD"),
            "trabalho_aluno" when HttpMethods.IsPost(request.Method) => Upload(context),
            "trabalho_aluno" => MethodNotAllowed(context, "POST"),
            _ => LabelPage.Write(context, StatusCodes.Status400BadRequest, "ERROR"),
        };
    }

    // Unknown name, wrong password and disabled account all get the same empty record.
    Task Login(HttpContext context)
    {
        var query = context.Request.Query;
        string? user = query["usuario"] is { Count: 1 } u ? u[0] : null;
        string? password = query["senha"] is { Count: 1 } p ? p[0] : null;
        var record = user is null || password is null ? null : stores.Accounts.FindStudent(user, password);
        return LabelPage.Write(context, StatusCodes.Status200OK, record?.ToString() ?? "");
    }

    async Task Upload(HttpContext context)
    {
        var request = context.Request;
        if (!IsUrlEncodedForm(request.ContentType))
        {
            await LabelPage.Write(context, StatusCodes.Status400BadRequest, "ERROR");
            return;
        }
        // Refused before reading, so a client that waits for "100 Continue" never sends the body.
        if (request.ContentLength > MaxBodyBytes)
        {
            await LabelPage.Write(context, StatusCodes.Status413PayloadTooLarge, "ERROR");
            return;
        }
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            await LabelPage.Write(context, e.StatusCode, "ERROR");
            return;
        }
        catch (InvalidDataException)
        {
            await LabelPage.Write(context, StatusCodes.Status400BadRequest, "ERROR");
            return;
        }
        if (UploadForm.Read(form) is not { } upload)
        {
            await LabelPage.Write(context, StatusCodes.Status400BadRequest, "ERROR");
            return;
        }
        stores.Results.Add(upload);
        await LabelPage.Write(context, StatusCodes.Status200OK, "OK");
    }

    static bool IsUrlEncodedForm(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type)
        && type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase);

    static Task MethodNotAllowed(HttpContext context, string allow)
    {
        context.Response.Headers.Allow = allow;
        return LabelPage.Write(context, StatusCodes.Status405MethodNotAllowed, "ERROR");
    }
}
