using System.Runtime.CompilerServices;
using Zuvi.Content;
using Zuvi.Content.Visual;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// The slot machine's scene built from a data file: the reels, the labels and the buttons reach the quiz; the
/// reels roll behind their windows and stop top to bottom on the quiz's texts; the lever is pulled and comes back.
/// </summary>
public sealed class MontaSlotTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's world or
    /// store.
    /// </summary>
    readonly GameWorld w = Cenas.ComConteudo();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The compiler fills in the path of this source file, so the fixture is read from the source
    /// tree, which must exist where the tests run.
    /// </summary>
    static string Fixture([CallerFilePath] string aqui = "") => Path.Combine(Path.GetDirectoryName(aqui)!, "Fixtures", "game7.json");

    /// <summary>
    /// Resources and store are filled before w.Abre, because the scene is built from them as it
    /// opens.
    /// </summary>
    Game7 Abre()
    {
        var recursos = w.Runtime.Resources;
        recursos.Register("Dados/Jogos/game7", new TextAsset(File.ReadAllText(Fixture())));
        foreach (var som in new[] { "slotMachine1", "slotMachine2", "slotMachine3", "acerto", "erro" })
            recursos.Register("Sons/" + som, AudioClip.Create(som, 0.5f));
        // One answer sound for each of the ten questions, Game7_0R to Game7_9R.
        for (int i = 0; i < 10; i++) recursos.Register($"Sons/Game7_{i}R", AudioClip.Create("r", 1f));
        w.Store.SetString(Chaves.Jogador, "Ana");
        w.Store.SetInt(Chaves.Sem3D("Ana"), 1);
        w.Abre("game7");
        return w.Runtime.FindObjectOfType<Game7>()!;
    }

    [Fact]
    public void TheSceneFromItsDataPlaysARoundAndGivesUp()
    {
        var jogo = Abre();
        Assert.Equal(("Lección 4 - Juego 1", 7, 10), (w.Objeto("TextoTitulo").GetComponent<Text>()!.Value, jogo.idGame, jogo.totalRodadas));
        var rolos = Enumerable.Range(0, 3).Select(i => w.Objeto("alternativa" + i).GetComponent<Button>()!).ToArray();
        Assert.True(w.Host.RunUntil(() => rolos.All(b => b.Interactable), 10));

        // The first round's question index, which need not be 0: the rounds follow sortNumRodadas.
        var q = jogo.sortNumRodadas[0];
        var certo = rolos.First(b => b.GetComponentInChildren<Text>()!.Value == jogo.InicioFrases[q].alternativa1);
        Assert.Equal(jogo.respostaParteFinal[q], w.Objeto("parteFraseFinal_txt").GetComponent<Text>()!.Value);
        Assert.True(certo.Press());
        Assert.Equal(jogo.InicioFrases[q].alternativa1 + " " + jogo.respostaParteFinal[q], w.Objeto("respostaCompleta").GetComponent<Text>()!.Value);

        Assert.True(w.Objeto("BtnDesistir").GetComponent<Button>()!.Press());
        Assert.Equal("", w.Store.GetString(Chaves.DidaticoFim)); // only asked so far
        Assert.True(w.Objeto("BtnSimDesistir").GetComponent<Button>()!.Press());
        // The record is written by the confirming button; the first press only opened the question
        // and left it empty.
        Assert.Equal("0|0|10", w.Store.GetString(Chaves.DidaticoFim));
        Assert.True(w.Host.RunUntil(() => w.Cena() == "score", 10));
    }

    /// <summary>
    /// Indexed by button number, which is not the place on the screen; sortNumPosicoes links the
    /// two.
    /// </summary>
    RoloGirando[] Rolos() => Enumerable.Range(0, 3).Select(i => w.Objeto("alternativa" + i).GetComponent<RoloGirando>()!).ToArray();

    /// <summary>
    /// Same index as the buttons: entry i is the text of "alternativa" + i. Entry 0 is the right
    /// answer, which the lever test relies on.
    /// </summary>
    static string[] Inicios(Game7 jogo)
    {
        var a = jogo.InicioFrases[jogo.sortNumRodadas[jogo.numRodada]];
        return new[] { a.alternativa1, a.alternativa2, a.alternativa3 };
    }

    List<UiDrawItem> Desenho()
    {
        var items = new List<UiDrawItem>();
        UiDrawList.Build(w.Runtime, items);
        return items;
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding in the layout.
    /// </summary>
    static bool Dentro(ScreenRect r, ScreenRect fora) =>
        r.X >= fora.X - 0.5f && r.Y >= fora.Y - 0.5f && r.Right <= fora.Right + 0.5f && r.Bottom <= fora.Bottom + 0.5f;

    [Fact]
    public void TheReelsStopTopToBottomWithinHalfASecondOnTheQuizsTextsInThePlacesItGaveThem()
    {
        var jogo = Abre();
        var rolos = Rolos();
        Assert.True(w.Host.RunUntil(() => !jogo.Girando, 10));
        // The buttons open when the spin ends, not when the reels are still.
        Assert.All(rolos, r => Assert.True(r.GetComponent<Button>()!.Interactable));
        double fim = w.Runtime.Time.Time;
        // 0 means "still rolling". A reel that never stops keeps its 0, which breaks the rising
        // order checked below, so the test fails instead of hanging after the 2 seconds.
        var paradoEm = new double[3];
        while (paradoEm.Contains(0) && w.Runtime.Time.Time - fim < 2)
        {
            w.Step();
            for (int i = 0; i < 3; i++)
                if (paradoEm[i] == 0 && rolos[i].Parado) paradoEm[i] = w.Runtime.Time.Time - fim;
        }

        // Turns "place of button i" into "button at place p". With sortNumPosicoes 2, 0, 1 the
        // result is 1, 2, 0: button 1 is on top, then 2, then 0.
        var porLugar = Enumerable.Range(0, 3).OrderBy(i => jogo.sortNumPosicoes[i]).ToArray();
        var tempos = porLugar.Select(i => paradoEm[i]).ToArray();
        Assert.True(tempos[0] > 0 && tempos[0] < tempos[1] && tempos[1] < tempos[2] && tempos[2] <= 0.5, "stopped at " + string.Join(", ", tempos));

        // Top to bottom on the screen, each window shows one text, whole: the one the quiz gave the button in that place.
        var inicios = Inicios(jogo);
        var desenho = Desenho();
        var janelas = porLugar.Select(i => rolos[i].janela!.ScreenRect).ToArray();
        // Screen Y grows downwards, so the top window has the smallest Y.
        Assert.True(janelas[0].Y < janelas[1].Y && janelas[1].Y < janelas[2].Y);
        for (int lugar = 0; lugar < 3; lugar++)
        {
            // Picks the texts clipped to exactly this window; Assert.Single then fails if a
            // neighbour on the strip is still in the draw list.
            var vistos = desenho.Where(d => d.Kind == UiDrawKind.Text && d.Clip == janelas[lugar]).ToList();
            Assert.Equal(inicios[porLugar[lugar]], Assert.Single(vistos).Text);
            Assert.True(Dentro(vistos[0].Rect, janelas[lugar]));
        }
    }

    [Fact]
    public void TheStripRollsBehindEachReelsWindowAndNothingOfItIsDrawnOutside()
    {
        var jogo = Abre();
        var rolos = Rolos();
        var inicios = Inicios(jogo);
        int doisAVista = 0, cortados = 0;
        // The first frames cannot end the loop, so reels that are still at rest before they roll
        // do not pass for stopped ones. The 400 frames bound the wait, and the check after the
        // loop reports reels that never stop.
        for (int quadro = 0; quadro < 400 && !(quadro > 10 && rolos.All(r => r.Parado)); quadro++)
        {
            w.Step();
            var janelas = rolos.Select(r => r.janela!.ScreenRect).ToArray();
            var porJanela = new int[3];
            foreach (var d in Desenho())
            {
                if (d.Kind != UiDrawKind.Text || !inicios.Contains(d.Text)) continue;
                Assert.True(d.Clip is ScreenRect, $"'{d.Text}' is drawn unclipped at {d.Rect}");
                var visivel = d.Rect.Intersect(d.Clip!.Value);
                // Entirely clipped away: it is in the list but nothing of it shows.
                if (visivel.Width * visivel.Height == 0) continue;
                // Tests the visible part, as the text's full rectangle may well stick out of the
                // window while the strip rolls.
                int j = Array.FindIndex(janelas, r => Dentro(visivel, r));
                Assert.True(j >= 0, $"'{d.Text}' shows at {visivel}, outside every reel's window");
                porJanela[j]++;
                if (!Dentro(d.Rect, janelas[j])) cortados++;
            }
            // Summed over all frames and reels, so one frame adds at most 3.
            doisAVista += porJanela.Count(c => c == 2);
        }
        Assert.True(rolos.All(r => r.Parado), "the reels never stopped");
        // The strip was seen moving: texts cut by a window's edge, two texts in one window at once.
        Assert.True(cortados > 50 && doisAVista > 50, $"{cortados} texts cut by a window's edge, {doisAVista} windows showing two");
    }

    [Fact]
    public void TheLeverIsPulledWhenEachSpinStartsAndComesBackToRestInsideTheMachine()
    {
        var jogo = Abre();
        var alavanca = w.Objeto("Alavanca").GetComponent<Alavanca>()!;
        var maquina = w.Objeto("Maquina").GetComponent<RectTransform>()!;
        // Two rounds, to show that the lever goes down again on the second spin and not just when
        // the scene opens.
        for (int rodada = 0; rodada < 2; rodada++)
        {
            Assert.True(jogo.Girando);
            float maisBaixo = float.MaxValue;
            for (int quadro = 0; quadro < 60; quadro++)
            {
                // Read before the step, so the position at the start of the spin counts too.
                // AnchoredPosition.Y grows upwards, hence the minimum for the lowest point.
                maisBaixo = Math.Min(maisBaixo, alavanca.bola!.AnchoredPosition.Y);
                Assert.True(Dentro(alavanca.bola.ScreenRect, maquina.ScreenRect) && Dentro(alavanca.haste!.ScreenRect, maquina.ScreenRect));
                w.Step();
            }
            // Sampling once a frame can miss the exact bottom, so 5 units above fundo are
            // accepted.
            Assert.True(maisBaixo < alavanca.fundo + 5, $"round {rodada + 1}: the knob went down to {maisBaixo} only");
            Assert.True(alavanca.EmRepouso);
            Assert.Equal(alavanca.topo, alavanca.bola!.AnchoredPosition.Y);
            // The stick runs from the pivot up to the knob.
            Assert.Equal((alavanca.topo / 2, alavanca.topo), (alavanca.haste!.AnchoredPosition.Y, alavanca.haste.SizeDelta.Y));

            Assert.True(w.Host.RunUntil(() => !jogo.Girando, 10));
            var certo = Rolos().Select(r => r.GetComponent<Button>()!).First(b => b.GetComponentInChildren<Text>()!.Value == Inicios(jogo)[0]);
            Assert.True(certo.Press());
            // The next spin starts by itself after the answer, and the next pass of the loop
            // begins on it.
            Assert.True(w.Host.RunUntil(() => jogo.Girando, 10));
        }
    }
}
