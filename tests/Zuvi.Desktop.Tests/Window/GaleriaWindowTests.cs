using System.Numerics;
using StbImageSharp;
using Zuvi.Content;
using Zuvi.Content.Scenes;
using Zuvi.Engine;

namespace Zuvi.Desktop.Tests.Window;

/// <summary>
/// The real executable in a real window (under a display; ./test.sh starts Xvfb): a script clicks, types and
/// takes a screenshot of the gallery, and the picture is checked where the scene says things are.
/// </summary>
public class GaleriaWindowTests : IDisposable
{
    readonly string dir = ZuviProcess.TempDirectory();
    bool keep;

    public void Dispose()
    {
        if (!keep) Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void A_script_clicks_types_and_the_screenshot_shows_the_gallery()
    {
        Display.Require();
        keep = true; // until the checks pass, the picture stays for a look

        string shot = Path.Combine(dir, "shots", "galeria.png");
        string script = Path.Combine(dir, "galeria.txt");
        File.WriteAllText(script, $"""
            wait 0.3
            expect-text TextoClique Sin pulsar
            click BtnGaleria
            expect-text TextoClique {Galeria.ClickedText}
            click InputGaleria
            type hola
            expect-text InputGaleria hola
            expect-text TextoAcentos {Galeria.AccentedText}
            screenshot {shot}
            """);
        var run = ZuviProcess.Run(TimeSpan.FromSeconds(120), "--scene", "galeria", "--script", script, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

        var picture = Picture.Load(shot);
        using var layout = GalleryLayout.At(picture.Width, picture.Height);

        // The panel of a known colour, where the scene put it.
        var panel = layout.Rect("PainelCor");
        var expected = (Galeria.PanelColor.R8, Galeria.PanelColor.G8, Galeria.PanelColor.B8);
        foreach (var p in picture.Inside(panel, inset: 4, step: 7))
            Assert.True(Near(p.Color, expected, 3), $"panel pixel at {p.X},{p.Y} is {p.Color}, not {expected}");

        // Text is drawn inside the label's rect: dark ink on the light card.
        var label = layout.Rect("TextoAcentos");
        int ink = picture.Inside(label, inset: 0, step: 1).Count(p => Luminance(p.Color) < 110);
        Assert.True(ink > 150, $"only {ink} dark pixels inside the accented label {label}");
        int inkInCardMargin = picture.Inside(layout.Rect("CartaoTexto"), inset: 0, step: 1).Count(p => !label.Contains(new Vector2(p.X + 0.5f, p.Y + 0.5f)) && Luminance(p.Color) < 110);
        Assert.Equal(0, inkInCardMargin);

        // The box's face turned to the sun is brighter than the one turned away.
        var (litFace, shadedFace) = layout.BoxFaces("Caixa");
        double lit = Luminance(picture.Average(litFace)), shaded = Luminance(picture.Average(shadedFace));
        Assert.True(lit > shaded + 25, $"lit face {lit:0} at {litFace}, shaded face {shaded:0} at {shadedFace}");

        keep = false;
    }

    static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    static double Luminance((byte R, byte G, byte B) c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
}

/// <summary>A decoded PNG, read by pixel.</summary>
sealed class Picture(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public IEnumerable<(int X, int Y, (byte R, byte G, byte B) Color)> Inside(ScreenRect r, int inset, int step)
    {
        for (int y = (int)MathF.Ceiling(r.Y) + inset; y < (int)r.Bottom - inset; y += step)
            for (int x = (int)MathF.Ceiling(r.X) + inset; x < (int)r.Right - inset; x += step)
                if (x >= 0 && y >= 0 && x < Width && y < Height) yield return (x, y, At(x, y));
    }

    /// <summary>The mean colour of the 5 × 5 pixels around a point.</summary>
    public (byte R, byte G, byte B) Average(Vector2 at)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                var c = At((int)at.X + dx, (int)at.Y + dy);
                r += c.R; g += c.G; b += c.B; n++;
            }
        return ((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}

/// <summary>The gallery built headless at the screenshot's size, to ask where its pieces are on the screen.</summary>
sealed class GalleryLayout : IDisposable
{
    readonly HeadlessHost host = new(new RuntimeOptions { Store = new MemoryPreferences(), AssetsDirectory = LaunchOptions.AssetsDirectory });

    public static GalleryLayout At(int width, int height)
    {
        var layout = new GalleryLayout();
        layout.host.Runtime.ScreenSize = new Vector2(width, height);
        ZuviContent.Register(layout.host.Runtime);
        layout.host.Runtime.Scenes.LoadNow(Galeria.Name);
        layout.host.Step(2);
        return layout;
    }

    GameObject Object(string name) => host.Runtime.Find(name) ?? throw new InvalidOperationException($"The gallery has no '{name}'.");

    public ScreenRect Rect(string name) => ((RectTransform)Object(name).Transform).ScreenRect;

    /// <summary>The screen centres of the box's visible side faces that face the light most and least.</summary>
    public (Vector2 Lit, Vector2 Shaded) BoxFaces(string name)
    {
        var box = Object(name).Transform;
        var camera = host.Runtime.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        var light = host.Runtime.FindObjectOfType<Light>()!;
        var toLight = -light.Transform.Forward;
        var sides = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }
            .Select(n => (Centre: Vector3.Transform(n * 0.5f, box.LocalToWorld), Normal: Vector3.Normalize(Vector3.TransformNormal(n, box.LocalToWorld))))
            .Where(f => Vector3.Dot(f.Normal, camera.Transform.Position - f.Centre) > 0)
            .OrderByDescending(f => Vector3.Dot(f.Normal, toLight))
            .ToArray();
        return (ToScreen(camera, sides[0].Centre), ToScreen(camera, sides[^1].Centre));
    }

    Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var size = host.Runtime.ScreenSize;
        var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * camera.ProjectionMatrix(size.X / size.Y));
        return new Vector2((clip.X / clip.W + 1) / 2 * size.X, (1 - clip.Y / clip.W) / 2 * size.Y);
    }

    public void Dispose() => host.Dispose();
}
