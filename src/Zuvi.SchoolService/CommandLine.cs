/*
 * Turns the program's arguments into one of four commands and an exit code. RunAsync calls Parse,
 * which checks the command and its options against the Commands table, and passes the resulting
 * dictionary to the command's method. Those methods open the database through SchoolStores and
 * report problems by throwing; RunAsync alone turns the exceptions into messages and codes. Serve
 * differs from the account commands in that it stays running until shutdown.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Zuvi.SchoolService.Hosting;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService;

/// <summary>
/// serve, add-student, disable-student, add-teacher. Exit codes: 0 done, 1 failed, 2 wrong use. Passwords come
/// from an environment variable or standard input, never from the arguments, which other users can see.
/// </summary>
internal static class CommandLine
{
    public const string Usage = """
        usage:
          serve --db PATH [--urls URL[;URL...]] [--cert PFX [--cert-password-env VAR]]
          add-student --db PATH --user U --id ID --name NAME --book BOOK [--status S] [--password-env VAR]
          disable-student --db PATH --user U
          add-teacher --db PATH --user U [--password-env VAR]
        Passwords are read from the variable named by --password-env, or else from the first line of standard input.
        serve listens on https://*:175 with --cert, else on http://127.0.0.1:8175; plain HTTP only on loopback.
        """;

    /// <summary>
    /// A command added here also needs its own arm in RunAsync, where the last arm takes every name
    /// not listed above it and would run AddTeacher.
    /// </summary>
    static readonly Dictionary<string, (string[] Required, string[] Optional)> Commands = new()
    {
        ["serve"] = (["--db"], ["--urls", "--cert", "--cert-password-env"]),
        ["add-student"] = (["--db", "--user", "--id", "--name", "--book"], ["--status", "--password-env"]),
        ["disable-student"] = (["--db", "--user"], []),
        ["add-teacher"] = (["--db", "--user"], ["--password-env"]),
    };

    /// <summary>Runs one command; <paramref name="stop"/> also ends serve, as Ctrl+C does.</summary>
    public static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter error,
        CancellationToken stop = default)
    {
        try
        {
            var (command, options) = Parse(args);
            return command switch
            {
                "serve" => await Serve(options, output, stop),
                "add-student" => AddStudent(options, input, output),
                "disable-student" => DisableStudent(options, output),
                _ => AddTeacher(options, input, output),
            };
        }
        catch (UsageException e)
        {
            error.WriteLine("error: " + e.Message);
            // Left out when the command was well formed but a value was refused, since the syntax
            // would not help there.
            if (e.ShowUsage) error.WriteLine(Usage);
            return 2;
        }
        catch (AccountException e)
        {
            error.WriteLine("error: " + e.Message);
            return 2;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            // Failures of the work itself, such as an unknown student or a certificate that does
            // not open. Exception types outside this filter pass on to the caller.
            error.WriteLine("failed: " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Returns the command and its options once every required one is present, so the command
    /// methods can index those without checking.
    /// </summary>
    static (string, Dictionary<string, string>) Parse(string[] args)
    {
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var known))
            throw new UsageException(args.Length == 0 ? "no command" : $"unknown command '{args[0]}'");
        var options = new Dictionary<string, string>();
        // Options come in pairs of name and value, after the command at index 0. The value is
        // taken as it stands, even if it begins with dashes.
        for (int i = 1; i < args.Length; i += 2)
        {
            string name = args[i];
            // Tested before the option table, so that the user learns where passwords belong
            // instead of reading that the option is unknown.
            if (name is "--password" or "--senha" or "--cert-password")
                throw new UsageException("passwords are never taken from the command line; use --password-env VAR or standard input");
            if (!known.Required.Contains(name) && !known.Optional.Contains(name))
                throw new UsageException($"'{name}' is not an option of {args[0]}");
            // For add-teacher --db a.db --user, the name at index 3 has nothing after it and ends
            // here.
            if (i + 1 >= args.Length) throw new UsageException($"{name} needs a value");
            if (!options.TryAdd(name, args[i + 1])) throw new UsageException($"{name} is given twice");
        }
        // Checked after the loop because options may come in any order.
        foreach (string name in known.Required)
            if (!options.ContainsKey(name)) throw new UsageException($"{args[0]} needs {name}");
        return (args[0], options);
    }

    /// <summary>
    /// Checks all addresses before it loads the certificate or opens the database, so a wrong
    /// --urls stops the command early.
    /// </summary>
    static async Task<int> Serve(Dictionary<string, string> options, TextWriter output, CancellationToken stop)
    {
        options.TryGetValue("--cert", out string? certPath);
        if (certPath is null && options.ContainsKey("--cert-password-env"))
            throw new UsageException("--cert-password-env goes with --cert");
        string urls = options.GetValueOrDefault("--urls") ?? (certPath is null ? "http://127.0.0.1:8175" : "https://*:175");
        var addresses = new List<ListenAddress>();
        foreach (string url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!ListenAddress.TryParse(url, out var address, out string problem)) throw new UsageException(problem);
            // Whether an address is acceptable depends on there being a certificate, so this is a
            // second test after the syntax one.
            if (address.Problem(certPath is not null) is { } refused) throw new UsageException(refused, showUsage: false);
            addresses.Add(address);
        }
        // A value such as ";" splits into no entries and passes the loop without an error, so the
        // empty list is caught here.
        if (addresses.Count == 0) throw new UsageException("--urls names no address");

        // Declared before app, and so disposed after it: the certificate stays usable until the
        // server is gone.
        using var certificate = certPath is null ? null : LoadCertificate(certPath, options.GetValueOrDefault("--cert-password-env"));
        var settings = new SchoolServerSettings(addresses)
        {
            Certificate = certificate,
            StopOnConsoleSignals = true,
            ConfigureLogging = logging => logging.AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "yyyy-MM-dd HH:mm:ss ";
            }),
        };
        await using var app = SchoolServer.Build(settings, SchoolStores.Open(options["--db"]));
        await app.StartAsync();
        // Read after StartAsync, when the list holds the addresses really bound; a port given as 0
        // shows here as the one the system chose.
        foreach (string address in app.Urls)
            output.WriteLine("listening on " + address);
        // Holds the command open until stop is cancelled or the host shuts down; both ways end
        // with code 0.
        await app.WaitForShutdownAsync(stop);
        return 0;
    }

    static X509Certificate2 LoadCertificate(string path, string? passwordVariable)
    {
        string? password = null;
        // A variable that was named but is not set is an error, not a certificate without a
        // password; with no variable named, the password stays null.
        if (passwordVariable is not null)
            password = Environment.GetEnvironmentVariable(passwordVariable)
                ?? throw new UsageException($"the variable {passwordVariable} is not set", showUsage: false);
        try
        {
            return X509CertificateLoader.LoadPkcs12FromFile(path, password);
        }
        catch (CryptographicException e)
        {
            // Rethrown as an IOException because RunAsync's filter does not list
            // CryptographicException; this gives exit code 1 and a message with the path.
            throw new IOException($"cannot open the certificate {path}: {e.Message}", e);
        }
    }

    static int AddStudent(Dictionary<string, string> options, TextReader input, TextWriter output)
    {
        string user = options["--user"];
        var record = new StudentRecord(options["--id"], options.GetValueOrDefault("--status") ?? "S", options["--name"], options["--book"]);
        // Comes before ReadPassword, so a wrong record is refused without waiting for standard
        // input.
        if (record.Problem() is { } problem) throw new UsageException(problem, showUsage: false);
        string password = ReadPassword(options, input);
        SchoolStores.Open(options["--db"]).Accounts.SaveStudent(user, password, record);
        output.WriteLine($"student {user} saved: {record}");
        return 0;
    }

    static int DisableStudent(Dictionary<string, string> options, TextWriter output)
    {
        string user = options["--user"];
        // A false result means that no such student was found; the exception turns it into exit
        // code 1 instead of a silent success.
        if (!SchoolStores.Open(options["--db"]).Accounts.DisableStudent(user))
            throw new InvalidOperationException($"there is no student {user}");
        output.WriteLine($"student {user} disabled");
        return 0;
    }

    static int AddTeacher(Dictionary<string, string> options, TextReader input, TextWriter output)
    {
        string user = options["--user"];
        string password = ReadPassword(options, input);
        SchoolStores.Open(options["--db"]).Accounts.SaveTeacher(user, password);
        output.WriteLine($"teacher {user} saved");
        return 0;
    }

    static string ReadPassword(Dictionary<string, string> options, TextReader input)
    {
        // With --password-env standard input is not read at all, even if the variable turns out to
        // be empty. Without it, one line is taken and the rest of the input is left.
        string? password = options.TryGetValue("--password-env", out string? variable)
            ? Environment.GetEnvironmentVariable(variable)
            : input.ReadLine();
        // Covers an unset variable, an empty one, an empty line and the end of input. variable is
        // null just when the option was absent, which selects the message.
        if (string.IsNullOrEmpty(password))
            throw new UsageException(variable is null ? "no password on standard input" : $"the variable {variable} is empty or not set",
                showUsage: false);
        return password;
    }

    /// <summary>
    /// Wrong use, reported by RunAsync with exit code 2. showUsage is false where the message alone
    /// is enough.
    /// </summary>
    sealed class UsageException(string message, bool showUsage = true) : Exception(message)
    {
        public bool ShowUsage { get; } = showUsage;
    }
}
