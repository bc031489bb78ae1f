using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>Writes the frame being drawn to a PNG, before it is presented.</summary>
public static class ScreenCapture
{
    // TakeScreenshot would drop the folder of the path, so the pixels are read and exported here.
    public static bool Write(string path)
    {
        path = Path.GetFullPath(path);
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive(); // what is still batched must reach the screen before it is read
        var image = LoadImageFromScreen();
        try { return ExportImage(image, path); }
        finally { UnloadImage(image); }
    }
}
