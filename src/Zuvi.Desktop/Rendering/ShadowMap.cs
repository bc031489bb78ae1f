using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// The sun's depth picture: a framebuffer with a depth texture and no colour, made at the size first asked
/// for and again when another size is asked for.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    RenderTexture2D target;

    public Texture2D Depth => target.Depth;

    public void Begin(int size)
    {
        if (target.Id == 0 || target.Texture.Width != size) Make(size);
        BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
    }

    public static void End() => EndTextureMode();

    void Make(int size)
    {
        Dispose();
        uint id = Rlgl.LoadFramebuffer();
        if (id == 0) throw new InvalidOperationException("The shadow map's framebuffer could not be made.");
        Rlgl.EnableFramebuffer(id);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow map's framebuffer is not complete.");
        // Only the sizes matter to BeginTextureMode; the colour texture stays empty.
        target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    public void Dispose()
    {
        if (target.Id == 0) return;
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }
}
