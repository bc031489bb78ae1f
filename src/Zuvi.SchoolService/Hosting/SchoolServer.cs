using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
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
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 32;
            form.KeyLengthLimit = 64;
            form.ValueLengthLimit = 1024;
        });
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(3));
        if (!settings.StopOnConsoleSignals) builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        // The framework's own request lines carry the query string: only its warnings get through.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        settings.ConfigureLogging?.Invoke(builder.Logging);

        var app = builder.Build();
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<ErrorGuard>();
        app.UseMiddleware<SecurityHeaders>();
        app.UseRouting();

        var executa = new ExecutaEndpoint(stores);
        var teachers = new TeacherPages(stores);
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

    static void Listen(KestrelServerOptions kestrel, ListenAddress address, SchoolServerSettings settings)
    {
        Action<ListenOptions> secure = options =>
        {
            if (address.Https) options.UseHttps(settings.Certificate!);
        };
        if (address.Host == ListenAddress.AnyHost) kestrel.ListenAnyIP(address.Port, secure);
        else if (address.Host == ListenAddress.LocalHost) kestrel.ListenLocalhost(address.Port, secure);
        else kestrel.Listen(address.Ip!, address.Port, secure);
    }
}
