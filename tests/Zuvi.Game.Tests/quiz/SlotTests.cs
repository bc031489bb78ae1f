/*
 * Runs Game7 through spins, picks, the end of the game and the give-up, watching button texts,
 * recorded sounds and the stored result. Abre must come first in every test, since it builds the
 * scene and fills jogo and botoes. A round then goes by waiting for the spin with EsperaGiro,
 * reading Questao, and pressing what Botao finds. Ouvinte stands in for the audio device and keeps
 * the order of clips for the sound checks.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>
/// The slot-machine quiz on a small scene: three reels under one row, silent clips of known lengths, and
/// sentences whose beginnings name their question so a test can tell right from wrong.
/// </summary>
public sealed class SlotTests : IDisposable
{
    /// <summary>
    /// Lengths in seconds of the answer clips; Abre creates the clips with them and the pick test
    /// derives its waiting times from them.
    /// </summary>
    const float Resposta = 1.0f, Acerto = 0.5f, Erro = 0.4f;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the world and the list of sounds
    /// start empty every time.
    /// </summary>
    readonly GameWorld w = new();
    readonly Ouvinte ouvinte = new();
    Game7 jogo = null!;
    Button[] botoes = null!;

    /// <summary>Remembers the name of every clip played, and whether it was stopped.</summary>
    sealed class Ouvinte : IAudioDevice
    {
        /// <summary>
        /// Entries are only added, never removed, because a voice's id is its place in this list
        /// plus one: the first clip gets id 1 and sits at index 0.
        /// </summary>
        public readonly List<(string Nome, bool Parado)> Tocados = new();
        public AudioVoice Play(AudioClip clip, float volume)
        {
            Tocados.Add((clip.Name, false));
            return new AudioVoice(Tocados.Count);
        }
        public void Stop(AudioVoice voice) => Tocados[voice.Id - 1] = Tocados[voice.Id - 1] with { Parado = true };
        public void SetVolume(AudioVoice voice, float volume) { }
        /// <summary>
        /// A clip counts as playing until Stop is called, however much game time passes; this
        /// device does not end a voice when its length is over.
        /// </summary>
        public bool IsVoicePlaying(AudioVoice voice) => !Tocados[voice.Id - 1].Parado;
    }

    public void Dispose() => w.Dispose();

    void Abre(int rodadas, int minimoErros = 3)
    {
        // The device goes in before the scene loads, so that the first spin's sounds are heard
        // too.
        w.Runtime.Audio = ouvinte;
        w.Store.SetString(Chaves.Jogador, "Ana");
        w.Store.SetInt(Chaves.Sem3D("Ana"), 1);
        var sons = w.Runtime.Resources;
        foreach (var (nome, segundos) in new[] { ("slotMachine1", 2f), ("slotMachine2", 2f), ("slotMachine3", 0.3f), ("acerto", Acerto), ("erro", Erro) })
            sons.Register("Sons/" + nome, AudioClip.Create(nome, segundos));
        for (int q = 0; q < rodadas; q++) sons.Register($"Sons/Game7_{q}R", AudioClip.Create($"Game7_{q}R", Resposta));
        sons.RegisterTemplate("Prefabs/loading2", () => new GameObject("loading2").AddComponent<Loading2>());
        w.Runtime.Scenes.Register("score", _ => { });

        w.Load("game7", _ =>
        {
            var canvas = Ui.Canvas();
            var rolos = Ui.Rect(canvas.Transform, "Rolos").Centered(new Vector2(900, 120));
            rolos.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
            jogo = new GameObject("Jogo").AddComponent<Game7>();
            botoes = Enumerable.Range(0, 3).Select(i => Ui.Button(rolos, "alternativa" + i, "?", new Vector2(280, 120))).ToArray();
            // Each button passes its own index to testarAcerto. The index belongs to the button
            // and not to its place in the row, which changes from spin to spin.
            for (int i = 0; i < 3; i++) botoes[i].OnClick.Bind(jogo, (j, r) => j.testarAcerto(r), i);
            jogo.botoesAlternativas = botoes;
            jogo.respostaCompleta = Ui.Text(canvas.Transform, "respostaCompleta", "x");
            jogo.parteFraseFinal_txt = Ui.Text(canvas.Transform, "parteFraseFinal_txt", "");
            jogo.titulo_txt = Ui.Text(canvas.Transform, "TextoTitulo", "");
            jogo.numeroLicao = Game7.numLesson.Licao4;
            jogo.totalRodadas = rodadas;
            jogo.minimoErrosNum = minimoErros;
            jogo.respostaParteFinal = Enumerable.Range(0, rodadas).Select(q => $"final {q}.").ToArray();
            // The first alternative is the right one in each question. The words "certo" and
            // "errado" are what Botao looks for, and the number ties the text to its question.
            jogo.InicioFrases = Enumerable.Range(0, rodadas).Select(q => new Game7.AlternativasClass
                { alternativa1 = $"certo {q}", alternativa2 = $"errado {q}a", alternativa3 = $"errado {q}b" }).ToList();
        });
        w.Step();
    }

    /// <summary>
    /// Texts in the order of the button array, which is not the order seen on screen once the
    /// places have been shuffled.
    /// </summary>
    string[] Textos() => botoes.Select(b => b.GetComponentInChildren<Text>()!.Value).ToArray();
    /// <summary>
    /// Question of the current round, through the shuffled order. Read it before pressing an
    /// answer: numRodada goes up as soon as the pick is judged.
    /// </summary>
    int Questao => jogo.sortNumRodadas[jogo.numRodada];
    /// <summary>
    /// Meaningful only after the spin has stopped, since the captions move from button to button
    /// until then. With two wrong buttons it takes the first in the array.
    /// </summary>
    Button Botao(bool certo) => botoes.First(b => b.GetComponentInChildren<Text>()!.Value.StartsWith(certo ? "certo" : "errado"));

    void EsperaGiro() => Assert.True(w.Host.RunUntil(() => botoes.All(b => b.Interactable), 10));

    [Fact]
    public void EveryRoundSpins35CyclesAndStopsWithEachButtonInANewPlace()
    {
        Abre(rodadas: 10);
        Assert.Equal("Lección 4 - Juego 1", jogo.titulo_txt!.Value);
        int[]? lugaresAntes = null;
        int tocadosAntes = 0;
        for (int rodada = 0; rodada < 4; rodada++)
        {
            int q = Questao;
            var a = jogo.InicioFrases[q];
            string[] rolo = { a.alternativa1, a.alternativa2, a.alternativa3 };

            // One rotation step a frame at most; the last step and the stop fall in the same frame.
            var vistos = new List<string[]> { Textos() };
            // Collects each distinct set of captions until the stop, and checks on the way that a
            // press during the spin is refused.
            while (!botoes.All(b => b.Interactable))
            {
                Assert.False(botoes[0].Press());
                w.Step();
                if (!Textos().SequenceEqual(vistos[^1])) vistos.Add(Textos());
            }
            // Drops the snapshot taken before the loop, so that index 0 is the first step of the
            // spin.
            vistos.RemoveAt(0);
            Assert.Equal($"final {q}.", jogo.parteFraseFinal_txt!.Value);
            // 35 cycles of three steps make 105. Step 0 shows the captions unrotated, step 1 shows
            // them moved by one, and step 103 is again moved by one (103 % 3). The last step would
            // be moved by two, but the stop puts the captions back in the same frame, hence the
            // separate check of the final entry.
            Assert.Equal(105, vistos.Count);
            for (int passo = 0; passo < vistos.Count - 1; passo++)
                Assert.Equal(Enumerable.Range(0, 3).Select(i => rolo[(i + passo) % 3]), vistos[passo]);
            Assert.Equal(rolo, vistos[^1]);

            // The place on screen is the sibling index, as the layout group lines up its children
            // in that order.
            var lugares = botoes.Select(b => b.Transform.GetSiblingIndex()).ToArray();
            Assert.Equal(jogo.sortNumPosicoes, lugares);
            if (lugaresAntes is not null)
                for (int i = 0; i < 3; i++) Assert.NotEqual(lugaresAntes[i], lugares[i]);
            lugaresAntes = lugares;

            var giro = ouvinte.Tocados.Skip(tocadosAntes).Where(s => s.Nome.StartsWith("slotMachine"));
            // The first two clips must have been cut short and the third left to play. Answer
            // sounds from the round before also fall in this stretch and are filtered out by name.
            Assert.Equal(new[] { ("slotMachine2", true), ("slotMachine1", true), ("slotMachine3", false) }, giro);
            tocadosAntes = ouvinte.Tocados.Count;
            // Rounds 0 and 2 are answered right, 1 and 3 wrong, so both kinds of answer are
            // followed by a spin.
            Botao(certo: rodada % 2 == 0).Press();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APickGlowsPlaysItsSoundsWithTheButtonsBlockedThenTheNextSpinClearsIt(bool certo)
    {
        Abre(rodadas: 10);
        EsperaGiro();
        int q = Questao;
        var escolhido = Botao(certo);
        string inicio = escolhido.GetComponentInChildren<Text>()!.Value;
        int tocadosAntes = ouvinte.Tocados.Count;
        Assert.True(escolhido.Press());

        Assert.Equal(certo ? $"{inicio} final {q}." : "", jogo.respostaCompleta!.Value);
        Assert.Equal(certo ? BrilhoResposta.Certo : BrilhoResposta.Errado, escolhido.GetComponent<Image>()!.Color);
        Assert.Equal((certo ? 1 : 0, certo ? 0 : 1, 1), (jogo.acertos, jogo.erros, jogo.numRodada));
        var esperados = certo ? new[] { $"Game7_{q}R", "acerto" } : new[] { "erro" };
        double duracao = certo ? Resposta + Acerto : Erro;

        // Stops 0.05 s before the sounds end, and the later 0.1 s passes that end by 0.05 s. For a
        // right pick (1.5 s) the checks fall at 1.45 and 1.55 s; for a wrong one (0.4 s), at 0.35
        // and 0.45 s.
        w.RunFor(duracao - 0.05);
        Assert.Equal(esperados, ouvinte.Tocados.Skip(tocadosAntes).Select(s => s.Nome));
        Assert.All(botoes, b => Assert.False(b.Press()));
        Assert.Equal(1, jogo.acertos + jogo.erros);

        w.RunFor(0.1);
        Assert.Equal("", jogo.respostaCompleta.Value);
        Assert.False(escolhido.GetComponent<BrilhoResposta>()!.Aceso);
        Assert.Equal(Color.White, escolhido.GetComponent<Image>()!.Color);
        Assert.Equal("slotMachine2", ouvinte.Tocados[tocadosAntes + esperados.Length].Nome);
    }

    /// <summary>
    /// The score is not simply the number of right answers: 7 right and 3 wrong of 10 give 6, while
    /// 6 right of 8 give 7. The second case ends on its fourth mistake, with three rounds still
    /// unplayed.
    /// </summary>
    [Theory]
    [InlineData(10, "CCCCCCCEEE", 6, "7|3|10")]
    [InlineData(10, "CCEECEE", 3, "3|4|10")]
    [InlineData(8, "CCECCECC", 7, "6|2|8")]
    public void TheGameEndsByItsRulesAndRecordsItsScore(int rodadas, string jogadas, int pontos, string registro)
    {
        Abre(rodadas);
        foreach (char jogada in jogadas)
        {
            EsperaGiro();
            Assert.NotEqual("score", w.Runtime.Scenes.ActiveSceneName);
            Botao(certo: jogada == 'C').Press();
        }
        Assert.True(w.Host.RunUntil(() => w.Runtime.Scenes.ActiveSceneName == "score", 10));
        Assert.Equal(pontos, w.Store.GetInt(Chaves.PontoFinalJogo));
        Assert.Equal(registro, w.Store.GetString(Chaves.DidaticoFim));
        Assert.Equal(7, w.Store.GetInt(Chaves.GameDidatico));
    }

    [Fact]
    public void GivingUpMidSpinRecordsNothingPlayedAndNothingLaterOverwritesIt()
    {
        Abre(rodadas: 10);
        w.Step(20);
        jogo.voltar();
        Assert.Equal(0, w.Store.GetInt(Chaves.PontoFinalJogo));
        Assert.Equal("0|0|10", w.Store.GetString(Chaves.DidaticoFim));

        // Lets the abandoned spin go on, then calls the game directly, past the disabled buttons,
        // to show that neither an answer nor a second give-up changes the record.
        w.RunFor(0.5);
        jogo.testarAcerto(0);
        jogo.voltar();
        Assert.All(botoes, b => Assert.False(b.Interactable));
        Assert.Equal("0|0|10", w.Store.GetString(Chaves.DidaticoFim));
        Assert.True(w.Host.RunUntil(() => w.Runtime.Scenes.ActiveSceneName == "score", 10));
    }
}
