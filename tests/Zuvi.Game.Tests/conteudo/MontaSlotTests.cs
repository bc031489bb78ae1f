using System.Runtime.CompilerServices;
using Zuvi.Content;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>The slot machine's scene built from a data file: the reels, the labels and the buttons reach the quiz.</summary>
public sealed class MontaSlotTests : IDisposable
{
    readonly GameWorld w = Cenas.ComConteudo();

    public void Dispose() => w.Dispose();

    static string Fixture([CallerFilePath] string aqui = "") => Path.Combine(Path.GetDirectoryName(aqui)!, "Fixtures", "game7.json");

    [Fact]
    public void TheSceneFromItsDataPlaysARoundAndGivesUp()
    {
        var recursos = w.Runtime.Resources;
        recursos.Register("Dados/Jogos/game7", new TextAsset(File.ReadAllText(Fixture())));
        foreach (var som in new[] { "slotMachine1", "slotMachine2", "slotMachine3", "acerto", "erro" })
            recursos.Register("Sons/" + som, AudioClip.Create(som, 0.5f));
        for (int i = 0; i < 10; i++) recursos.Register($"Sons/Game7_{i}R", AudioClip.Create("r", 1f));
        w.Store.SetString(Chaves.Jogador, "Ana");
        w.Store.SetInt(Chaves.Sem3D("Ana"), 1);
        w.Abre("game7");

        var jogo = w.Runtime.FindObjectOfType<Game7>()!;
        Assert.Equal(("Lección 4 - Juego 1", 7, 10), (w.Objeto("TextoTitulo").GetComponent<Text>()!.Value, jogo.idGame, jogo.totalRodadas));
        var rolos = Enumerable.Range(0, 3).Select(i => w.Objeto("alternativa" + i).GetComponent<Button>()!).ToArray();
        Assert.True(w.Host.RunUntil(() => rolos.All(b => b.Interactable), 10));

        var q = jogo.sortNumRodadas[0];
        var certo = rolos.First(b => b.GetComponentInChildren<Text>()!.Value == jogo.InicioFrases[q].alternativa1);
        Assert.Equal(jogo.respostaParteFinal[q], w.Objeto("parteFraseFinal_txt").GetComponent<Text>()!.Value);
        Assert.True(certo.Press());
        Assert.Equal(jogo.InicioFrases[q].alternativa1 + " " + jogo.respostaParteFinal[q], w.Objeto("respostaCompleta").GetComponent<Text>()!.Value);

        Assert.True(w.Objeto("BtnDesistir").GetComponent<Button>()!.Press());
        Assert.Equal("", w.Store.GetString(Chaves.DidaticoFim)); // only asked so far
        Assert.True(w.Objeto("BtnSimDesistir").GetComponent<Button>()!.Press());
        Assert.Equal("0|0|10", w.Store.GetString(Chaves.DidaticoFim));
        Assert.True(w.Host.RunUntil(() => w.Cena() == "score", 10));
    }
}
