namespace Zuvi.Desktop.Tests.Window;

/// <summary>A test that needs a display: reported as skipped, not passed, when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "needs a display (./test.sh starts Xvfb)";
    }
}
