/*
 * Renders small scenes into a shared window and judges the result by the colours of a few chosen
 * pixels. Scene registers and loads a scene on a headless host, the test advances the host to the
 * moment it wants, and window.Render returns an image of it. Sample points come from projecting
 * world positions through the scene's camera or from the window's size. Thresholds are used where
 * blending or video decoding may shift a colour, and exact values for the untouched background.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;
using EngineColor = Zuvi.Engine.Color;
using Image = Raylib_cs.Image;
using Material = Zuvi.Engine.Material;
using Mesh = Zuvi.Engine.Mesh;
using Shader = Zuvi.Engine.Shader;

namespace Zuvi.Desktop.Tests;

/// <summary>Particles and video pictures as the scene renderer draws them, read back from a hidden window.</summary>
[Collection(SceneWindowCollection.Name)]
public sealed class EffectsRendererTests(SceneWindow window) : IDisposable
{
    static readonly EngineColor Background = new(0.1f, 0.1f, 0.15f);
    readonly HeadlessHost host = new(new RuntimeOptions { Store = new MemoryPreferences(), Seed = 3 });
    /// <summary>
    /// Set while the scene is being built, so OnScreen may be used only after Scene has run.
    /// </summary>
    Engine.Camera camera = null!;

    /// <summary>
    /// Disposes the test's own host only; the window comes from the test collection and is shared
    /// with its other tests.
    /// </summary>
    public void Dispose() => host.Dispose();

    void Scene(Action build)
    {
        // Without a window the test is reported as skipped, which works only under the Skippable
        // attributes. It comes first so that nothing is built in vain.
        Skip.IfNot(window.Available, window.Unavailable);
        host.Runtime.Scenes.Register("efeitos", _ =>
        {
            camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
            camera.ClearMode = CameraClearMode.SolidColor;
            camera.BackgroundColor = Background;
            build();
        });
        host.Runtime.Scenes.LoadNow("efeitos");
        // When Scene returns, build has run and one frame has passed, so variables assigned inside
        // build are ready to use.
        host.Step();
    }

    static Raylib_cs.Color Pixel(Image image, Vector2 at) => GetImageColor(image, (int)at.X, (int)at.Y);

    /// <summary>
    /// Uses the renderer's own camera conversion, so the samples follow the picture. raylib
    /// projects onto the current window size, so the window has to be open.
    /// </summary>
    Vector2 OnScreen(Vector3 point) => GetWorldToScreen(point, SceneRenderer.ToCamera3D(camera));

    /// <summary>
    /// Ranges from 0 for black to 765 for white, the scale of the thresholds below.
    /// </summary>
    static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    [SkippableTheory]
    [InlineData(ParticleBlend.Additive)]
    [InlineData(ParticleBlend.Alpha)]
    public void Particles_are_drawn_where_they_are_and_behind_what_is_nearer(ParticleBlend blend)
    {
        ParticleEmitter emitter = null!;
        Scene(() =>
        {
            emitter = new GameObject("Faiscas").AddComponent<ParticleEmitter>();
            emitter.Transform.Position = new Vector3(0, 0, -5);
            // With automatic play off, Emit(1) accounts for the single particle. Zero radius and
            // zero speed keep it exactly at the emitter, where the pixels are sampled.
            emitter.PlayOnAwake = false;
            emitter.Shape = ParticleShape.Sphere;
            emitter.Radius = 0;
            emitter.StartSpeedMin = emitter.StartSpeedMax = 0;
            emitter.StartSizeMin = emitter.StartSizeMax = 1.5f;
            emitter.StartColor = new EngineColor(1f, 0.8f, 0.3f);
            // Only the additive case gets a material; the other relies on the emitter's default
            // blend, which the later check on Blend confirms.
            if (blend == ParticleBlend.Additive) emitter.Material = new Material(Shader.Find("Particles/Additive (Soft)"));
            // An opaque box nearer the camera hides the particles' left half.
            var box = new GameObject("Caixa").AddComponent<MeshRenderer>();
            box.Mesh = Mesh.Box();
            box.SharedMaterial = new Material(Shader.Find("Unlit/Color")) { Color = new EngineColor(0.2f, 0.2f, 0.8f) };
            box.Transform.Position = new Vector3(-1, 0, -3);
            box.Transform.LocalScale = new Vector3(2, 2, 0.1f);
        });
        emitter.Emit(1);
        host.Step();
        Assert.Equal(blend, emitter.Blend);

        var image = window.Render(host.Runtime, $"particles-{blend}");
        // The two samples lie 0.3 to either side of the middle, well inside a particle 1.5 wide
        // but clear of the box's edge at x = 0.
        var centre = Pixel(image, OnScreen(new Vector3(0.3f, 0, -5)));
        var hidden = Pixel(image, OnScreen(new Vector3(-0.3f, 0, -5)));
        var away = Pixel(image, OnScreen(new Vector3(1.5f, 1.2f, -5)));
        // The image lives in raylib's native memory and needs freeing by hand. The pixels are
        // already copied, so a failing assertion below cannot leak it.
        UnloadImage(image);

        Assert.True(Brightness(centre) > Brightness(away) + 180 && centre.R > centre.B + 40, $"the particles glow orange: {centre}, background {away}");
        // The box's own colour is about 51 red and 204 blue. A particle drawn over it would raise
        // the red past 80.
        Assert.True(hidden.B > 180 && hidden.R < 80, $"the nearer box covers them: {hidden}");
        Assert.Equal((Background.R8, Background.G8, Background.B8), (away.R, away.G, away.B));
    }

    [SkippableTheory]
    [InlineData(VideoTarget.CameraBackground)]
    [InlineData(VideoTarget.FullScreen)]
    public void A_video_picture_is_drawn_behind_the_scene_or_over_it(VideoTarget target)
    {
        VideoPlayer player = null!;
        Scene(() =>
        {
            var box = new GameObject("Caixa").AddComponent<MeshRenderer>();
            box.Mesh = Mesh.Box();
            box.SharedMaterial = new Material(Shader.Find("Unlit/Color")) { Color = EngineColor.Red };
            box.Transform.Position = new Vector3(0, 0, -4);
            player = new GameObject("Video").AddComponent<VideoPlayer>();
            player.Target = target;
            player.TargetCamera = camera;
            player.Clip = VideoClip.FromFile(EngineFixture("cores.avi"));
        });
        host.Step(16); // frame 3 of the clip, the white one
        // Pausing holds the player at this frame while the picture shown catches up.
        player.Pause();
        // The short sleep lets real time pass between checks, since ShownFrame may not have
        // reached the wanted frame yet.
        Assert.True(host.RunUntil(() => { Thread.Sleep(1); return player.ShownFrame == 3; }, 60), $"frame {player.ShownFrame} is shown");

        var image = window.Render(host.Runtime, $"video-{target}");
        var middle = Pixel(image, new Vector2(SceneWindow.Width / 2, SceneWindow.Height / 2));
        // Far left of the centred box but at mid-height, so it falls on the picture for both
        // targets.
        var pictureBesideTheBox = Pixel(image, new Vector2(20, SceneWindow.Height / 2));
        // The picture is scaled by 15, leaving bars of 40 pixels above and below, and y = 10 lies
        // in the upper one.
        var bar = Pixel(image, new Vector2(SceneWindow.Width / 2, 10)); // 32 × 16 fills 480 × 240 of 480 × 320
        UnloadImage(image);

        Assert.True(Brightness(pictureBesideTheBox) > 720, $"the white frame: {pictureBesideTheBox}");
        // The camera's background would add up to about 90, so a value under 10 shows a real black
        // bar and not the clear colour.
        Assert.True(Brightness(bar) < 10, $"a black bar above the picture: {bar}");
        if (target == VideoTarget.FullScreen) Assert.True(Brightness(middle) > 720, $"the picture covers the box: {middle}");
        else Assert.True(middle.R > 240 && middle.G < 20, $"the box is drawn over the picture: {middle}");
    }

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out, so callers
    /// must pass only the name. The clip is read from the source tree, not from the build output.
    /// </summary>
    static string EngineFixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "Zuvi.Engine.Tests", "Video", "Fixtures", name);
}
