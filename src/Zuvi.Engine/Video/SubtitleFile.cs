using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>One line of a clip's subtitles, shown from <see cref="Start"/> up to (not including) <see cref="End"/>, in seconds.</summary>
public readonly record struct Subtitle(float Start, float End, string Text);

/// <summary>
/// A clip's subtitles: the file "&lt;name&gt;.legendas.json" beside its AVI, a JSON array of
/// <c>{"start": seconds, "end": seconds, "text": "..."}</c>. Lines are kept in order of their start.
/// </summary>
public static class SubtitleFile
{
    public const string FileSuffix = ".legendas.json";

    /// <summary>The subtitle file that goes with the video file at <paramref name="videoPath"/>.</summary>
    public static string FileBeside(string videoPath) =>
        Path.Combine(Path.GetDirectoryName(videoPath) ?? "", Path.GetFileNameWithoutExtension(videoPath) + FileSuffix);

    /// <summary>
    /// The lines of a subtitle file. Anything but an array of lines with a start of 0 or more, an end after it
    /// and a text that is not blank is refused whole: a half-read file would show the wrong lines.
    /// </summary>
    /// <exception cref="InvalidDataException">the text is not such an array.</exception>
    public static Subtitle[] Parse(string json)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new InvalidDataException("not JSON: " + e.Message); }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array) throw new InvalidDataException("not a list of lines");
            var lines = new List<Subtitle>();
            int index = 0;
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                lines.Add(ParseLine(entry, index));
                index++;
            }
            // A stable sort keeps the file's order among lines that start together.
            return lines.OrderBy(l => l.Start).ToArray();
        }
    }

    static Subtitle ParseLine(JsonElement entry, int index)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"line {index} is not an object");
        float start = Seconds(entry, "start", index);
        float end = Seconds(entry, "end", index);
        string text = entry.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
        if (string.IsNullOrWhiteSpace(text)) throw new InvalidDataException($"line {index} has no text");
        if (start < 0 || end <= start) throw new InvalidDataException($"line {index} ends before it starts ({start} to {end})");
        return new Subtitle(start, end, text);
    }

    static float Seconds(JsonElement entry, string name, int index)
    {
        if (!entry.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float seconds) || !float.IsFinite(seconds))
            throw new InvalidDataException($"line {index} has no number '{name}'");
        return seconds;
    }
}
