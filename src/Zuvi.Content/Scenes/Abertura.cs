/*
 * Builds the title with a tween from transparent to opaque, a caption below it without one, and a
 * separate object that carries the abertura component.
 */
using System.Numerics;

namespace Zuvi.Content.Scenes;

/// <summary>The opening scene: the game's name for a moment, then the main menu.</summary>
public static class Abertura
{
    public const string Name = "abertura";

    public static void Build(Scene scene)
    {
        var canvas = Estilo.Tela();
        var titulo = Estilo.Titulo(canvas.Transform, "TextoZuvi", "Zuvi", 120, Estilo.Destaque);
        titulo.RectTransform.Centered(new Vector2(900, 160), new Vector2(0, 40));
        var fade = titulo.GameObject.AddComponent<KavuTween>();
        fade.varAlpha.ativo = true;
        fade.varAlpha.Texto = true;
        fade.varAlpha.doEstadoAtual = false;
        fade.varAlpha.inicio = 0;
        fade.varAlpha.destino = 1;
        fade.varAlpha.tempo = 0.6f;
        var sub = Estilo.Titulo(canvas.Transform, "TextoCurso", "Juegos de español · Velmuro 2", 32);
        // The title is 160 high around y = 40 and the caption 60 high around y = -70, so they meet
        // at y = -40 without overlapping.
        sub.RectTransform.Centered(new Vector2(900, 60), new Vector2(0, -70));
        new GameObject("Abertura").AddComponent<abertura>();
    }
}
