namespace Zuvi.Desktop;

/// <summary>
/// Whether this machine has anything a sound device could open: ALSA's device nodes, or a PulseAudio or PipeWire
/// server. Without either, opening the device only fails after ALSA has been tried, and that failed start has
/// been seen to bring the process down later, so the game does not try it.
/// </summary>
static class SoundOutput
{
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
            foreach (var folder in RuntimeFolders())
                if (File.Exists(Path.Combine(folder, "pulse", "native")) || File.Exists(Path.Combine(folder, "pipewire-0"))) return true;
            // A PulseAudio started by hand for root keeps its socket under /tmp.
            return Directory.EnumerateDirectories("/tmp", "pulse-*").Any(d => File.Exists(Path.Combine(d, "native")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static IEnumerable<string> RuntimeFolders()
    {
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } xdg) yield return xdg;
        if (Directory.Exists("/run/user"))
            foreach (var user in Directory.EnumerateDirectories("/run/user")) yield return user;
        yield return "/run";
        yield return "/var/run";
    }
}
