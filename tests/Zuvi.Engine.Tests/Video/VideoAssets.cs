using System.Runtime.CompilerServices;

namespace Zuvi.Engine.Tests.Video;

/// <summary>
/// A temporary assets folder holding the fixture "Videos/cores" (made by tools/make_videos.sh): five frames at
/// 12 fps, 32 × 16, coloured red, green, blue, white, black in that order.
/// </summary>
public sealed class VideoAssets : IDisposable
{
    public const int Frames = 5;
    public const double FrameRate = 12;
    public static readonly (byte R, byte G, byte B)[] Colours = [(255, 0, 0), (0, 255, 0), (0, 0, 255), (255, 255, 255), (0, 0, 0)];

    public string Folder { get; } = Directory.CreateTempSubdirectory("zuvi-videos-").FullName;
    public string Videos => Path.Combine(Folder, "Videos");
    public string Fixture => Path.Combine(Videos, "cores.avi");

    public VideoAssets()
    {
        Directory.CreateDirectory(Videos);
        File.Copy(FixtureFile("cores.avi"), Fixture);
    }

    public static string FixtureFile(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    /// <summary>The fixture's bytes, changed by <paramref name="damage"/>, written as Videos/<paramref name="name"/>.avi.</summary>
    public void WriteDamaged(string name, Func<byte[], byte[]> damage) =>
        File.WriteAllBytes(Path.Combine(Videos, name + ".avi"), damage(File.ReadAllBytes(Fixture)));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
