/*
 * Draws small scenes with the real SceneRenderer in a hidden window and judges them by the pixels
 * read back. One SceneWindow is shared by the whole collection, while each test case has its own
 * HeadlessHost. A test first skips if there is no window, then builds its objects through Scene,
 * calls SceneWindow.Render for a picture, and uses OnScreen and Pixel to look up the colour at a
 * chosen world point. Pictures are unmanaged raylib images, so each test unloads what it has been
 * given.
 */
using System.Numerics;
using Raylib_cs;
using Zuvi.Desktop.Tests.Window;
using Zuvi.Engine;
using static Raylib_cs.Raylib;
using EngineColor = Zuvi.Engine.Color;
using Image = Raylib_cs.Image;
using Material = Zuvi.Engine.Material;
using Mesh = Zuvi.Engine.Mesh;
using Shader = Zuvi.Engine.Shader;

namespace Zuvi.Desktop.Tests;

/// <summary>
/// Tests in one collection run one after another, and DisableParallelization also keeps other
/// collections from running beside them. Raylib has one window per process and its drawing calls
/// belong to the thread that owns the context, so a test needing the window must join by this name.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneWindowCollection : ICollectionFixture<SceneWindow>
{
    public const string Name = "Scene renderer window";
}

/// <summary>A hidden raylib window and a scene renderer, opened once for the tests that need them.</summary>
public sealed class SceneWindow : IDisposable
{
    public const int Width = 480, Height = 320;

    /// <summary>
    /// Set last in the constructor, so true means that both the window and Renderer exist. When it
    /// is false, Renderer is null and Unavailable holds the reason.
    /// </summary>
    public bool Available { get; }
    /// <summary>Why no window opened, for the tests' skip.</summary>
    public string Unavailable { get; } = "";
    public SceneRenderer? Renderer { get; }

