/*
 * Writes a small stage and its one picture into a temp assets folder, loads it through the
 * runtime's scenes and compares upload counts around one real draw. SceneUploads joins the scene
 * renderer to the loader: its PrepareSome is set as the PrepareToShow hook, so the GPU work
 * belongs to the load. The counts are read once the load is done and again after the first Draw,
 * and must not have moved. The theory repeats this at quality levels 0 and 2.
 */
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop.Tests;

/// <summary>
/// A stage loaded asynchronously under a window has its drawing ready before it shows: its first drawn frame
/// uploads no texture or mesh and makes no shader program.
/// </summary>
[Collection(SceneWindowCollection.Name)]
public sealed class SceneUploadsTests(SceneWindow window) : IDisposable
{
    const string Stage = """
        { "materials": { "xadrez": { "shader": "Mobile/Diffuse", "texture": "Imagens/xadrez" },
                         "liso": { "shader": "Unlit/Color", "color": "#336699" },
                         "brilho": { "shader": "Particles/Additive (Soft)", "color": "#ffcc66" } },
          "objects": [
            { "name": "Camera", "tag": "MainCamera", "position": [0, 2, 6], "components": [ { "type": "Camera" } ] },
            { "name": "Sol", "rotation": [50, 30, 0], "components": [ { "type": "Light", "Type": "Directional", "Shadows": "Soft" } ] },
            { "name": "Lampada", "position": [1, 1, 1], "components": [ { "type": "Light", "Type": "Point", "Range": 4 } ] },
            { "name": "Caixa", "mesh": "box", "material": "xadrez" },
            { "name": "Chao", "mesh": "plane", "material": "liso", "position": [0, -0.5, 0], "scale": [10, 1, 10] },
            { "name": "Longe", "mesh": "sphere", "material": "xadrez", "position": [0, 0, -30] },
            { "name": "Aura", "mesh": "quad", "material": "brilho", "position": [-1, 1, 0] } ] }
        """;

    readonly string assets = Directory.CreateTempSubdirectory("zuvi-uploads-").FullName;

    public void Dispose() => Directory.Delete(assets, recursive: true);

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_first_frame_of_the_stage_uploads_and_makes_nothing(int level)
    {
        Skip.IfNot(window.Available, window.Unavailable);
        Directory.CreateDirectory(Path.Combine(assets, "Imagens"));
        Directory.CreateDirectory(Path.Combine(assets, "Cenas"));
        var image = GenImageChecked(8, 8, 2, 2, Raylib_cs.Color.White, Raylib_cs.Color.Black);
        ExportImage(image, Path.Combine(assets, "Imagens", "xadrez.png"));
        UnloadImage(image);
        File.WriteAllText(Path.Combine(assets, "Cenas", "palco.json"), Stage);

        using var host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences(), AssetsDirectory = assets });
        var runtime = host.Runtime;
        runtime.Quality.Level = level;
        StageScene.RegisterFolder(runtime, Path.Combine(assets, "Cenas"));
        runtime.Scenes.Register("vazia", _ => { });
        runtime.Scenes.LoadNow("vazia");
        using var scene = new SceneRenderer();
        using var interfaceTextures = new TextureCache();
        var uploads = new SceneUploads(scene, interfaceTextures, runtime.Quality);
        // The hook has to be in place before LoadAsync, since the counts below are taken as soon
        // as that load is done and nothing has been drawn by then.
        runtime.Scenes.PrepareToShow = uploads.PrepareSome;

        var load = runtime.Scenes.LoadAsync("palco");
        Assert.True(host.RunUntil(() => load.IsDone, 10));
        int textures = scene.Textures.Count, programs = scene.Device.ProgramsMade;
        // Of the three materials only "xadrez" names a picture, and the box and the sphere share
        // it, so one texture is expected rather than two.
        Assert.Equal(1, textures);
        // The three materials name three different shaders, hence at least three programs.
        Assert.True(programs >= 3, $"{programs} programs made ahead");

        BeginDrawing();
        scene.Draw(runtime);
        EndDrawing();

        // Shows that the frame really drew meshes; an empty frame would leave both counts
        // unchanged and pass the two checks below for nothing.
        Assert.True(scene.DrawCalls >= 3, $"{scene.DrawCalls} meshes drawn");
        Assert.Equal(textures, scene.Textures.Count);
        Assert.Equal(programs, scene.Device.ProgramsMade);
    }
}
