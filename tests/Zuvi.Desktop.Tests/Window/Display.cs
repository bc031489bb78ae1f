namespace Zuvi.Desktop.Tests.Window;

/// <summary>Whether a window can open here; tests that need one report a skip, with the reason, when none can.</summary>
static class Display
{
    public const string Missing = "no display: DISPLAY is not set (./test.sh starts Xvfb when it is installed)";

    public static bool IsSet => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static void Require() => Skip.IfNot(IsSet, Missing);
}
