/*
 * Reads the picture list, then either fills the icones folder from the npm icon sets or renders
 * each listed SVG to a PNG. Rendering reads the files that the icons run wrote, so a newly listed
 * icon must be copied before it can be rendered. The local functions use the tool folder and the
 * list set at the top. An error stops the run and leaves the files already written in place.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

// Makes the game's pictures, src/Zuvi.Content/assets/Imagens/*.png, from SVG.
//
//   dotnet run --project tools/Imagens -- icons NODE_MODULES   copy the icons the list names out of the npm sets
//   dotnet run --project tools/Imagens                         render every picture of the list
//
// tools/Imagens/imagens.json lists each picture: its name, its source ("svg/x.svg" for our own drawings,
// "ph:name" or "fluent-emoji-flat:name" for an icon copied into icones/), its size in pixels and, for a
// one-colour icon, its colour. The icons' SVG are committed, so rendering needs no npm.

string here = FindToolFolder();
string repo = Path.GetFullPath(Path.Combine(here, "..", ".."));
var list = JsonSerializer.Deserialize<List<Picture>>(File.ReadAllText(Path.Combine(here, "imagens.json")),
    new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip })!;

if (args.Length == 2 && args[0] == "icons") return CopyIcons(args[1]);
if (args.Length != 0)
{
    Console.Error.WriteLine("usage: Imagens [icons NODE_MODULES]");
    return 2;
}
string output = Path.Combine(repo, "src", "Zuvi.Content", "assets", "Imagens");
Directory.CreateDirectory(output);
foreach (var picture in list)
{
    string svg = File.ReadAllText(SourceFile(picture.Source));
    // Replaces the word throughout the SVG text; without a colour in the list the drawing keeps
    // its own.
    if (picture.Color is string color) svg = svg.Replace("currentColor", color);
    // A picture without a height is square: width 64 alone gives 64 by 64.
    Render(svg, picture.Width, picture.Height ?? picture.Width, Path.Combine(output, picture.Name + ".png"));
}
Console.WriteLine($"{list.Count} pictures in {output}");
return 0;

// A colon marks an icon: "ph:name" becomes icones/ph/name.svg, while "svg/x.svg" is taken relative
// to the tool folder.
string SourceFile(string source)
{
    int colon = source.IndexOf(':');
    return colon < 0 ? Path.Combine(here, source) : Path.Combine(here, "icones", source[..colon], source[(colon + 1)..] + ".svg");
}

int CopyIcons(string nodeModules)
{
    // Grouping by the prefix before the colon parses each set's icons.json once; sources without a
    // colon are skipped.
    foreach (var set in list.Select(p => p.Source).Where(s => s.Contains(':')).GroupBy(s => s[..s.IndexOf(':')]))
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(nodeModules, "@iconify-json", set.Key, "icons.json")));
        var root = json.RootElement;
        // An icon's size is its own if given, else the set's, else 16, for width and height
        // separately.
        int defaultWidth = root.TryGetProperty("width", out var w) ? w.GetInt32() : 16;
        int defaultHeight = root.TryGetProperty("height", out var h) ? h.GetInt32() : 16;
        string folder = Path.Combine(here, "icones", set.Key);
        Directory.CreateDirectory(folder);
        // Several pictures may use one icon, say in different colours, but its file is written
        // once.
        foreach (string name in set.Select(s => s[(s.IndexOf(':') + 1)..]).Distinct())
        {
            // Throws when the set has no icon of that name, so a misspelt entry ends the run.
            var icon = root.GetProperty("icons").GetProperty(name);
            int iw = icon.TryGetProperty("width", out var x) ? x.GetInt32() : defaultWidth;
            int ih = icon.TryGetProperty("height", out var y) ? y.GetInt32() : defaultHeight;
            string body = icon.GetProperty("body").GetString()!;
            // The body holds only the inner elements, so it needs an svg root, with a viewBox that
            // matches the icon's size.
            File.WriteAllText(Path.Combine(folder, name + ".svg"),
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {iw} {ih}\" width=\"{iw}\" height=\"{ih}\">{body}</svg>\n");
        }
        File.Copy(Path.Combine(nodeModules, "@iconify-json", set.Key, "info.json"), Path.Combine(folder, "info.json"), overwrite: true);
        Console.WriteLine($"{set.Key}: {set.Distinct().Count()} icons");
    }
    return 0;
}

// Fills the whole bitmap with the drawing's bounds, scaling each axis by itself, so a size of
// another aspect ratio stretches the picture.
static void Render(string svgText, int width, int height, string path)
{
    using var svg = new SKSvg();
    using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
    var picture = svg.Load(stream) ?? throw new InvalidDataException("cannot read the SVG for " + path);
    var bounds = picture.CullRect;
    using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        // Canvas transforms apply to points in reverse order of the calls: the translation first,
        // then the scale. With bounds from 10 to 42 and a width of 64, x = 42 moves to 32 and
        // scales to 64, the right edge.
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
    }
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    using var file = File.Create(path);
    data.SaveTo(file);
}

// Climbs from the build output to the first folder holding imagens.json, then tries tools/Imagens
// under the current directory, which works when started from the repository root.
static string FindToolFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "imagens.json"))) return dir.FullName;
    string cwd = Path.Combine(Directory.GetCurrentDirectory(), "tools", "Imagens");
    return File.Exists(Path.Combine(cwd, "imagens.json")) ? cwd : throw new FileNotFoundException("imagens.json not found");
}

sealed record Picture(string Name, string Source, int Width, int? Height, string? Color);
