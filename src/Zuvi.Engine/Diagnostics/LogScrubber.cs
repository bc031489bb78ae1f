using System.Text.RegularExpressions;

namespace Zuvi.Engine;

/// <summary>Removes secrets from a log line: password query values, form fields and URL user info.</summary>
public static partial class LogScrubber
{
    public const string Mask = "***";

    // senha=..., password=..., pwd=..., pass=..., credencial=... (the device credential) up to the next separator.
    [GeneratedRegex(@"(?i)\b(senha|contrasena|password|passwd|pwd|pass|credencial)=[^&\s""'<>]*")]
    private static partial Regex SecretQueryValue();

    // scheme://user:secret@host
    [GeneratedRegex(@"(?i)\b([a-z][a-z0-9+.-]*://[^/\s:@]+):[^@\s/]*@")]
    private static partial Regex UrlUserInfo();

    public static string Scrub(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        text = SecretQueryValue().Replace(text, m => m.Groups[1].Value + "=" + Mask);
        text = UrlUserInfo().Replace(text, m => m.Groups[1].Value + ":" + Mask + "@");
        return text;
    }
}
