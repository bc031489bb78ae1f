/*
 * Drives the quiz as a chain of sequences: OnStart shuffles the question order, proximarodada
 * shows a round and starts slotMachine, and testarAcerto judges the pressed button and starts
 * tocarSom, whose end leads through verificaFimJogo to the next round or to finalizaJogo.
 * numRodada is the position in the shuffled order, and Questao turns it into the question index.
 * Shuffling changes the buttons' sibling order, not their texts, so button 0 carries the right
 * beginning once the reels stop. InicioFrases and respostaParteFinal run in parallel and need an
 * entry for each index below totalRodadas.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The slot-machine quiz: each round shows a sentence's ending, the three buttons spin through the candidate
/// beginnings and stop shuffled, and the player picks the beginning that completes the sentence.
/// </summary>
public class Game7 : Component, IPlacar
{
    /// <summary>The candidate beginnings of one sentence: the right one first.</summary>
    public class AlternativasClass
    {
        /// <summary>
        /// testarAcerto compares the pressed button's text with this one, so another alternative
        /// with the same text would count as right too.
        /// </summary>
        public string alternativa1 = "";
        public string alternativa2 = "";
        public string alternativa3 = "";
    }

    /// <summary>
    /// The names carry meaning: OnStart parses their digits into idGame and tocarSom puts the name
    /// into a sound path. The numeric value of Game7 is 6, but its idGame is 7.
    /// </summary>
    public enum Games
    {
        Game1, Game2, Game3, Game4, Game5, Game6, Game7, Game8, Game9, Game10, Game11, Game12,
        Game13, Game14, Game15, Game16, Game17, Game18, Game19, Game20, Game21, Game22, Game23, Game24,
    }

    public enum numLesson { Licao1 = 1, Licao2, Licao3, Licao4, Licao5, Licao6, Licao7, Licao8, Licao9, Licao10 }

    public enum numGamePelaLicao { jogo1 = 1, jogo2 }

    public Games nomeGame = Games.Game7;
    public GameObject[] botoes = Array.Empty<GameObject>();
    public Button[] botoesAlternativas = Array.Empty<Button>();
    public Text[] textoBotoes = Array.Empty<Text>();
    public string[] respostaParteFinal = Array.Empty<string>();
    public Text? respostaCompleta;
    public Text? parteFraseFinal_txt;
    public Text? titulo_txt;
    public numLesson numeroLicao = numLesson.Licao1;
    public numGamePelaLicao numeroJogo = numGamePelaLicao.jogo1;
    [NotCopied] public int[] sortNumPosicoes = Array.Empty<int>();
    [NotCopied] public int[] sortNumRodadas = Array.Empty<int>();
    [NotCopied] public int acertos;
    [NotCopied] public int erros;
    [NotCopied] public int pontos;
    public int quantAlternativas = 3;
    [NotCopied] public int numRodada;
    public int totalRodadas = 10;
    public int minimoErrosNum = 3;
    [NotCopied] public int idGame;
    [NotCopied] public AudioSource? audio;
    [NotCopied] public AudioClip? som;
    public List<AlternativasClass> InicioFrases = new();

    /// <summary>The spin: 35 cycles of three steps, the wait growing by a millisecond a cycle.</summary>
    const int Ciclos = 35;

    // Once the result is recorded nothing may record another one (a late click, a give-up on the loading screen).
    [NotCopied] bool encerrado;
    /// <summary>
    /// Index of the round on screen. numRodada moves on as soon as an answer is judged, this one
    /// when proximarodada runs: after the third answer numRodada is 3 while this stays 2, so the
    /// scoreboard still reads 3 during the sound.
    /// </summary>
    [NotCopied] int rodadaMostrada;

    public int RodadaNaTela => Math.Min(rodadaMostrada + 1, totalRodadas);
    public int RodadasDoJogo => totalRodadas;
    public int AcertosAteAgora => acertos;

    /// <summary>True while the reels spin: the scene's reels follow it.</summary>
    public bool Girando { get; private set; }

    int Questao => sortNumRodadas[numRodada];

    protected override void OnStart()
    {
        AddComponent<AudioSource>();
        audio = GetComponent<AudioSource>();
        idGame = int.Parse(nomeGame.ToString()["Game".Length..]);
        sortNumPosicoes = new int[quantAlternativas];
        sortNumRodadas = new int[totalRodadas];
        insereTitulo();
        for (int i = 0; i < totalRodadas; i++) sortNumRodadas[i] = i;
        for (int i = 0; i < quantAlternativas; i++) sortNumPosicoes[i] = i;
        Kavu.randomizaList(sortNumRodadas);
        proximarodada();
    }

    void insereTitulo()
    {
        if (titulo_txt != null) titulo_txt.Value = NotaDidatica.LinhaDoTitulo((int)numeroLicao, (int)numeroJogo);
    }

    void proximarodada()
    {
        int q = Questao;
        rodadaMostrada = numRodada;
        Runtime.Log.Info($"Game7: round {numRodada + 1} of {totalRodadas}, question {q}");
        if (respostaCompleta != null) respostaCompleta.Value = "";
        if (parteFraseFinal_txt != null) parteFraseFinal_txt.Value = respostaParteFinal[q];
        Runtime.Log.Debug($"Game7: right beginning '{InicioFrases[q].alternativa1}'");
        StartSequence(slotMachine());
    }

    /// <summary>
    /// Spins, then settles. t is raised before its first use, so the waits run from 0.002 to 0.036
    /// seconds, three per cycle, about 2 seconds in all. The buttons are locked meanwhile, since
    /// their texts do not yet stand for an answer.
    /// </summary>
    IEnumerator slotMachine()
    {
        var a = InicioFrases[Questao];
        string[] rolo = { a.alternativa1, a.alternativa2, a.alternativa3 };
        bloqueiaBotoes();
        Girando = true;
        foreach (var botao in botoesAlternativas) BrilhoResposta.Apagar(botao.GameObject);
        Tocar("Sons/slotMachine2");
        double t = 0.001;
        Tocar("Sons/slotMachine1");
        for (int ciclo = 0; ciclo < Ciclos; ciclo++)
        {
            t += 0.001;
            for (int b = 0; b < 3; b++)
            {
                yield return Wait.Seconds(t);
                // Button i shows entry (i + b) mod 3: in step b = 1 the buttons read second,
                // third, first, so each step shows all three beginnings.
                for (int i = 0; i < 3; i++) MudaTexto(i, rolo[(i + b) % 3]);
            }
        }
        audio?.Stop();
        Tocar("Sons/slotMachine3");
        // The last spin step leaves button 0 with the third beginning; this puts the right one
        // back on it before the places are shuffled.
        for (int i = 0; i < 3; i++) MudaTexto(i, rolo[i]);
        mudaPosicoes();
        Girando = false;
        liberaBotoes();
    }

    /// <summary>
    /// Reorders the buttons under their parent. The array order stays, so the index given to
    /// testarAcerto names the same button wherever it stands.
    /// </summary>
    void mudaPosicoes()
    {
        Kavu.randomizarArray(sortNumPosicoes);
        for (int i = 0; i < quantAlternativas; i++) botoesAlternativas[i].Transform.SetSiblingIndex(sortNumPosicoes[i]);
    }

    void bloqueiaBotoes()
    {
        foreach (var botao in botoesAlternativas) botao.Interactable = false;
    }

    void liberaBotoes()
    {
        foreach (var botao in botoesAlternativas) botao.Interactable = true;
    }

    public void testarAcerto(int resposta)
    {
        if (encerrado) return;
        int q = Questao;
        string escolhida = TextoDoBotao(resposta);
        Runtime.Log.Info($"Game7: button {resposta} picked, '{escolhida}'");
        bloqueiaBotoes();
        bool certo = string.Equals(escolhida, InicioFrases[q].alternativa1, StringComparison.Ordinal);
        BrilhoResposta.Acender(botoesAlternativas[resposta].GameObject, certo);
        if (certo)
        {
            if (respostaCompleta != null) respostaCompleta.Value = escolhida + " " + respostaParteFinal[q];
            acertos++;
            // tocarSom reads Questao for the sound's name, so it is started before the increment;
            // the other way round it would ask for the next question's sound, or read past the end
            // after the last round.
            StartSequence(tocarSom(true));
            numRodada++;
        }
        else
        {
            erros++;
            // The wait of the wrong sound shows which beginning was right (button 0 holds it once the reels stop).
            BrilhoResposta.Acender(botoesAlternativas[0].GameObject, true);
            numRodada++;
            StartSequence(tocarSom(false));
        }
    }

    IEnumerator tocarSom(bool acertou)
    {
        if (acertou)
        {
            // With nomeGame at Game7, question 4 plays Sons/Game7_4R; the number is the index in
            // InicioFrases, not the round.
            yield return Som("Sons/" + nomeGame + "_" + Questao + "R");
            yield return Som("Sons/acerto");
        }
        else
        {
            yield return Som("Sons/erro");
        }
        verificaFimJogo();
    }

    void verificaFimJogo()
    {
        if (NotaDidatica.Acabou(numRodada, totalRodadas, erros, minimoErrosNum))
        {
            finalizaJogo();
            return;
        }
        liberaBotoes();
        proximarodada();
    }

    void finalizaJogo()
    {
        pontos = NotaDidatica.Final(acertos, erros, totalRodadas, minimoErrosNum);
        Runtime.Log.Info($"Game7: end, {acertos} right, {erros} wrong, {pontos} points");
        Encerra(pontos, acertos, erros, totalRodadas);
    }

    /// <summary>
    /// Gives up with 0 points and a fixed 0, 0, 10 instead of the counts so far; acertos and erros
    /// keep their values.
    /// </summary>
    public void voltar()
    {
        if (encerrado) return;
        pontos = 0;
        Encerra(0, 0, 0, 10);
    }

    void Encerra(int pontosFinais, int certos, int errados, int rodadas)
    {
        encerrado = true;
        bloqueiaBotoes();
        NotaDidatica.Encerrar(this, pontosFinais, certos, errados, rodadas, idGame);
    }

    string TextoDoBotao(int i) => botoesAlternativas[i].GetComponentInChildren<Text>()?.Value ?? "";

    void MudaTexto(int i, string texto)
    {
        if (botoesAlternativas[i].GetComponentInChildren<Text>() is { } label) label.Value = texto;
    }

    IEnumerator Som(string caminho) => NotaDidatica.Tocar(audio, caminho, c => som = c);

    // Plays without holding up the caller: the sound's own wait runs beside it.
    void Tocar(string caminho) => StartSequence(Som(caminho));
}
