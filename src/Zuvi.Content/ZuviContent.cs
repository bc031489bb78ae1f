using Zuvi.Content.Jogos;
using Zuvi.Content.Scenes;
using Zuvi.Content.Templates;

namespace Zuvi.Content;

/// <summary>Everything the content adds to a runtime: its scenes in build order and its templates.</summary>
public static class ZuviContent
{
    /// <summary>
    /// Loads what the opening shows (the fonts, the menus' background), so a start can do it on a worker while
    /// the window opens instead of in the first frames. Gives the fonts, whose atlases a window can make ahead.
    /// </summary>
    public static List<Font> Preload(Runtime runtime)
    {
        var resources = runtime.Resources;
        var fonts = new List<Font>();
        foreach (var path in new[] { Estilo.FonteTitulo, Estilo.FonteTexto, Estilo.FonteForte })
            if (resources.Load<Font>(path) is Font font) fonts.Add(font);
        resources.Preload<Sprite>("Imagens/fundo_menu");
        return fonts;
    }

    // The screens' pictures by name: backgrounds and Zuvi's poses (50–75 ms each to decode), the lessons' pictures,
    // icons and emoji (1–3 ms each, but a hub or a game shows dozens in its first frame). The other pictures in
    // Imagens/ are the stages' textures, which their loads read.
    static readonly string[] interfacePrefixes = ["fundo_", "zuvi_", "licao", "icone_", "emoji_", "btn_", "estrela", "confete"];

    /// <summary>Every picture of the screens ("Imagens/fundo_hub", ...), the largest first.</summary>
    public static List<string> InterfacePictures(string assetsDirectory)
    {
        var pictures = new List<string>();
        var folder = Path.Combine(assetsDirectory, "Imagens");
        if (!Directory.Exists(folder)) return pictures;
        foreach (string prefix in interfacePrefixes)
        {
            var names = new List<string>();
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*.png")) names.Add(Path.GetFileNameWithoutExtension(file));
            names.Sort(StringComparer.Ordinal);
            foreach (var name in names) pictures.Add("Imagens/" + name);
        }
        return pictures;
    }

    /// <summary>
    /// Starts reading, on two workers, every picture the screens show; they stay loaded for the run (about 57 MB,
    /// most of it the backgrounds), so no screen's first frame decodes one. Gives the pictures read, which a window
    /// can upload ahead too.
    /// </summary>
    public static Task<List<Sprite>> PreloadInBackground(Runtime runtime)
    {
        var resources = runtime.Resources;
        if (resources.AssetsDirectory is not { } assets) return Task.FromResult(new List<Sprite>());
        return Task.Run(() =>
        {
            var paths = InterfacePictures(assets);
            Parallel.ForEach(paths, new ParallelOptions { MaxDegreeOfParallelism = 2 }, path => resources.Preload<Sprite>(path));
            // Read now, they are only looked up (off the main thread, a look-up keeps them for the run too).
            var pictures = new List<Sprite>();
            foreach (var path in paths)
                if (resources.Load<Sprite>(path) is { } sprite) pictures.Add(sprite);
            return pictures;
        });
    }

    public static void Register(Runtime runtime)
    {
        Modelos.Register(runtime);
        var scenes = runtime.Scenes;
        // The opening scene is first: the game starts there.
        scenes.Register(Abertura.Name, Abertura.Build);
        scenes.Register(MenuPrincipal.Name, MenuPrincipal.Build);
        scenes.Register(Hub.Name, Hub.Build);
        scenes.Register(Anima2.Name, Anima2.Build);
        scenes.Register(Titulo.Name, Titulo.Build);
        scenes.Register(Pontuacao.Name, Pontuacao.Build);
        scenes.Register(Relatorios.Print, Relatorios.BuildPrint);
        scenes.Register(Relatorios.Print2, Relatorios.BuildPrint2);
        JogoDidatico.Register(runtime);
        foreach (var name in JogosDeTeste.Names) scenes.Register(name, JogosDeTeste.Build);
        // The developers' gallery of widgets and 3D, and their look at the adventure's videos.
        scenes.Register(Galeria.Name, Galeria.Build);
        scenes.Register(PequenasCenas3D.Cena3d, PequenasCenas3D.Build3d);
        scenes.Register(PequenasCenas3D.Cena2, PequenasCenas3D.BuildCena2);
        scenes.Register(VerVideos.Name, VerVideos.Build);
        RegisterStages(runtime);
        // A 3D-only scene the size of a stage, to measure the renderer on.
        scenes.Register(Teste3D.Name, Teste3D.Build);
    }

    /// <summary>The stage files: "assets/Cenas/&lt;name&gt;.json" is the scene &lt;name&gt;, with the game's and the content's components.</summary>
    static void RegisterStages(Runtime runtime)
    {
        StageTypes.AddAssembly(typeof(controleGeral).Assembly);
        StageTypes.AddAssembly(typeof(ZuviContent).Assembly);
        if (runtime.Resources.AssetsDirectory is { } assets)
            StageScene.RegisterFolder(runtime, Path.Combine(assets, StagesFolder));
        // A stage takes the stored graphics level when it starts (principal3D); taken from the start of its load,
        // a window gets the stage's shaders ready for that level while the loading screen shows.
        runtime.Scenes.DataSceneLoadStarting += name =>
        {
            if (name.StartsWith("cenario", StringComparison.OrdinalIgnoreCase)) runtime.Quality.Level = controleGeral.getGrafico();
        };
    }

    public const string StagesFolder = "Cenas";
}
