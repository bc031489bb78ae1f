using Zuvi.Content.Jogos;
using Zuvi.Content.Scenes;
using Zuvi.Content.Templates;

namespace Zuvi.Content;

/// <summary>Everything the content adds to a runtime: its scenes in build order and its templates.</summary>
public static class ZuviContent
{
    /// <summary>
    /// Loads what the opening and the menus show first (the fonts, the menus' background), so a start can do it
    /// on a worker while the window opens instead of in the first frames. Kept for the whole run, as the menus
    /// come back to them.
    /// </summary>
    public static void Preload(Runtime runtime)
    {
        var resources = runtime.Resources;
        foreach (var font in new[] { Estilo.FonteTitulo, Estilo.FonteTexto, Estilo.FonteForte }) resources.Load<Font>(font);
        resources.Load<Sprite>("Imagens/fundo_menu");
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
    }

    public const string StagesFolder = "Cenas";
}
