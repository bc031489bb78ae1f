/*
 * Holds texts against the code points of the font in two sweeps: each scene of the build order
 * after three frames, and each string value in a game's JSON. Both go through Fora, which yields
 * one line per undrawable character, so a failure lists all of them at once.
 */
using System.Text.Json;
using Zuvi.Content.Jogos;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// The renderer loads a fixed set of characters and draws any other as '?': every text the content shows,
/// in its scenes and in the course data, must keep to that set.
/// </summary>
public class CaracteresTests
{
    static readonly HashSet<int> Desenhaveis = [.. FontMetrics.RasterCodepoints.ToArray()];

    /// <summary>
    /// Goes by runes, not chars, so a surrogate pair counts as one character. If é were missing
    /// from the set, "café" would give: U+00E9 in "café".
    /// </summary>
    static IEnumerable<string> Fora(string texto) =>
        texto.EnumerateRunes().Where(r => r.Value != '\n' && !Desenhaveis.Contains(r.Value)).Select(r => $"U+{r.Value:X4} in \"{texto}\"");

    public static TheoryData<string> Cenas()
    {
        using var w = Content();
        return new(w.Runtime.Scenes.BuildOrder.Select(s => s.Name));
    }

    /// <summary>
    /// The full name is needed because the method Cenas above hides the helper class of that name.
    /// </summary>
    static GameWorld Content() => global::Zuvi.Game.Tests.Cenas.ComConteudo();

    [Theory, MemberData(nameof(Cenas))]
    public void Every_text_of_a_scene_can_be_drawn(string cena)
    {
        using var w = Content();
        w.Store.SetString(Chaves.Jogador, "ana");
        w.Store.SetInt(Chaves.Sem3D("ana"), 1);
        w.Runtime.Scenes.LoadNow(cena);
        w.Step(3);
        // Inactive objects count too, so a panel still hidden after three frames is checked.
        var fora = w.Runtime.FindObjectsOfType<Text>(includeInactive: true).SelectMany(t => Fora(t.Value)).Distinct().ToList();
        Assert.True(fora.Count == 0, string.Join("\n", fora));
    }

    [Theory, MemberData(nameof(JogosDoCursoTests.Jogos), MemberType = typeof(JogosDoCursoTests))]
    public void Every_text_of_the_course_data_can_be_drawn(int n)
    {
        using var w = Content();
        var json = w.Runtime.Resources.Load<TextAsset>(DadosDoJogo.Caminho(n))!.Text;
        var fora = Textos(JsonDocument.Parse(json).RootElement).SelectMany(Fora).Distinct().ToList();
        Assert.True(fora.Count == 0, string.Join("\n", fora));
    }

    /// <summary>
    /// Walks nested arrays and objects for their string values; property names are not collected,
    /// and numbers, booleans and null give nothing.
    /// </summary>
    static IEnumerable<string> Textos(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => [e.GetString()!],
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Textos),
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Textos(p.Value)),
        _ => [],
    };
}
