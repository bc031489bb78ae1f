/*
 * Answers the game's two commands on one route, chosen by the comando query value. Login asks
 * LoginGuard before the password is checked, reports the outcome back to it, and on a GET hands
 * out a device credential. Upload later accepts a result only with a credential that belongs to
 * the same student. Every answer is written by LabelPage, errors included.
 */
using Microsoft.AspNetCore.Http;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>/talvorinnew/ws/executa.aspx: the login and the result upload, as the game speaks them.</summary>
internal sealed class ExecutaEndpoint(SchoolStores stores, LoginGuard guard)
{
    public const string Route = "/talvorinnew/ws/executa.aspx";
    // Kestrel's limit for every request body; a result upload is a few hundred bytes.
    public const int MaxBodyBytes = 8 * 1024;

    public Task Handle(HttpContext context)
    {
        var request = context.Request;
        // A missing or repeated comando gives null, which ends in the 400 below.
        string? comando = request.Query["comando"] is { Count: 1 } one ? one[0] : null;
        // For each command the arm with the method test must come first; the bare arm after it
        // catches the remaining methods and answers 405.
        return comando switch
        {
            "login" when HttpMethods.IsGet(request.Method) || HttpMethods.IsHead(request.Method) => Login(context),
            "login" => MethodNotAllowed(context, "GET, HEAD"),
            "trabalho_aluno" when HttpMethods.IsPost(request.Method) => Upload(context),
            "trabalho_aluno" => MethodNotAllowed(context, "POST"),
            _ => LabelPage.Write(context, StatusCodes.Status400BadRequest, "ERROR"),
        };
    }

    public const string CredentialHeader = "X-Zuvi-Credencial";

    // Unknown name, wrong password and disabled account all get the same empty record. A login the limits hold
    // back is a 429, so the student is not told a right password is wrong.
    async Task Login(HttpContext context)
    {
        var query = context.Request.Query;
        string? user = query["usuario"] is { Count: 1 } u ? u[0] : null;
        string? password = query["senha"] is { Count: 1 } p ? p[0] : null;
        // Implausible input is answered before the guard is asked, so it uses up no attempt and
        // creates no failure entry.
        if (user is null || password is null || !AccountStore.Plausible(user, password))
        {
            await LabelPage.Write(context, StatusCodes.Status200OK, "");
            return;
        }
        string account = Names.UserKey(user);
        // Ask once per attempt: when no lockout is running, Refusal takes a token from the
        // account's bucket. The "student" kind must match in Refusal, Failed and Succeeded,
        // because it is part of the key they share.
        if (guard.Refusal("student", account) is { } wait)
        {
            await TooMany(context, wait);
            return;
        }
        var record = await Task.Run(() => stores.Accounts.FindStudent(user, password));
        // With the default limits, the fifth failure in a row locks the account for 2 s and the
        // sixth for 4 s.
        if (record is null) guard.Failed("student", account);
        else
        {
            guard.Succeeded("student", account);
            // A HEAD login is checked and counted like a GET but issues no credential. The header
            // has to be set before the page is written.
            if (HttpMethods.IsGet(context.Request.Method))
                context.Response.Headers[CredentialHeader] = stores.Devices.Issue(record.Id);
        }
        await LabelPage.Write(context, StatusCodes.Status200OK, record?.ToString() ?? "");
    }

    public static Task TooMany(HttpContext context, TimeSpan wait)
    {
        // Retry-After takes whole seconds, so 1.2 s is rounded up to 2 and a zero wait becomes 1.
        context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return LabelPage.Write(context, StatusCodes.Status429TooManyRequests, "ERROR: too many attempts, try again later");
    }

    /// <summary>
    /// The checks run from form to fields to account to device, and the first that fails writes its
    /// answer and returns. Nothing is stored until all have passed.
    /// </summary>
    async Task Upload(HttpContext context)
    {
        var read = await FormReader.Read(context, MaxBodyBytes);
        if (read.Form is null)
        {
            await LabelPage.Write(context, read.Status, "ERROR: " + read.Problem);
            return;
        }
        var (upload, credential, problem) = UploadForm.From(read.Form);
        if (upload is null)
        {
            await LabelPage.Write(context, StatusCodes.Status400BadRequest, "ERROR: " + problem);
            return;
        }
        // Any other state leaves the switch and goes on to the device check.
        switch (stores.Accounts.StudentById(upload.StudentId))
        {
            case StudentState.None:
                await LabelPage.Write(context, StatusCodes.Status400BadRequest, "ERROR: no student has this id_aluno");
                return;
            case StudentState.Disabled:
                await LabelPage.Write(context, StatusCodes.Status403Forbidden, "ERROR: the student's account is disabled");
                return;
        }
        if (stores.Devices.Owner(credential) != upload.StudentId)
        {
            await LabelPage.Write(context, StatusCodes.Status403Forbidden, "ERROR: this device has no login of this student");
            return;
        }
        stores.Results.Add(upload);
        await LabelPage.Write(context, StatusCodes.Status200OK, "OK");
    }

    static Task MethodNotAllowed(HttpContext context, string allow)
    {
        context.Response.Headers.Allow = allow;
        return LabelPage.Write(context, StatusCodes.Status405MethodNotAllowed, "ERROR");
    }
}
