/*
 * Builds the web application from the settings and the opened stores but does not start it; the
 * caller starts, stops and disposes it. Build refuses unusable addresses first, then sets up
 * Kestrel, form limits, login limiting and logging, and last the middleware and routes. A request
 * goes through the middleware in the order it is added, and the rate limiter comes before routing.
 * One LoginGuard is shared by the student endpoint and the teacher pages, and is disposed once the
 * application has stopped.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Zuvi.SchoolService.Storage;
using Zuvi.SchoolService.Web;

namespace Zuvi.SchoolService.Hosting;

/// <summary>Builds the service: Kestrel on the given addresses, the middleware and the endpoints.</summary>
internal static class SchoolServer
{
    public static WebApplication Build(SchoolServerSettings settings, SchoolStores stores)
    {
        // Without an address Kestrel would fall back to its own default one, which no rule here
        // has checked.
        if (settings.Addresses.Count == 0) throw new ArgumentException("No address to listen on.", nameof(settings));
        foreach (var address in settings.Addresses)
            if (address.Problem(settings.Certificate is not null) is { } problem) throw new ArgumentException(problem, nameof(settings));

        // The empty builder reads no appsettings or ASPNETCORE_* variables: the settings here are all there is.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(SchoolServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = ExecutaEndpoint.MaxBodyBytes;
            foreach (var address in settings.Addresses) Listen(kestrel, address, settings);
        });
        builder.Services.AddRoutingCore();
        // These bounds apply when a handler reads a form: one with 33 values makes the read throw.
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 32;
            form.KeyLengthLimit = 64;
            form.ValueLengthLimit = 1024;
        });
        // Bounds how long stopping waits for requests still running, so closing the host cannot
        // hang on a slow client.
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(3));
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.GlobalLimiter = LoginsPerClient(settings.Limits);
            limiter.OnRejected = (rejected, _) =>
            {
                // A lease that names no wait gets a full minute, the length of the limiter's
                // window, so the client is not told to come back too early.
                var wait = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : TimeSpan.FromMinutes(1);
                return new ValueTask(ExecutaEndpoint.TooMany(rejected.HttpContext, wait));
            };
        });
        // The last registration wins, so this replaces the host's default lifetime, which would
        // stop the service on Ctrl+C.
        if (!settings.StopOnConsoleSignals) builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        // The framework's own request lines carry the query string: only its warnings get through.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        settings.ConfigureLogging?.Invoke(builder.Logging);

        var app = builder.Build();
        // The order matters: a login refused by the limiter has already entered these three, but
        // reaches neither routing nor a handler.
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<ErrorGuard>();
        app.UseMiddleware<SecurityHeaders>();
        app.UseRateLimiter();
        // Called explicitly because WebApplication would otherwise put routing ahead of the
        // middleware above. The limiter can run before it, as its global limiter looks at the
        // request and needs no endpoint.
        app.UseRouting();

        var guard = new LoginGuard(settings.Limits, TimeProvider.System, app.Services.GetRequiredService<ILoggerFactory>());
        // The guard is created here and not by the service container, which therefore does not
        // dispose it. ApplicationStopped comes after the server has shut down; ApplicationStopping
        // would be too early for handlers still using the guard.
        app.Lifetime.ApplicationStopped.Register(guard.Dispose);
        var executa = new ExecutaEndpoint(stores, guard);
        var teachers = new TeacherPages(stores, guard);
        app.Map(ExecutaEndpoint.Route, executa.Handle);
        app.MapMethods("/resultados", [HttpMethods.Get, HttpMethods.Head], teachers.Results);
        app.MapMethods("/resultados.csv", [HttpMethods.Get, HttpMethods.Head], teachers.Csv);
        app.MapGet("/resultados/entrar", teachers.LoginForm);
        app.MapPost("/resultados/entrar", teachers.Login);
        app.MapPost("/resultados/sair", teachers.Logout);
        app.MapGet("/", context =>
        {
            context.Response.Redirect("/resultados");
            return Task.CompletedTask;
        });
        return app;
    }

    // Students' and teachers' logins, by client address; everything else goes unlimited. The address is the
    // connection's own: a forwarded-for header is the client's word and could name anyone.
    static PartitionedRateLimiter<HttpContext> LoginsPerClient(LoginLimits limits) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            var request = context.Request;
            // Paths are compared without regard to case because routing matches them that way.
            // Fetching the teachers' login form is a GET and does not count, only posting it does.
            bool login = request.Path.Equals(ExecutaEndpoint.Route, StringComparison.OrdinalIgnoreCase) && request.Query["comando"] == "login"
                         || request.Path.Equals("/resultados/entrar", StringComparison.OrdinalIgnoreCase) && HttpMethods.IsPost(request.Method);
            if (!login) return RateLimitPartition.GetNoLimiter("");
            string client = context.Connection.RemoteIpAddress?.ToString() ?? "";
            // Student and teacher logins from one address share a count: with a limit of 10, six
            // of one and four of the other use up the minute. QueueLimit 0 refuses the next at
            // once instead of holding it.
            return RateLimitPartition.GetFixedWindowLimiter(client, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = limits.PerClientPerMinute,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
            });
        });

    static void Listen(KestrelServerOptions kestrel, ListenAddress address, SchoolServerSettings settings)
    {
        Action<ListenOptions> secure = options =>
        {
            // Build has already refused an https address without a certificate, so Certificate is
            // not null here.
            if (address.Https) options.UseHttps(settings.Certificate!);
        };
        // The two names have no Ip and need their own calls; whatever is left came from an IP
        // address. ListenLocalhost does not support port 0, so a port chosen by the system needs
        // an address such as Loopback(0).
        if (address.Host == ListenAddress.AnyHost) kestrel.ListenAnyIP(address.Port, secure);
        else if (address.Host == ListenAddress.LocalHost) kestrel.ListenLocalhost(address.Port, secure);
        else kestrel.Listen(address.Ip!, address.Port, secure);
    }
}
