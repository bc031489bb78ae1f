/*
 * Runs the service's command line inside the test process, with strings in place of the console
 * streams, and checks exit codes, messages and what the database file holds afterwards. Run is the
 * single way in: it passes the input and arguments on and returns the code with both outputs. The
 * codes seen here are 0 for success, 2 for wrong or refused use and 1 for disabling a user who
 * does not exist. xUnit builds a new instance for each test case, so each case works on its own
 * folder and database.
 */
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Tests;

public sealed class CommandLineTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string db;

    public CommandLineTests() => db = folder.File("s.db");

    public void Dispose() => folder.Dispose();

    async Task<(int Code, string Output, string Error)> Run(string input, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Already cancelled: a serve that wrongly starts stops at once instead of running forever.
        int code = await CommandLine.RunAsync(args, new StringReader(input), output, error, new CancellationToken(canceled: true));
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Each row holds the arguments and a fragment the error text must contain. DB is a marker: the
    /// rows are static and cannot know the instance's temporary path, so the test swaps it in.
    /// </summary>
    public static TheoryData<string[], string> WrongUse => new()
    {
        { [], "usage:" },
        { ["drop-everything", "--db", "DB"], "usage:" },
        { ["add-student", "--db", "DB", "--user", "u", "--id", "1", "--name", "N"], "needs --book" },
        { ["add-student", "--db", "DB", "--user", "u", "--id", "1", "--name", "N", "--book", "B", "--password", "p"], "never taken from the command line" },
        { ["add-teacher", "--db", "DB", "--user", "t", "--user", "u"], "twice" },
        { ["disable-student", "--db", "DB", "--user"], "needs a value" },
        { ["add-student", "--db", "DB", "--user", "u", "--id", "1", "--name", "Ana*Lima", "--book", "B"], "may not contain" },
        { ["add-student", "--db", "DB", "--user", "u", "--id", "1", "--name", "Ana", "--book", "B", "--status", "s"], "status" },
        { ["add-teacher", "--db", "DB", "--user", "t", "--password-env", "ZUVI_TEST_UNSET_VARIABLE"], "not set" },
        { ["serve", "--db", "DB", "--urls", "http://0.0.0.0:8175"], "loopback only" },
        { ["serve", "--db", "DB", "--urls", "http://192.168.1.20:175"], "loopback only" },
        { ["serve", "--db", "DB", "--urls", "https://127.0.0.1:8443"], "certificate" },
        { ["serve", "--db", "DB", "--cert-password-env", "X"], "--cert" },
    };

    [Theory]
    [MemberData(nameof(WrongUse))]
    public async Task Wrong_use_explains_itself_and_exits_with_2(string[] args, string explanation)
    {
        // A password line is supplied in every case, so a command that gets as far as reading one
        // does not fail merely for lack of input.
        var (code, _, error) = await Run("pw\n", args.Select(a => a == "DB" ? db : a).ToArray());
        Assert.Equal(2, code);
        Assert.Contains(explanation, error);
        Assert.DoesNotContain("pw", error.Replace("password", ""));
    }

    [Fact]
    public async Task Accounts_made_on_the_command_line_log_in_until_disabled()
    {
        // The command is given the name of this variable, not the password, so the password never
        // appears among the arguments.
        Environment.SetEnvironmentVariable("ZUVI_TEST_TEACHER_PASSWORD", "tiza-azul");
        // The password is the line on standard input; its line break is not part of it, as the
        // login below succeeds without one.
        var student = await Run("clave de Lucía\n", "add-student", "--db", db, "--user", "Lucía", "--id", "9001",
            "--name", "Lucía Pérez", "--book", "Velmuro 2", "--status", "N");
        var teacher = await Run("", "add-teacher", "--db", db, "--user", "pablo", "--password-env", "ZUVI_TEST_TEACHER_PASSWORD");
        var empty = await Run("", "add-teacher", "--db", db, "--user", "sinclave");

        Assert.Equal(0, student.Code);
        Assert.Equal(0, teacher.Code);
        Assert.Equal(2, empty.Code);
        Assert.DoesNotContain("clave de Lucía", student.Output + student.Error);
        Assert.DoesNotContain("tiza-azul", teacher.Output + teacher.Error);
        // Opens the file anew, so the checks see what the commands saved and not state held in
        // memory.
        var accounts = SchoolStores.Open(db).Accounts;
        // Saved as Lucía and found as lucía, so user names ignore case. The record joins id,
        // status, name and book with asterisks, which is why a name containing one is refused
        // above.
        Assert.Equal("9001*N*Lucía Pérez*Velmuro 2", accounts.FindStudent("lucía", "clave de Lucía")?.ToString());
        Assert.NotNull(accounts.FindTeacher("pablo", "tiza-azul"));
        // The refused command must leave no teacher behind.
        Assert.Null(accounts.FindTeacher("sinclave", ""));

        Assert.Equal(0, (await Run("", "disable-student", "--db", db, "--user", "Lucía")).Code);
        // The password is still the right one; only the disabling makes the login fail.
        Assert.Null(accounts.FindStudent("lucía", "clave de Lucía"));
        Assert.Equal(1, (await Run("", "disable-student", "--db", db, "--user", "nadie")).Code);
    }

    [Fact]
    public async Task An_id_already_taken_by_another_student_is_refused()
    {
        // The two calls differ in user name but share id 9100, so the id alone can cause the
        // refusal.
        string[] Add(string user) => ["add-student", "--db", db, "--user", user, "--id", "9100", "--name", "N", "--book", "B"];
        Assert.Equal(0, (await Run("a\n", Add("primero"))).Code);
        var second = await Run("b\n", Add("segundo"));
        Assert.Equal(2, second.Code);
        Assert.Contains("another student", second.Error);
        // A refusal must not leave a half-made account under the new user name.
        Assert.Null(SchoolStores.Open(db).Accounts.FindStudent("segundo", "b"));
    }
}
