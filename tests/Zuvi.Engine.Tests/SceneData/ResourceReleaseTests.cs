/*
 * Checks when the texture and clip of a scene lose their data and how they get it back. The
 * constructor writes an image, a sound and three stage files, registers the folder of those files
 * and adds one scene made in code. A test then loads one scene after another, keeps the asset
 * objects it got from the first and reads IsReleased on those same objects after the switch. Used
 * finds the assets through the object "Chao", so it has to be called while a scene with that
 * object is loaded.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData;

/// <summary>Textures and clips a scene loaded are released when no loaded scene uses them any more, and come back when asked for.</summary>
public sealed class ResourceReleaseTests : IDisposable
{
    const string UsesTextureAndClip = """
        { "materials": { "xadrez": { "texture": "Imagens/xadrez" } },
          "objects": [ { "name": "Chao", "mesh": "plane", "material": "xadrez",
                         "components": [ { "type": "Sonda", "som": "res:Sons/tom" } ] } ] }
        """;

    readonly StageWorld stage = new();
    SceneManager Scenes => stage.Runtime.Scenes;
    Resources Resources => stage.Runtime.Resources;

    public ResourceReleaseTests()
    {
        // Tests below rely on both the size and the colour: 4 by 2 pixels at four bytes each make
        // 32 bytes, and the first pixel reads 200, 100, 50, 255.
        stage.WritePng("Imagens/xadrez.png", 4, 2, 200, 100, 50);
        stage.CopySound("tone.ogg", "Sons/tom.ogg");
        stage.Write("Cenas/comTextura.json", UsesTextureAndClip);
        // The same text under a second name, so a switch between the two scenes asks for the same
        // assets by the same paths.
        stage.Write("Cenas/tambemComTextura.json", UsesTextureAndClip);
        stage.Write("Cenas/vazia.json", "{ \"objects\": [] }");
        StageScene.RegisterFolder(stage.Runtime, Path.Combine(stage.Assets, "Cenas"));
        Scenes.Register("codigo", _ => new GameObject("SemNada"));
    }

    public void Dispose() => stage.Dispose();

    (Texture Texture, AudioClip Clip) Used() =>
        (stage.Component<MeshRenderer>("Chao").SharedMaterial!.MainTexture!, stage.Component<Sonda>("Chao").som!);

    void LoadAsync(string name)
    {
        var load = Scenes.LoadAsync(name);
        // The load advances with the frames the host runs, so the test fails here if IsDone is not
        // reached within the limit of 10.
        Assert.True(stage.World.Host.RunUntil(() => load.IsDone, 10));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_only_the_unloaded_scene_used_is_released_and_decoded_again_when_loaded(bool asynchronously)
    {
        if (asynchronously) LoadAsync("comTextura");
        else Scenes.LoadNow("comTextura");
        var (texture, clip) = Used();
        // Read before the switch, because a release is expected to change the number as well as
        // the flag.
        int version = texture.Version;
        Assert.False(texture.IsReleased);

        // The two cases leave by different routes: the asynchronous one goes to a stage file
        // without objects, the other to the scene made in code.
        if (asynchronously) LoadAsync("vazia");
        else Scenes.LoadNow("codigo");

        Assert.True(texture.IsReleased);
        Assert.True(clip.IsReleased);
        Assert.NotEqual(version, texture.Version);

        // Asking by path must revive the same object, so references held from before the release
        // stay valid.
        Assert.Same(texture, Resources.Load<Texture>("Imagens/xadrez"));
        Assert.False(texture.IsReleased);
        Assert.Equal(new byte[] { 200, 100, 50, 255 }, texture.Rgba[..4]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_the_next_scene_also_uses_is_kept(bool asynchronously)
    {
        Scenes.LoadNow("comTextura");
        var (texture, clip) = Used();

        if (asynchronously) LoadAsync("tambemComTextura");
        else Scenes.LoadNow("tambemComTextura");

        // Used now reads the "Chao" of the second scene, so equality shows that the assets were
        // handed on and not made anew.
        Assert.Equal((texture, clip), Used());
        Assert.False(texture.IsReleased);
        Assert.False(clip.IsReleased);
    }

    [Fact]
    public void An_additive_scene_keeps_the_first_scene_and_its_assets()
    {
        Scenes.LoadNow("comTextura");
        var (texture, _) = Used();

        // The additive load leaves "comTextura" loaded, so its texture still has a user although
        // "vazia" names no asset.
        var load = Scenes.LoadAsync("vazia", LoadSceneMode.Additive);
        Assert.True(stage.World.Host.RunUntil(() => load.IsDone, 10));

        Assert.False(texture.IsReleased);
    }

    [Fact]
    public void A_pixel_read_of_a_released_texture_decodes_it_again()
    {
        Scenes.LoadNow("comTextura");
        var (texture, _) = Used();
        Scenes.LoadNow("codigo");
        Assert.True(texture.IsReleased);

        // Reading Rgba is itself what brings the pixels back, without a call to Load, so the flag
        // is checked only after the read.
        Assert.Equal(4 * 2 * 4, texture.Rgba.Length);
        Assert.False(texture.IsReleased);
    }

    [Fact]
    public void Templates_and_assets_made_in_code_are_kept()
    {
        var made = Texture.Solid(2, 2, Color.Red);
        Resources.Register("Imagens/feita", made);
        Texture? inTemplate = null;
        Resources.RegisterTemplate("Prefabs/quadro", () =>
        {
            var frame = new GameObject("Quadro");
            // Loaded while the template is being built, inside the load of "usaTudo", yet the
            // texture must outlive that scene.
            inTemplate = Resources.Load<Texture>("Imagens/xadrez");
        });
        Scenes.Register("usaTudo", _ =>
        {
            Resources.LoadTemplate("Prefabs/quadro");
            Resources.Load<Texture>("Imagens/feita");
        });
        Scenes.LoadNow("usaTudo");

        Scenes.LoadNow("codigo");

        Assert.False(inTemplate!.IsReleased);
        Assert.False(made.IsReleased);
    }
}
