using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The multiple-choice listening quiz: two or three answer buttons, made at start and moved to new places
/// every round; a right answer can be written into the blanks of the phrase.
/// </summary>
public class Didatico1 : QuizDidatico
{
    // The settings and state shared with the true/false quiz live in QuizDidatico; these are this quiz's own.
    public Sprite? spriteAlternativa;
    public Color corAltenativas = new(0.196f, 0.196f, 0.196f);
    public bool ativarBestfit;
    public int minTamanhoBestfit = 10;
    public int maxTamanhoBestFit = 40;
    public List<AlternativasClass> alternativas = new();

    protected override int QuantasPerguntas => totalRodadas;

    protected override GameObject? BotaoDaAlternativa(int i)
    {
        if (panelDidatico == null) return null;
        criaBotao.novoBotao(panelDidatico, tamanhoAlternativas, tamFontAlternativas, fontAlternativas, corAltenativas,
            alinhaAlternativas.ToString(), "alternativa" + i, spriteAlternativa);
        var botao = BotaoNoPainel("alternativa" + i);
        var texto = botao?.GetComponentInChildren<Text>();
        if (ativarBestfit && texto != null)
        {
            texto.BestFitMinSize = minTamanhoBestfit;
            texto.BestFitMaxSize = maxTamanhoBestFit;
        }
        return botao;
    }

    protected override void MostraAlternativas(int q)
    {
        mudaPosicoes();
        var respostas = q < alternativas.Count ? alternativas[q] : new AlternativasClass();
        PoeTexto(0, respostas.alternativa1);
        PoeTexto(1, respostas.alternativa2);
        if (botoesAlternativas.Count == 3) PoeTexto(2, respostas.alternativa3);
    }

    /// <summary>Every button to a new place: the arrangement is one cycle away from the last round's.</summary>
    public void mudaPosicoes()
    {
        Kavu.randomizarArray(sortNumPosicoes);
        for (int i = 0; i < quantAlternativas && i < botoesAlternativas.Count; i++)
            botoesAlternativas[i].Transform.SetSiblingIndex(sortNumPosicoes[i]);
    }

    void PoeTexto(int botao, string valor)
    {
        if (botao < botoesAlternativas.Count && TextoDe(botao) is { } texto) texto.Value = valor;
    }

    Text? TextoDe(int botao) => botoesAlternativas[botao].GetComponentInChildren<Text>();

    protected override bool EhCerta(int resposta, int q) =>
        q < alternativas.Count && string.Equals(TextoDe(resposta)?.Value, alternativas[q].alternativa1, StringComparison.Ordinal);

    // Button 0 always shows alternativa1; the shuffle moves buttons, not texts.
    protected override int BotaoCerto(int q) => 0;

    protected override string RespostaCerta(int q) => q < alternativas.Count ? alternativas[q].alternativa1 : "";

    protected override void AoAcertar(int resposta, int q)
    {
        if (!completaFraseComResposta || frasePerguntaText == null || q >= frase_pergunta.Length) return;
        frasePerguntaText.Value = CompletaFrase(frase_pergunta[q], TextoDe(resposta)?.Value ?? "");
    }

    /// <summary>
    /// "Si tuviera _, _ un coche." with "dinero... compraría" gives "Si tuviera dinero, compraría un coche.":
    /// the first piece goes before the first blank, the second before the last, and every "_" goes.
    /// </summary>
    public static string CompletaFrase(string frase, string resposta)
    {
        var pecas = resposta.Split("... ");
        int primeiro = frase.IndexOf('_');
        if (primeiro < 0) return frase;
        frase = frase.Insert(primeiro, pecas[0]);
        if (pecas.Length >= 2) frase = frase.Insert(frase.LastIndexOf('_'), pecas[1]);
        return frase.Replace("_", "");
    }
}
