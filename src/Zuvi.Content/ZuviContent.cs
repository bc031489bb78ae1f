using Zuvi.Content.Jogos;
using Zuvi.Content.Scenes;
using Zuvi.Content.Templates;

namespace Zuvi.Content;

/// <summary>Everything the content adds to a runtime: its scenes in build order and its templates.</summary>
public static class ZuviContent
{
    public static void Register(Runtime runtime)
    {
        Modelos.Register(runtime);
        var scenes = runtime.Scenes;
        // The opening scene is first: the game starts there.
        scenes.Register(Abertura.Name, Abertura.Build);
        scenes.Register(MenuPrincipal.Name, MenuPrincipal.Build);
        scenes.Register(Hub.Name, Hub.Build);
        scenes.Register(Titulo.Name, Titulo.Build);
        scenes.Register(Pontuacao.Name, Pontuacao.Build);
        scenes.Register(Relatorios.Print, Relatorios.BuildPrint);
        scenes.Register(Relatorios.Print2, Relatorios.BuildPrint2);
        JogoDidatico.Register(runtime);
        foreach (var name in JogosDeTeste.Names) scenes.Register(name, JogosDeTeste.Build);
        // The developers' gallery of widgets and 3D.
        scenes.Register(Galeria.Name, Galeria.Build);
        // A 3D-only scene the size of a stage, to measure the renderer on.
        scenes.Register(Teste3D.Name, Teste3D.Build);
    }
}
