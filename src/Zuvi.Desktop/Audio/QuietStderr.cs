using System.Runtime.InteropServices;

namespace Zuvi.Desktop;

/// <summary>
/// Runs a call with the process's standard error pointed at /dev/null: ALSA prints a screenful of "cannot find
/// card" lines there on a machine without a sound card, which says nothing the log does not.
/// </summary>
static partial class QuietStderr
{
    public static T Run<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux()) return call();
        int saved = Dup(2);
        int devNull = Open("/dev/null", 1 /* O_WRONLY */);
        if (saved < 0 || devNull < 0)
        {
            if (saved >= 0) Close(saved);
            if (devNull >= 0) Close(devNull);
            return call();
        }
        Dup2(devNull, 2);
        Close(devNull);
        try { return call(); }
        finally
        {
            Dup2(saved, 2);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")] private static partial int Dup(int fd);
    [LibraryImport("libc", EntryPoint = "dup2")] private static partial int Dup2(int fd, int fd2);
    [LibraryImport("libc", EntryPoint = "close")] private static partial int Close(int fd);
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)] private static partial int Open(string path, int flags);
}
