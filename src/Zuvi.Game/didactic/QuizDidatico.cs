/*
 * Runs a listening quiz from start to score screen as a cycle of rounds driven by button clicks
 * and sound sequences. OnStart shuffles the question order, binds the buttons and calls
 * proximarodada, which shows a question and starts its sound. A click reaches testarAcerto, which
 * judges, counts and starts the feedback through tocaSom; when that ends, verificaFimJogo leaves
 * the question up for a retry, opens the next round or calls finalizaJogo. numRodada moves at the
 * answer and rodadaMostrada at the display, and their difference tells a finished round from a
 * retry. Subclasses supply the questions, buttons and judging.
 */
using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The round cycle both listening quizzes share: a question shown with its sound, an answer judged with its
/// feedback sounds, the repeat limit, the end rule and the give-up. The two quizzes differ only in how their
/// answer buttons are made, labelled and judged.
/// </summary>
public abstract class QuizDidatico : Component, IPlacar
{
    public class AlternativasClass
    {
        public string alternativa1 = "";
        public string alternativa2 = "";
        public string alternativa3 = "";
    }

    public enum VerticalHorizontal { vertical = 0, horizontal = 1 }

    public enum AlinhamentoTextoAlt { Esquerda = 0, Meio = 1, Direita = 2 }

    public enum AlinhamentoTextoFrase { Esquerda = 0, Meio = 1, Direita = 2 }

    public enum Games
    {
        Game1, Game2, Game3, Game4, Game5, Game6, Game7, Game8, Game9, Game10, Game11, Game12,
        Game13, Game14, Game15, Game16, Game17, Game18, Game19, Game20, Game21, Game22, Game23, Game24,
    }

    /// <summary>
    /// Starts at 1 because insereTitulo prints the number itself: Licao4 gives "Lección 4".
    /// </summary>
    public enum numLesson { Licao1 = 1, Licao2, Licao3, Licao4, Licao5, Licao6, Licao7, Licao8, Licao9, Licao10 }

    public enum numGamePelaLicao { jogo1 = 1, jogo2 = 2 }

    // Fields in the quizzes' order; each quiz adds its own (its answers, and the multiple-choice button look).
    public int acertos;
    public int erros;
    public int pontos;
    public int idGame;
    public int numRodada;
    public int quantVezesRepetiuAudioRodada;
    public AudioSource? audio;
    public AudioClip? som;
    /// <summary>
    /// Maps a round to its question: with 4, 0, 2 in it, round index 1 asks question 0.
    /// </summary>
    public int[] sortNumRodadas = Array.Empty<int>();
    public Games nomeGame;
    public int quantAlternativas = 3;
    public int totalRodadas = 10;
    /// <summary>
    /// The number of wrong answers the game survives: with 3, the fourth ends it.
    /// </summary>
    public int minimoErrosNum = 3;
    public int quantVezesPodeRepetirAudio = 2;
    public bool temBotaoRepetir;
    public bool avancaQuandoErra;
    public bool temFrase_pergunta;
    public bool temSomFrase_pergunta;
    public bool temSomFraseResposta;
    public bool temSomAcertoAposSomFrase;
    public Transform? panelDidatico;
    public GameObject? Game;
    public string[] frase_pergunta = Array.Empty<string>();
    public Text? frasePerguntaText;
    public Color frasePerguntaCor = new(0.196f, 0.196f, 0.196f);
    public AlinhamentoTextoFrase alinhaTextoFrase;
    public Font? fontFrasePergunta;
    public int tamanhoFontFrasePerg = 34;
    public Vector2 tamanhoCampoFrasePerg = new(1280, 90);
    public Vector2 posicaoCampoFrasePerg = new(0, 200);
    public bool completaFraseComResposta;
    public List<GameObject> botoesAlternativas = new();
    public Vector2 tamanhoAlternativas = new(600, 90);
    public VerticalHorizontal direcaoAlternativas;
    public Font? fontAlternativas;
    public int tamFontAlternativas = 30;
    public AlinhamentoTextoAlt alinhaAlternativas = AlinhamentoTextoAlt.Meio;
    public int[] sortNumPosicoes = Array.Empty<int>();
    public Button? BTRepetir;
    public Text? textoBTRepetir;
    public Vector2 tamanhoBTRepetir = new(1280, 90);
    public Vector2 posicaoBTRepetir;
    public bool temTextoBTRepetir;
    public Sprite? imgBTReptir;
    public Text? titulo_txt;
    public numLesson numeroLicao = numLesson.Licao1;
    public numGamePelaLicao numeroJogo = numGamePelaLicao.jogo1;

