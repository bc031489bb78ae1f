/*
 * Builds one shared debug screen for twenty-one scene names; the name shows up only in the title.
 * Build lays out a dropdown of scores and a save button, then gives the dropdown and its caption
 * label to a didaticoAutomatico component, whose guardaPontos the button calls.
 */
using System.Numerics;

namespace Zuvi.Content.Scenes;

/// <summary>The debug player's game scenes "Game_QJ48_1" … "Game_QJ48_20" and "teste": pick a score and record it.</summary>
public static class JogosDeTeste
{
    public static IEnumerable<string> Names => Enumerable.Range(1, 20).Select(n => "Game_QJ48_" + n).Append("teste");

    public static void Build(Scene scene)
    {
        var canvas = Estilo.Tela();
        var raiz = canvas.Transform;
        var picker = new GameObject("DidaticoAutomatico").AddComponent<didaticoAutomatico>();
        Estilo.Titulo(raiz, "TextoTitulo", "Juego de prueba: " + scene.Name, 40).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(1000, 60), new Vector2(0, -60));
        Estilo.Titulo(raiz, "TextoInstrucao", "Elige la puntuación que quieres guardar:", 28).RectTransform.Centered(new Vector2(900, 50), new Vector2(0, 100));
        // Range takes a start and a count, so eleven items from 0 give "0" to "10" and an option's
        // index equals its score.
        var lista = Estilo.Suspensa(raiz, "DropPontos", new Vector2(220, 60), Enumerable.Range(0, 11).Select(i => i.ToString()));
        lista.RectTransform.Centered(new Vector2(220, 60), new Vector2(0, 20));
        var guardar = Estilo.Botao(raiz, "BtnGuardar", "Guardar", new Vector2(260, 64), Estilo.Destaque);
        guardar.RectTransform.Centered(new Vector2(260, 64), new Vector2(0, -90));
        guardar.OnClick.Bind(picker, p => p.guardaPontos());
        picker.dropDown = lista;
        picker.textoDropDown = lista.CaptionText;
    }
}
