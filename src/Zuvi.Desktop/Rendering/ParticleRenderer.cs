using System.Numerics;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;
using EngineCamera = Zuvi.Engine.Camera;

namespace Zuvi.Desktop;

/// <summary>
/// Draws the live particles a camera can see as quads facing it, one batch per emitter with its material's
/// texture (a soft round spot without one) and colour. Called inside the camera's 3D pass after the meshes:
/// depth is tested but not written, additive emitters go first in any order, then the alpha-blended ones
/// farthest first, each with its particles farthest first.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    readonly TextureCache textures = new(TextureWrap.Clamp, mipmaps: true);
    readonly List<(ParticleEmitter Emitter, float Distance)> blended = new();
    Texture2D? softSpot;
    float[] depths = [];
    int[] order = [];

    /// <summary>Draws the camera's particles; gives the number of batches drawn.</summary>
    public int Draw(EngineCamera camera, Frustum frustum)
    {
        var emitters = camera.Runtime.Particles.Emitters;
        var eye = camera.Transform.Position;
        blended.Clear();
        int batches = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.ParticleCount == 0 || !frustum.Intersects(emitter.Bounds)) continue;
            if (emitter.Blend == ParticleBlend.Additive) batches += DrawEmitter(emitter, camera, sorted: false);
            else blended.Add((emitter, Vector3.DistanceSquared(emitter.Bounds.Center, eye)));
        }
        EndBlendMode();
        if (blended.Count > 0)
        {
            blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            BeginBlendMode(BlendMode.Alpha);
            foreach (var (emitter, _) in blended) batches += DrawEmitter(emitter, camera, sorted: true);
            EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return batches;
    }

    int DrawEmitter(ParticleEmitter emitter, EngineCamera camera, bool sorted)
    {
        var particles = emitter.Particles;
        var view = camera.Transform;
        Vector3 eye = view.Position, right = view.Right, up = view.Up;
        bool local = emitter.SimulationSpace == ParticleSpace.Local;
        var toWorld = local ? emitter.Transform.LocalToWorld : Matrix4x4.Identity;
        Order(particles, local, toWorld, eye, sorted);

        var material = emitter.Material;
        var texture = material?.MainTexture is { } t ? textures.Get(t) : SoftSpot();
        var tint = material?.Color ?? Engine.Color.White;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int k = 0; k < particles.Length; k++)
        {
            ref readonly var p = ref particles[order[k]];
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = p.Size * 0.5f;
            Vector3 across = right * half, upward = up * half;
            var c = p.Color * tint;
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            Vertex(centre - across + upward, 0, 0);
            Vertex(centre - across - upward, 0, 1);
            Vertex(centre + across - upward, 1, 1);
            Vertex(centre + across + upward, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        return 1;
    }

    static void Vertex(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    // The drawing order in `order`: as they are, or farthest from the eye first.
    void Order(ReadOnlySpan<Particle> particles, bool local, Matrix4x4 toWorld, Vector3 eye, bool sorted)
    {
        int n = particles.Length;
        if (order.Length < n)
        {
            order = new int[Math.Max(n, order.Length * 2)];
            depths = new float[order.Length];
        }
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            if (!sorted) continue;
            var at = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            depths[i] = -Vector3.DistanceSquared(at, eye);
        }
        if (sorted) Array.Sort(depths, order, 0, n);
    }

    Texture2D SoftSpot()
    {
        if (softSpot is { } made) return made;
        // White all through, only its alpha falling off: a black rim would darken blended particles' edges. It goes
        // up through the cache, whose levels are made here, not by the driver (see MipChain).
        var image = GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var rgba = new byte[64 * 64 * 4];
        unsafe { new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba); }
        UnloadImage(image);
        softSpotPicture = new Engine.Texture(64, 64, rgba);
        var texture = textures.Get(softSpotPicture);
        softSpot = texture;
        return texture;
    }

    Engine.Texture? softSpotPicture;

    /// <summary>
    /// Gets ahead what an emitter's first particles would: its texture (null: the soft spot) uploaded, and one quad
    /// shrunk to a point drawn with its blending, as the driver compiles the batch's program for that state then.
    /// </summary>
    public void Prepare(Engine.Texture? texture, ParticleBlend blend)
    {
        var gpu = texture is null ? SoftSpot() : textures.Get(texture);
        BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < 4; i++) Vertex(Vector3.Zero, i / 2, i % 2);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    public void Dispose()
    {
        softSpot = null; // the cache owns it
        textures.Dispose();
    }
}
