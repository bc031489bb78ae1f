namespace Zuvi.Engine;

/// <summary>The font a text without one uses: the content's DejaVu Sans, or the system's copy of it.</summary>
public static class UiFonts
{
    public const string DefaultResource = "Fonts/DejaVuSans";
    public const string SystemFallback = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    static readonly Lazy<Font?> system = new(() => File.Exists(SystemFallback) ? new Font(SystemFallback) : null);

    public static Font? Default(Runtime runtime) => runtime.Resources.Load<Font>(DefaultResource) ?? system.Value;

    /// <summary>The file of a text's font, or of the default one; null when there is no font at all.</summary>
    public static string? PathOf(Font? font, Runtime runtime) => (font ?? Default(runtime))?.FilePath;
}