    // The round on screen: an answer that moved numRodada past it brings the next one.
    [NotCopied] int rodadaMostrada = -1;
    /// <summary>
    /// Set once by finalizaJogo or voltar, whichever comes first; from then on answers are ignored
    /// and no second result is recorded.
    /// </summary>
    [NotCopied] bool terminou;

    /// <summary>How many questions the round order is drawn from.</summary>
    protected abstract int QuantasPerguntas { get; }
    protected abstract GameObject? BotaoDaAlternativa(int i);
    protected abstract void MostraAlternativas(int q);
    protected abstract bool EhCerta(int resposta, int q);
    protected abstract string RespostaCerta(int q);
    /// <summary>
    /// Runs before acertos and numRodada change, so PerguntaAtual still equals q here.
    /// </summary>
    protected virtual void AoAcertar(int resposta, int q) { }
    /// <summary>The button that shows the right answer of question q.</summary>
    protected abstract int BotaoCerto(int q);

    /// <summary>
    /// Built on rodadaMostrada, since numRodada moves while the answered question is still on
    /// screen: after a right answer in the third round numRodada is 3, rodadaMostrada 2, and this
    /// stays 3. It is 0 before the first question.
    /// </summary>
    public int RodadaNaTela => Math.Min(rodadaMostrada + 1, totalRodadas);
    public int RodadasDoJogo => totalRodadas;
    public int AcertosAteAgora => acertos;

    protected override void OnStart()
    {
        audio = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        // Taken from the name, not the enum value, which is one lower: Game7 has value 6 but gives
        // 7.
        idGame = int.TryParse(G.Replace("Game", ""), out int n) ? n : 0;
        insereTitulo();
        sortNumPosicoes = new int[quantAlternativas];
        // A permutation of the question indexes, so no question is drawn for two rounds; there
        // must be at least as many questions as rounds played, because PerguntaAtual indexes this
        // array by round.
        sortNumRodadas = Enumerable.Range(0, QuantasPerguntas).ToArray();
        Kavu.randomizaList(sortNumRodadas);
        // Has to come before the loop: BotaoNoPainel looks in panelDidatico first, and this call
        // points it at the kept panel.
        EscolhePainel();
        for (int i = 0; i < quantAlternativas; i++)
        {
            sortNumPosicoes[i] = i;
            var botao = BotaoDaAlternativa(i);
            if (botao == null)
            {
                Runtime.Log.Error($"{GetType().Name}: answer button 'alternativa{i}' is missing.");
                continue;
            }
            botoesAlternativas.Add(botao);
            var escala = botao.Transform.LocalScale;
            botao.Transform.LocalScale = new Vector3(1, 1, escala.Z);
            botao.GetComponent<Button>()?.OnClick.Bind(this, (quiz, resposta) => quiz.testarAcerto(resposta), i);
        }
        BTRepetir?.OnClick.Bind(this, quiz => quiz.repetirSom());
        proximarodada();
    }

    void EscolhePainel()
    {
        // Compares the member's name, so renaming vertical in the enum without this string would
        // send each quiz to the horizontal panel.
        bool vertical = direcaoAlternativas.ToString() == "vertical";
        string fica = vertical ? "Panel_Alternativas_V" : "Panel_Alternativas_H";
        string sai = vertical ? "Panel_Alternativas_H" : "Panel_Alternativas_V";
        Destroy(Runtime.Find(sai));
        panelDidatico = Runtime.Find(fica)?.Transform;
        if (panelDidatico == null) Runtime.Log.Error($"{GetType().Name}: panel '{fica}' is missing.");
    }

    /// <summary>A button of the kept panel by name; the one of the panel being destroyed must not be taken.</summary>
    protected GameObject? BotaoNoPainel(string nome) =>
        (panelDidatico != null ? panelDidatico.Find(nome)?.GameObject : null) ?? Runtime.Find(nome);

