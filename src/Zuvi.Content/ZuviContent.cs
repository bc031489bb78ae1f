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

    // Every screen's background and Zuvi's poses: each a picture of 50–75 ms to decode, which the first menu,
    // hub, title or score screen would otherwise spend in one frame.
    static readonly string[] shownOften =
    [
        "fundo_carga", "fundo_hub", "fundo_titulo", "fundo_pontos", "fundo_relatorio",
        "zuvi_ola", "zuvi_lendo", "zuvi_feliz", "zuvi_animo", "zuvi_pensando",
    ];

    /// <summary>Starts reading, on workers, the pictures the screens show again and again; they stay loaded for the run.</summary>
    public static void PreloadInBackground(Runtime runtime)
    {
        var resources = runtime.Resources;
        foreach (string name in shownOften)
            _ = Task.Run(() => resources.Preload<Sprite>("Imagens/" + name));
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
