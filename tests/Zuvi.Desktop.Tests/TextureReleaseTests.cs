/*
 * Follows one texture through two scenes: "usa" loads it, "outra" uses nothing, and the cache's
 * count shows whether a GPU copy exists. Changing scene marks the texture released, DropReleased
 * then removes its copy, and a later Get makes a new one. The window fixture is shared with the
 * interface renderer tests, because uploading needs an open window.
 */
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop.Tests;

/// <summary>The GPU copy of a texture goes when the engine releases the texture, and comes back if it is drawn again.</summary>
[Collection(UiWindowCollection.Name)]
public sealed class TextureReleaseTests(UiWindow window) : IDisposable
{
    readonly string assets = Directory.CreateTempSubdirectory("zuvi-release-").FullName;

    public void Dispose() => Directory.Delete(assets, recursive: true);

    [SkippableFact]
    public void A_texture_no_loaded_scene_uses_leaves_the_gpu_cache()
    {
        Skip.IfNot(window.Available, window.Unavailable);
        Directory.CreateDirectory(Path.Combine(assets, "Imagens"));
        var image = GenImageColor(4, 4, Raylib_cs.Color.Red);
        ExportImage(image, Path.Combine(assets, "Imagens", "vermelho.png"));
        UnloadImage(image);

        using var host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences(), AssetsDirectory = assets });
        Texture texture = null!;
        host.Runtime.Scenes.Register("usa", _ => texture = host.Runtime.Resources.Load<Texture>("Imagens/vermelho")!);
        host.Runtime.Scenes.Register("outra", _ => { });
        host.Runtime.Scenes.LoadNow("usa");
        using var cache = new TextureCache();
        cache.Get(texture);
        Assert.Equal(1, cache.Count);

        host.Runtime.Scenes.LoadNow("outra");
        Assert.True(texture.IsReleased);
        // Two steps are checked apart: the scene change sets IsReleased, and the cache acts on it
        // when DropReleased is called.
        cache.DropReleased();
        Assert.Equal(0, cache.Count);

        cache.Get(texture);
        Assert.Equal(1, cache.Count);
        // Getting the texture again also clears its released mark.
        Assert.False(texture.IsReleased);
    }
}