    protected int PerguntaAtual => sortNumRodadas[numRodada];

    /// <summary>The game's name (Game7): the prefix of its sounds; its digits are the game number.</summary>
    protected string G => nomeGame.ToString();

    public void insereTitulo()
    {
        if (titulo_txt != null) titulo_txt.Value = NotaDidatica.LinhaDoTitulo((int)numeroLicao, (int)numeroJogo);
    }

    public void proximarodada()
    {
        int q = PerguntaAtual;
        Runtime.Log.Info($"{GetType().Name}: round {numRodada + 1} of {totalRodadas}, question {q}");
        rodadaMostrada = numRodada;
        quantVezesRepetiuAudioRodada = 0;
        MostraFrase(q);
        if (temBotaoRepetir)
        {
            if (!temTextoBTRepetir && textoBTRepetir != null) Destroy(textoBTRepetir.GameObject);
            var imagem = BTRepetir != null ? BTRepetir.GetComponent<Image>() : null;
            if (imagem != null && imgBTReptir is not null) imagem.Sprite = imgBTReptir;
        }
        else if (BTRepetir != null) Destroy(BTRepetir.GameObject);
        Runtime.Log.Debug($"{GetType().Name}: right answer {RespostaCerta(q)}");
        MostraAlternativas(q);
        if (temSomFrase_pergunta) StartSequence(tocaSom(G, "tocaSomFrase_Pergunta"));
        else Runtime.Log.Debug($"{GetType().Name}: no question sound");
    }

    void MostraFrase(int q)
    {
        if (frasePerguntaText == null) return;
        if (!temFrase_pergunta)
        {
            frasePerguntaText.Value = "";
            return;
        }
        // A question without a sentence in the array shows an empty line instead of failing.
        frasePerguntaText.Value = q < frase_pergunta.Length ? frase_pergunta[q] : "";
        frasePerguntaText.Color = frasePerguntaCor;
        frasePerguntaText.FontSize = tamanhoFontFrasePerg;
        frasePerguntaText.Font = fontFrasePergunta;
        frasePerguntaText.Alignment = TextAnchor.MiddleCenter;
        var caixa = frasePerguntaText.RectTransform;
        caixa.SizeDelta = tamanhoCampoFrasePerg;
        caixa.AnchoredPosition = posicaoCampoFrasePerg;
    }

    public void testarAcerto(int resposta)
    {
        // Besides clicks after the end, this drops indexes with no button and rounds past the
        // question order, which would fail in the lookups below.
        if (terminou || resposta < 0 || resposta >= botoesAlternativas.Count || numRodada >= sortNumRodadas.Length) return;
        // Locks the buttons before judging, so a second click during the feedback sound cannot
        // count twice.
        bloqueiaBotoes();
        int q = PerguntaAtual;
        bool certo = EhCerta(resposta, q);
        Runtime.Log.Info($"{GetType().Name}: answer {resposta} to question {q} is {(certo ? "right" : "wrong")}");
        BrilhoResposta.Acender(botoesAlternativas[resposta], certo);
        if (certo)
        {
            AoAcertar(resposta, q);
            acertos++;
            numRodada++;
            StartSequence(temSomFraseResposta
                ? tocaSom(G, "tocaSomFrase_PerguntaAposAcerto")
                : tocaSom("acerto", "tocaSomAcerto"));
        }
        else
        {
            erros++;
            // The round moves on, so the wait of the wrong sound shows which answer was right.
            if (avancaQuandoErra)
            {
                int indiceCerto = BotaoCerto(q);
                if (indiceCerto != resposta && indiceCerto >= 0 && indiceCerto < botoesAlternativas.Count) BrilhoResposta.Acender(botoesAlternativas[indiceCerto], true);
                numRodada++;
            }
            // Without avancaQuandoErra numRodada stays put, so after this sound the same question
            // can be answered again, with the error already counted.
            StartSequence(tocaSom("erro", "tocaSomErro"));
        }
    }

