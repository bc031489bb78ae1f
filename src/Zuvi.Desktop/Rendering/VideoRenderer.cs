using System.Numerics;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;
using EngineCamera = Zuvi.Engine.Camera;
using RlColor = Raylib_cs.Color;

namespace Zuvi.Desktop;

/// <summary>
/// Draws the pictures of the runtime's video players that have one: full-screen ones over the 3D view
/// (under the interface), camera-background ones behind what their camera draws. The picture keeps its
/// proportions, centred, with black bars where it does not fill the screen; each new frame is uploaded once.
/// </summary>
internal sealed class VideoRenderer : IDisposable
{
    readonly TextureCache textures = new(TextureWrap.Clamp);

    /// <summary>After every camera is drawn, before the interface.</summary>
    public void DrawFullScreen(Runtime runtime, int width, int height)
    {
        var players = runtime.Videos.Players;
        for (int i = 0; i < players.Count; i++)
            if (players[i] is { Target: VideoTarget.FullScreen, HasPicture: true } player) DrawFitted(player.Texture!, width, height);
    }

    /// <summary>Right after <paramref name="camera"/> has cleared the screen, before it draws its meshes.</summary>
    public void DrawBackground(EngineCamera camera, int width, int height)
    {
        var players = camera.Runtime.Videos.Players;
        for (int i = 0; i < players.Count; i++)
            if (players[i] is { Target: VideoTarget.CameraBackground, HasPicture: true } player && player.TargetCamera == camera)
                DrawFitted(player.Texture!, width, height);
    }

    void DrawFitted(Engine.Texture picture, int width, int height)
    {
        var gpu = textures.Get(picture);
        float scale = Math.Min((float)width / picture.Width, (float)height / picture.Height);
        float w = picture.Width * scale, h = picture.Height * scale;
        DrawRectangle(0, 0, width, height, RlColor.Black);
        DrawTexturePro(gpu, new Rectangle(0, 0, picture.Width, picture.Height),
            new Rectangle((width - w) / 2, (height - h) / 2, w, h), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => textures.Dispose();
}