    /// <summary>
    /// Records a reason instead of throwing when no window can be had, because an exception in a
    /// collection fixture would fail its tests where they should skip.
    /// </summary>
    public SceneWindow()
    {
        if (!Display.IsSet)
        {
            Unavailable = Display.Missing;
            return;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags while it creates the window, so they must be set before
        // InitWindow.
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(Width, Height, "scene renderer test");
        if (!IsWindowReady())
        {
            Unavailable = "raylib could not open a window on DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        Renderer = new SceneRenderer();
        Available = true;
    }

    /// <summary>Draws one frame of the runtime's cameras, keeps it as a picture, and gives its pixels.</summary>
    public Image Render(Runtime runtime, string pictureName)
    {
        BeginDrawing();
        Renderer!.Draw(runtime);
        // Raylib collects draw calls in a batch. Without this flush the picture could lack the
        // last of them, and it has to be read before EndDrawing swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        EndDrawing();
        // The file is left in the temp folder for looking at after a failure; the next run with
        // the same name overwrites it.
        ExportImage(image, Path.Combine(Path.GetTempPath(), $"zuvi-scene-{pictureName}.png"));
        return image;
    }

    public void Dispose()
    {
        if (!Available) return;
        // The renderer goes first, while the OpenGL context that CloseWindow destroys still
        // exists.
        Renderer!.Dispose();
        CloseWindow();
    }
}

[Collection(SceneWindowCollection.Name)]
public sealed class SceneRendererTests(SceneWindow window) : IDisposable
{
    readonly HeadlessHost host = new(new RuntimeOptions { Store = new MemoryPreferences() });
    /// <summary>
    /// Set when Scene loads its scene; OnScreen and the tests that read the camera must come after
    /// that call.
    /// </summary>
    Engine.Camera camera = null!;

    public void Dispose() => host.Dispose();

    // A camera at the origin looking down −z over a solid background, and whatever the test adds.
    void Scene(Action build, float farClip = 1000f)
    {
        host.Runtime.Scenes.Register("scene", _ =>
        {
            camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
            camera.ClearMode = CameraClearMode.SolidColor;
            camera.BackgroundColor = new EngineColor(0.2f, 0.1f, 0.4f);
            camera.FarClip = farClip;
            build();
        });
        // Loading runs the callback registered above, which fills camera and the test's own
        // variables. The host then steps one frame before anything is drawn.
        host.Runtime.Scenes.LoadNow("scene");
        host.Step();
    }

    static MeshRenderer Solid(Mesh mesh, Vector3 position, Material material)
    {
        var r = new GameObject(mesh.Name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// Projects with the renderer's own camera conversion, so a sampled point follows any change to
    /// the camera. The result is in window pixels, which Pixel truncates to whole ones.
    /// </summary>
    Vector2 OnScreen(Vector3 point) => GetWorldToScreen(point, SceneRenderer.ToCamera3D(camera));

    static Raylib_cs.Color Pixel(Image image, Vector2 at) => GetImageColor(image, (int)at.X, (int)at.Y);

    /// <summary>
    /// Runs from 0 to 765, the scale on which the brightness margins in these tests are set.
    /// </summary>
    static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    void SkipWithoutWindow() => Skip.IfNot(window.Available, window.Unavailable);

    [SkippableFact]
    public void The_face_turned_to_the_light_is_brighter_than_the_one_turned_away()
    {
        SkipWithoutWindow();
        MeshRenderer box = null!;
        Scene(() =>
        {
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Transform.EulerAngles = new Vector3(0, 90, 0); // shines towards −x, from the right
            box = Solid(Mesh.Box(), new Vector3(0, 0, -4), new Material(Shader.Find("Mobile/Diffuse")));
            box.Transform.EulerAngles = new Vector3(0, 45, 0); // its +z face looks right, its −x face left
        });
        var image = window.Render(host.Runtime, "lit-box");
        var matrix = box.Transform.LocalToWorld;
        // The box reaches 0.5 from its centre, so these local points are the centres of its +z and
        // −x faces. The matrix carries them through the 45° turn, after which both face the
        // camera.
        var lit = Pixel(image, OnScreen(Vector3.Transform(new Vector3(0, 0, 0.5f), matrix)));
        var shaded = Pixel(image, OnScreen(Vector3.Transform(new Vector3(-0.5f, 0, 0), matrix)));
        UnloadImage(image);

        Assert.True(Brightness(lit) > Brightness(shaded) + 300, $"lit {lit}, shaded {shaded}");
        Assert.True(Brightness(shaded) > 60, $"ambient light keeps the shaded face visible: {shaded}");
    }

    [SkippableFact]
    public void An_additive_quad_brightens_what_is_behind_it()
    {
        SkipWithoutWindow();
        MeshRenderer glow = null!;
        Scene(() =>
        {
            Solid(Mesh.Box(), new Vector3(0.5f, 0, -6), new Material(Shader.Find("Unlit/Color")) { Color = new EngineColor(0.5f, 0.2f, 0.2f) });
            glow = Solid(Mesh.Quad(), new Vector3(0, 0, -3), new Material(Shader.Find("Particles/Additive (Soft)")) { Color = new EngineColor(0.3f, 0.3f, 0.3f) });
            glow.Transform.LocalScale = new Vector3(3, 3, 1);
        });
        // The box is centred at z = −6, so its front face is at −5.5. The other point lies on the
        // quad, which reaches 1.5 to each side, but clear of the box.
        var onBox = OnScreen(new Vector3(0.5f, 0, -5.5f));
        var onBackground = OnScreen(new Vector3(-0.8f, 0, -3));

        // Only the quad is switched between the two pictures, so any change in a pixel is its
        // doing.
        glow.GameObject.SetActive(false);
        var without = window.Render(host.Runtime, "additive-off");
        glow.GameObject.SetActive(true);
        var with = window.Render(host.Runtime, "additive-on");

        foreach (var at in new[] { onBox, onBackground })
        {
            var before = Pixel(without, at);
            var after = Pixel(with, at);
            // The quad's 0.3 is 76.5 of 255, hence 77. The colours behind it are dark enough that
            // the sum stays below 255; the box's red, for example, goes from about 128 to 205. A
            // brighter scene would clamp and break the sum.
            Assert.True(Math.Abs(after.R - (before.R + 77)) <= 6 && Math.Abs(after.G - (before.G + 77)) <= 6 && Math.Abs(after.B - (before.B + 77)) <= 6,
                $"at {at}: {before} plus the quad's 77 should give about {after}");
        }
        // Guards against an empty pass: with no box drawn, both points would show background and
        // the sums above would still hold.
        Assert.True(Pixel(without, onBox).R > Pixel(without, onBackground).R + 50, "the box is there behind the quad");
        UnloadImage(without);
        UnloadImage(with);
    }

    // The box lies wholly beyond a near far clip and is not even sent; the ground straddles it and is cut.
    [SkippableTheory]
    [InlineData(100f, true)]
    [InlineData(10f, false)]
    public void Nothing_beyond_the_far_clip_is_drawn(float farClip, bool seen)
    {
        SkipWithoutWindow();
        Scene(() =>
        {
            Solid(Mesh.Box(), new Vector3(0, 0, -20), new Material(Shader.Find("Unlit/Color")) { Color = EngineColor.Yellow })
                .Transform.LocalScale = new Vector3(4, 4, 4);
            Solid(Mesh.Plane(), new Vector3(0, -1, 0), new Material(Shader.Find("Unlit/Color")) { Color = EngineColor.Gray })
                .Transform.LocalScale = new Vector3(100, 1, 100);
        }, farClip);
        var image = window.Render(host.Runtime, $"far-clip-{farClip}");
        // The camera looks straight at the box, which spans z from −18 to −22 and so lies within a
        // far clip of 100 but beyond one of 10.
        var box = Pixel(image, new Vector2(SceneWindow.Width / 2, SceneWindow.Height / 2));
        // This ground point is 48 away, between the two far clips, and far enough left that the
        // box does not cover it.
        var distantGround = Pixel(image, OnScreen(new Vector3(-15, -1, -48)));
        UnloadImage(image);

        var background = camera.BackgroundColor;
        bool IsBackground(Raylib_cs.Color c) => (c.R, c.G, c.B) == (background.R8, background.G8, background.B8);
        Assert.Equal(!seen, IsBackground(box));
        Assert.Equal(!seen, IsBackground(distantGround));
        Assert.Equal(seen ? 2 : 1, window.Renderer!.DrawCalls);
    }

    // A box over a floor under a sun from nearly overhead: its shadow falls on the floor just beneath it.
    [SkippableTheory]
    [InlineData(2, LightShadows.Soft, true)]
    [InlineData(1, LightShadows.Soft, true)]
    [InlineData(0, LightShadows.Soft, false)]
    [InlineData(2, LightShadows.None, false)]
    public void A_box_shadows_the_floor_beneath_it_where_the_level_and_the_light_allow(int level, LightShadows shadows, bool shadowed)
    {
        SkipWithoutWindow();
        Scene(() =>
        {
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Shadows = shadows;
            sun.Transform.EulerAngles = new Vector3(-85, 0, 0);
            Solid(Mesh.Box(), new Vector3(0, 0, -6), new Material(Shader.Find("Mobile/Diffuse")));
            Solid(Mesh.Plane(), new Vector3(0, -1, -6), new Material(Shader.Find("Mobile/Diffuse")) { Color = EngineColor.Gray });
        });
        host.Runtime.Quality.Level = level;
        var image = window.Render(host.Runtime, $"shadow-{level}-{shadows}");
        // Both points are on the floor at the same depth, so they differ only in x: 0 is under the
        // box, 1.6 well outside its half width of 0.5. The camera sees the first through the gap
        // below the box.
        int under = Brightness(Pixel(image, OnScreen(new Vector3(0, -1, -6.2f))));
        int beside = Brightness(Pixel(image, OnScreen(new Vector3(1.6f, -1, -6.2f))));
        UnloadImage(image);

        if (shadowed) Assert.True(under < beside - 60, $"under the box {under}, beside it {beside}");
        else Assert.True(Math.Abs(under - beside) <= 6, $"no shadow: under the box {under}, beside it {beside}");
        // Without a shadow the caster count must be zero too, so the work is skipped and not
        // merely invisible.
        Assert.Equal(shadowed, window.Renderer!.ShadowCasters > 0);
    }

    // The map's normals lean towards the light on the right; only a shader that reads the map shows it.
    [SkippableTheory]
    [InlineData("Mobile/Bumped Diffuse", true)]
    [InlineData("Mobile/Diffuse", false)]
    public void A_normal_map_bends_the_light_where_the_shader_uses_one(string shader, bool bent)
    {
        SkipWithoutWindow();
        var leaning = Vector3.Normalize(new Vector3(0.8f, 0, 0.6f));
        // A normal map stores each component n as n × 0.5 + 0.5, so (0.8, 0, 0.6) becomes the
        // colour (0.9, 0.5, 0.8).
        var map = Texture.Solid(4, 4, new EngineColor(leaning.X * 0.5f + 0.5f, 0.5f, leaning.Z * 0.5f + 0.5f));
        Scene(() =>
        {
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Transform.EulerAngles = new Vector3(0, 90, 0); // shines towards −x, from the right
            Solid(Mesh.Quad(), new Vector3(-0.6f, 0, -4), new Material(Shader.Find("Mobile/Diffuse")));
            Solid(Mesh.Quad(), new Vector3(0.6f, 0, -4), new Material(Shader.Find(shader)) { NormalMap = map });
        });
        var image = window.Render(host.Runtime, $"normal-map-{bent}");
        // The light runs parallel to the unmapped quad, which therefore gets almost none of it. A
        // normal leaning 0.8 towards the light gets most of it, which explains the wide margin of
        // 200.
        int flat = Brightness(Pixel(image, OnScreen(new Vector3(-0.6f, 0, -4))));
        int mapped = Brightness(Pixel(image, OnScreen(new Vector3(0.6f, 0, -4))));
        UnloadImage(image);

        if (bent) Assert.True(mapped > flat + 200, $"mapped {mapped}, flat {flat}");
        else Assert.True(Math.Abs(mapped - flat) <= 3, $"mapped {mapped}, flat {flat}");
    }

    [SkippableFact]
    public void A_recorded_frame_replays_to_the_same_picture()
    {
        SkipWithoutWindow();
        Scene(() =>
        {
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Shadows = LightShadows.Soft;
            sun.Transform.EulerAngles = new Vector3(-60, 30, 0);
            var lamp = new GameObject("Lamp").AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Color = EngineColor.Red;
            lamp.Transform.Position = new Vector3(1, 0, -3);
            Solid(Mesh.Box(), new Vector3(0, 0, -5), new Material(Shader.Find("Mobile/Diffuse")) { Color = EngineColor.Green });
            Solid(Mesh.Plane(), new Vector3(0, -0.5f, -5), new Material(Shader.Find("Mobile/Diffuse")));
            Solid(Mesh.Quad(), new Vector3(0, 0, -3), new Material(Shader.Find("Particles/Additive (Soft)")) { Color = EngineColor.Gray });
        });
        camera.ClearMode = CameraClearMode.Skybox;
        window.Renderer!.RecordFrames = true;
        Image engine;
        // The renderer is shared with other tests, so recording is switched off even when drawing
        // throws.
        try { engine = window.Render(host.Runtime, "recorded"); }
        finally { window.Renderer.RecordFrames = false; }

        BeginDrawing();
        window.Renderer.ReplayRecorded();
        // Follows the same order as SceneWindow.Render, flushing before the read, so that the two
        // pictures can be compared.
        Rlgl.DrawRenderBatchActive();
        var replay = LoadImageFromScreen();
        EndDrawing();

        int differing = 0;
        // Samples every second pixel both ways, 240 × 160 of them, and allows no difference at
        // all.
        for (int y = 0; y < SceneWindow.Height; y += 2)
            for (int x = 0; x < SceneWindow.Width; x += 2)
                if (!GetImageColor(engine, x, y).Equals(GetImageColor(replay, x, y))) differing++;
        UnloadImage(engine);
        UnloadImage(replay);
        Assert.Equal(0, differing);
        Assert.True(window.Renderer.ShadowCasters > 0, "the frame had a shadow pass to replay");
    }
    // A noisy ground running to the horizon samples every level of its texture: a level made wrong shows.
    // The first picture's levels are made by the GPU; the second's by the renderer or with the pixels.
    [SkippableTheory]
    [InlineData("changed")]
    [InlineData("changed with its levels")]
    [InlineData("new with its levels")]
    public void A_texture_with_levels_made_on_the_cpu_looks_as_with_the_gpus(string how)
    {
        SkipWithoutWindow();
        var noise = new Texture(120, 67); // an odd side: levels that do not halve exactly
        // The fixed seed repeats the same noise on each run. The loop below then makes every alpha
        // byte opaque.
        new Random(7).NextBytes(noise.Rgba);
        for (int i = 3; i < noise.Rgba.Length; i += 4) noise.Rgba[i] = 255;
        var material = new Material(Shader.Find("Unlit/Texture")) { MainTexture = noise, MainTextureScale = new Vector2(24, 24) };
        Scene(() => Solid(Mesh.Plane(), new Vector3(0, -1, -30), material).Transform.LocalScale = new Vector3(6, 1, 6));
        var first = window.Render(host.Runtime, "levels-gpu");

        var levels = new byte[TextureLevels.ByteSize(noise.Width, noise.Height)];
        // The levels come from the same pixels the first picture used, so whichever way they reach
        // the renderer the second picture should look the same.
        TextureLevels.Build(noise.Rgba, noise.Width, noise.Height, levels);
        switch (how)
        {
            case "changed":
                noise.MarkChanged();
                break;
            case "changed with its levels":
                noise.SetFromLevels(levels);
                break;
            default:
                // A new texture object has had no upload yet, so this case covers a first upload
                // with ready levels, where the other two update a texture already drawn.
                var copy = new Texture(noise.Width, noise.Height);
                copy.SetFromLevels(levels);
                material.MainTexture = copy;
                break;
        }
        var changed = window.Render(host.Runtime, "levels-cpu");

        long difference = 0;
        int far = 0, channels = 0;
        for (int y = 0; y < SceneWindow.Height; y++)
            for (int x = 0; x < SceneWindow.Width; x++)
            {
                var a = GetImageColor(first, x, y);
                var b = GetImageColor(changed, x, y);
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                difference += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                channels += 3;
                if (d > 6) far++;
            }
        UnloadImage(first);
        UnloadImage(changed);
        double mean = (double)difference / channels;
        // Rounding may differ between GPU and CPU, so small differences pass: under one step per
        // channel on average, and fewer than 480 × 320 / 200 = 768 pixels with a channel off by
        // more than 6. The second limit catches a wrong level that covers too little of the
        // picture to move the mean.
        Assert.True(mean < 1.0 && far < SceneWindow.Width * SceneWindow.Height / 200, $"mean difference {mean:0.000}, {far} pixels off by more than 6");
    }
}
