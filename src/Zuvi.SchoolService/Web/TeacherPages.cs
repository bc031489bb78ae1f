/*
 * Serves the teachers' login, logout, results page and CSV download. A successful Login starts a
 * session in stores.Sessions and puts its token in a cookie; Results and Csv check that token
 * through HasSession before they read any result, and send the browser to the login form when it
 * is not valid. Login asks the LoginGuard before it looks up the password and reports the outcome
 * back to it. Logout ends the session in the store as well as in the browser.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>The teachers' results pages behind a login form and a server-side session.</summary>
internal sealed class TeacherPages(SchoolStores stores, LoginGuard guard)
{
    public const string CookieName = "zuvi_sesion";
    const int PageRows = 1000;

    public Task LoginForm(HttpContext context) =>
        HasSession(context) ? SeeOther(context, "/resultados") : WriteLoginForm(context, StatusCodes.Status200OK, error: false);

    /// <summary>
    /// The order matters: the form is read, implausible input is turned away, the guard may refuse,
    /// and only then is the password looked up. Each refusal writes the login form again with its
    /// own status code and returns.
    /// </summary>
    public async Task Login(HttpContext context)
    {
        var read = await FormReader.Read(context, ExecutaEndpoint.MaxBodyBytes);
        if (read.Form is not { } form)
        {
            await WriteLoginForm(context, read.Status, error: true);
            return;
        }
        // A field that is missing or sent more than once counts as empty, so Plausible decides
        // about it like any other input.
        string user = form["usuario"] is { Count: 1 } u ? u[0] ?? "" : "";
        string password = form["contrasena"] is { Count: 1 } p ? p[0] ?? "" : "";
        if (!AccountStore.Plausible(user, password))
        {
            await WriteLoginForm(context, StatusCodes.Status401Unauthorized, error: true);
            return;
        }
        // Refusal, Failed and Succeeded must all get this same key, or failures would be counted
        // under one name and checked under another.
        string account = Names.UserKey(user);
        if (guard.Refusal("teacher", account) is { } wait)
        {
            // Retry-After takes whole seconds, so the wait is rounded up and is at least 1: 12.2 s
            // becomes 13. It is set before the page is written, as headers cannot change once the
            // body has started.
            context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            await WriteLoginForm(context, StatusCodes.Status429TooManyRequests, error: true, tooMany: true);
            return;
        }
        if (await Task.Run(() => stores.Accounts.FindTeacher(user, password)) is not { } teacher)
        {
            guard.Failed("teacher", account);
            await WriteLoginForm(context, StatusCodes.Status401Unauthorized, error: true);
            return;
        }
        guard.Succeeded("teacher", account);
        context.Response.Cookies.Append(CookieName, stores.Sessions.Start(teacher), CookieOptions(context));
        await SeeOther(context, "/resultados");
    }

    public Task Logout(HttpContext context)
    {
        // Deleting the cookie only asks the browser to forget it; ending the session makes the
        // token itself useless. The delete uses the same options as the login, since a browser
        // matches a cookie by its path too.
        if (context.Request.Cookies[CookieName] is { } token) stores.Sessions.End(token);
        context.Response.Cookies.Delete(CookieName, CookieOptions(context));
        return SeeOther(context, "/resultados/entrar");
    }

    public Task Results(HttpContext context)
    {
        if (!HasSession(context)) return SeeOther(context, "/resultados/entrar");
        string? student = SelectedStudent(context);
        // One row more than the page shows is requested, which tells whether there are more
        // without a second query: 1001 rows back means truncated, and the last one is dropped to
        // leave 1000.
        var rows = stores.Results.List(student, PageRows + 1);
        bool truncated = rows.Count > PageRows;
        if (truncated) rows.RemoveAt(rows.Count - 1);
        string body = ResultsPage.Body(rows, stores.Results.Students(), student, truncated, TimeZoneInfo.Local);
        return Html.WritePage(context, StatusCodes.Status200OK, "Resultados", body);
    }

    public Task Csv(HttpContext context)
    {
        if (!HasSession(context)) return SeeOther(context, "/resultados/entrar");
        // No row limit is passed here, unlike in Results, as the page promises that the CSV holds
        // all results.
        var rows = stores.Results.List(SelectedStudent(context));
        context.Response.ContentType = "text/csv; charset=utf-8";
        context.Response.Headers.ContentDisposition = "attachment; filename=\"resultados.csv\"";
        // The byte-order mark makes spreadsheets read the accents as UTF-8.
        return context.Response.WriteAsync("\uFEFF" + ResultsCsv.Write(rows), Encoding.UTF8);
    }

    /// <summary>
    /// An empty token or one longer than 64 characters is refused without asking the session store.
    /// </summary>
    bool HasSession(HttpContext context) =>
        context.Request.Cookies[CookieName] is { Length: > 0 and <= 64 } token && stores.Sessions.IsValid(token);

    static string? SelectedStudent(HttpContext context) =>
        context.Request.Query["alumno"] is { Count: 1 } a && !string.IsNullOrEmpty(a[0]) ? a[0] : null;

    static CookieOptions CookieOptions(HttpContext context) => new()
    {
        HttpOnly = true,
        SameSite = SameSiteMode.Strict,
        Secure = context.Request.IsHttps,
        Path = "/",
        IsEssential = true,
    };

    /// <summary>
    /// tooMany wins over error when both are set. The message is fixed markup and goes in
    /// unencoded, so nothing the user typed may be put into it.
    /// </summary>
    static Task WriteLoginForm(HttpContext context, int status, bool error, bool tooMany = false)
    {
        string message = tooMany ? """<p class="error" role="alert">Demasiados intentos. Espera un poco y vuelve a intentarlo.</p>"""
            : error ? """<p class="error" role="alert">Usuario o contraseña incorrectos.</p>""" : "";
        string body = $"""
            <main>
            <form method="post" action="/resultados/entrar" class="tarjeta entrada">
            <h1>Zuvi <span>·</span> Resultados</h1>
            {message}
            <label>Usuario <input name="usuario" autocomplete="username" required></label>
            <label>Contraseña <input name="contrasena" type="password" autocomplete="current-password" required></label>
            <button type="submit">Entrar</button>
            </form>
            </main>
            """;
        return Html.WritePage(context, status, "Entrar", body);
    }

    /// <summary>
    /// A 303 makes the browser fetch the new address with GET, so reloading the results after a
    /// login does not send the password form again.
    /// </summary>
    static Task SeeOther(HttpContext context, string location)
    {
        context.Response.StatusCode = StatusCodes.Status303SeeOther;
        context.Response.Headers.Location = location;
        return Task.CompletedTask;
    }
}
