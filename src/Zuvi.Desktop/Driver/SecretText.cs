using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>
/// How a script line is written to the log and to failure reports: text bound for a password field is masked.
/// Typed text is masked whenever a password field is on the screen, since Enter may move the focus into it.
/// </summary>
static class SecretText
{
    public const string Mask = "***";

    public static string Shown(DriverContext c, ScriptLine l) => l.Name switch
    {
        "type" when PasswordFieldShown(c.Runtime) => "type " + Mask,
        "set-text" when IsPasswordField(c.Runtime, l.Text(0)) => $"set-text {l.Text(0)} {Mask}",
        "expect-text" when IsPasswordField(c.Runtime, l.Text(0)) => $"expect-text {l.Text(0)} {Mask}",
        _ => l.Source,
    };

    public static bool IsPasswordField(Runtime runtime, string name)
    {
        foreach (var o in runtime.FindAllIncludingInactive(name))
            if (o.GetComponent<InputField>() is { ContentType: ContentType.Password }) return true;
        return false;
    }

    static bool PasswordFieldShown(Runtime runtime)
    {
        foreach (var field in runtime.FindObjectsOfType<InputField>())
            if (field.ContentType == ContentType.Password && field.IsActiveAndEnabled) return true;
        return false;
    }
}
