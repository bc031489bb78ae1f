using System.Runtime.CompilerServices;

namespace Zuvi.Engine;

/// <summary>
/// The formatting behind <see cref="Log"/>'s interpolated overloads: nothing is formatted when the level is off.
/// One type per level, because a handler learns its level from its type.
/// </summary>
public ref struct LogLineBuilder
{
    DefaultInterpolatedStringHandler inner;
    public bool Enabled { get; }

    public LogLineBuilder(int literalLength, int formattedCount, Log log, LogLevel level, out bool enabled)
    {
        Enabled = enabled = log.IsEnabled(level);
        inner = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => inner.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => inner.AppendFormatted(value, alignment);
    public void AppendFormatted(string? value) => inner.AppendFormatted(value);
    public string Text() => inner.ToStringAndClear();
}

[InterpolatedStringHandler]
public ref struct DebugLine
{
    LogLineBuilder b;
    public DebugLine(int literalLength, int formattedCount, Log log, out bool enabled) => b = new(literalLength, formattedCount, log, LogLevel.Debug, out enabled);
    public readonly bool Enabled => b.Enabled;
    public void AppendLiteral(string value) => b.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => b.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => b.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => b.AppendFormatted(value, alignment);
    public void AppendFormatted(string? value) => b.AppendFormatted(value);
    public string Text() => b.Text();
}

[InterpolatedStringHandler]
public ref struct InfoLine
{
    LogLineBuilder b;
    public InfoLine(int literalLength, int formattedCount, Log log, out bool enabled) => b = new(literalLength, formattedCount, log, LogLevel.Info, out enabled);
    public readonly bool Enabled => b.Enabled;
    public void AppendLiteral(string value) => b.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => b.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => b.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => b.AppendFormatted(value, alignment);
    public void AppendFormatted(string? value) => b.AppendFormatted(value);
    public string Text() => b.Text();
}

[InterpolatedStringHandler]
public ref struct WarningLine
{
    LogLineBuilder b;
    public WarningLine(int literalLength, int formattedCount, Log log, out bool enabled) => b = new(literalLength, formattedCount, log, LogLevel.Warning, out enabled);
    public readonly bool Enabled => b.Enabled;
    public void AppendLiteral(string value) => b.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => b.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => b.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => b.AppendFormatted(value, alignment);
    public void AppendFormatted(string? value) => b.AppendFormatted(value);
    public string Text() => b.Text();
}

[InterpolatedStringHandler]
public ref struct ErrorLine
{
    LogLineBuilder b;
    public ErrorLine(int literalLength, int formattedCount, Log log, out bool enabled) => b = new(literalLength, formattedCount, log, LogLevel.Error, out enabled);
    public readonly bool Enabled => b.Enabled;
    public void AppendLiteral(string value) => b.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => b.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => b.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => b.AppendFormatted(value, alignment);
    public void AppendFormatted(string? value) => b.AppendFormatted(value);
    public string Text() => b.Text();
}
