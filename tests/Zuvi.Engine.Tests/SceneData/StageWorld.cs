/*
 * Sets up what stage tests need: a headless runtime whose resources point at a fresh temporary
 * folder, with this assembly's types added to StageTypes. A test puts files there with Write,
 * WritePng or CopySound, passes JSON to Build, then inspects the result through Object and
 * Component, which fail the test with a message instead of returning null. PNGs are assembled byte
 * by byte, so no image fixture or imaging library is needed. The instance owns both the world and
 * the folder, so it must be disposed.
 */
using System.IO.Compression;
using System.Runtime.CompilerServices;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData;

/// <summary>A headless world with an assets folder of its own, where stages are built from JSON written in the test.</summary>
public sealed class StageWorld : IDisposable
{
    public const string FileName = "teste.json";

    public TestWorld World { get; } = new();
    public Runtime Runtime => World.Runtime;
    public string Assets { get; } = Directory.CreateTempSubdirectory("zuvi-stage-").FullName;

    public StageWorld()
    {
        Runtime.Resources.AssetsDirectory = Assets;
        StageTypes.AddAssembly(typeof(StageWorld).Assembly);
    }

    /// <summary>Builds the stage as the only scene, and gives its problems.</summary>
    public IReadOnlyList<string> Build(string json, string scene = "palco")
    {
        IReadOnlyList<string> problems = [];
        // The callback hands the problems out through the captured local, so they are returned
        // only if Load runs it before coming back.
        World.Load(scene, s => problems = StageBuilder.Build(StageFile.Parse(json, FileName), s));
        return problems;
    }

    public GameObject Object(string name) => Runtime.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    public T Component<T>(string name) where T : class => Object(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no {typeof(T).Name}");

    /// <summary>Writes a file under the assets folder ("Cenas/x.json").</summary>
    public string Write(string relativePath, string text)
    {
        var path = Path.Combine(Assets, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A small RGBA PNG of one colour under the assets folder.</summary>
    public void WritePng(string relativePath, int width, int height, byte r, byte g, byte b)
    {
        var path = Path.Combine(Assets, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png(width, height, r, g, b));
    }

    /// <summary>Copies one of the sound fixtures of the audio tests under the assets folder.</summary>
    public void CopySound(string fixture, string relativePath)
    {
        var path = Path.Combine(Assets, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(Path.Combine(SoundFixtures(), fixture), path);
    }

    /// <summary>
    /// The compiler fills in the path of the source file holding the call, so fixtures are read
    /// from the source tree, in Audio/Fixtures beside this folder, and not from the build output.
    /// </summary>
    static string SoundFixtures([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "..", "Audio", "Fixtures");

    static byte[] Png(int width, int height, byte r, byte g, byte b)
    {
        // PNG wants a filter byte before each row, so a 2x1 image gives 1 + 2 * 4 = 9 raw bytes.
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (int x = 0; x < width; x++) raw.Write([r, g, b, 255]);
        }
        var packed = new MemoryStream();
        // Disposing the ZLibStream writes the last block and checksum, so packed is complete only
        // after this statement.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        header[8] = 8; header[9] = 6; // 8 bits, RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers type and data: IHDR has length 13 and
    /// a CRC over 17 bytes.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BigEndian(length, 0, data.Length);
        s.Write(length);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(body));
        s.Write(crc);
    }

    static void BigEndian(byte[] into, int at, int value)
    {
        into[at] = (byte)(value >> 24); into[at + 1] = (byte)(value >> 16); into[at + 2] = (byte)(value >> 8); into[at + 3] = (byte)value;
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, as PNG requires: it starts from all ones and
    /// is inverted at the end.
    /// </summary>
    static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// The world goes first, so the folder is deleted only after its user has shut down.
    /// </summary>
    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Assets, recursive: true);
    }
}