    public IEnumerator tocaSom(string nomeSomTocar, string status)
    {
        // Both locks last through the sound. A new status needs a branch that ends in liberaBotoes
        // or verificaFimJogo, or the answers stay locked.
        bloqueiaBotoes();
        if (BTRepetir != null) BTRepetir.Interactable = false;
        if (temSomFrase_pergunta && status == "tocaSomFrase_Pergunta")
        {
            yield return Tocar("Sons/" + nomeSomTocar + "_" + PerguntaAtual);
            liberaBotoes();
            verificaSeLiberaBtRepetir();
        }
        else if (temSomFraseResposta && status == "tocaSomFrase_PerguntaAposAcerto")
        {
            // numRodada already moved on at the answer, so the question just solved is one back:
            // if round index 0 asked question 5 in Game7, the clip is Sons/Game7_5R.
            yield return Tocar("Sons/" + nomeSomTocar + "_" + sortNumRodadas[numRodada - 1] + "R");
            if (temSomAcertoAposSomFrase) yield return Tocar("Sons/acerto");
            verificaFimJogo();
        }
        else if (status is "tocaSomAcerto" or "tocaSomErro")
        {
            yield return Tocar(status == "tocaSomAcerto" ? "Sons/acerto" : "Sons/erro");
            verificaFimJogo();
        }
    }

    /// <summary>
    /// The callback keeps the clip just loaded in som, or null when it is missing, before playback
    /// starts.
    /// </summary>
    IEnumerator Tocar(string caminho) => NotaDidatica.Tocar(audio, caminho, clip => som = clip);

    public void verificaSeLiberaBtRepetir()
    {
        Runtime.Log.Debug($"{GetType().Name}: question sound repeated {quantVezesRepetiuAudioRodada} of {quantVezesPodeRepetirAudio}");
        if (BTRepetir == null) return;
        // Zero means no limit. Otherwise each unlock uses up one repeat: with a limit of 2, the
        // first playing unlocks and counts 1, the first repeat unlocks and counts 2, and after the
        // second repeat the button stays blocked for the round.
        if (quantVezesPodeRepetirAudio == 0) BTRepetir.Interactable = true;
        else if (quantVezesRepetiuAudioRodada < quantVezesPodeRepetirAudio)
        {
            BTRepetir.Interactable = true;
            quantVezesRepetiuAudioRodada++;
        }
        else Runtime.Log.Debug($"{GetType().Name}: repeat button stays blocked");
    }

    public void repetirSom() => StartSequence(tocaSom(G, "tocaSomFrase_Pergunta"));

    public void verificaFimJogo()
    {
        if (NotaDidatica.Acabou(numRodada, totalRodadas, erros, minimoErrosNum))
        {
            finalizaJogo();
            return;
        }
        // Comes before proximarodada: a round without question sound gets its buttons unlocked
        // only here, and one with sound locks them again in tocaSom.
        liberaBotoes();
        if (numRodada != rodadaMostrada) proximarodada();
    }

    public void finalizaJogo()
    {
        if (terminou) return;
        terminou = true;
        // Integer division drops the rest: 5 right in 8 rounds give 50 / 8 = 6.
        pontos = NotaDidatica.Final(acertos, erros, totalRodadas, minimoErrosNum);
        Runtime.Log.Info($"{GetType().Name}: game over, {acertos} right, {erros} wrong, {pontos} points");
        NotaDidatica.Encerrar(this, pontos, acertos, erros, totalRodadas, idGame);
    }

    /// <summary>Give-up: records 0 with 0|0|10 and goes to the score screen, whatever is playing.</summary>
    public void voltar()
    {
        if (terminou) return;
        terminou = true;
        pontos = 0;
        Runtime.Log.Info($"{GetType().Name}: the player gave up");
        // Giving up can come while the answers are open, so they are locked here; on the way to
        // finalizaJogo tocaSom has already locked them.
        bloqueiaBotoes();
        NotaDidatica.Encerrar(this, 0, 0, 0, 10, idGame);
    }

    public void bloqueiaBotoes() => PoeBotoes(false);

    public void liberaBotoes() => PoeBotoes(true);

    void PoeBotoes(bool interativos)
    {
        foreach (var botao in botoesAlternativas)
        {
            if (botao == null) continue;
            // The light goes out only on release, so it stays visible through the feedback sound.
            if (interativos) BrilhoResposta.Apagar(botao);
            var b = botao.GetComponent<Button>();
            if (b != null) b.Interactable = interativos;
        }
    }
}
