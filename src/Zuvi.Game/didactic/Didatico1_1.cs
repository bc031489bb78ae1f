using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The true/false listening quiz: the scene's two fixed buttons "alternativa0" (false) and "alternativa1" (true),
/// never moved; each round is one statement drawn from all of them.
/// </summary>
public class Didatico1_1 : QuizDidatico
{
    // The settings and state shared with the multiple-choice quiz live in QuizDidatico; this is this quiz's own.
    /// <summary>Per question index, the right button: 1 true, 0 false.</summary>
    public List<int> alternativas = new();

    public Didatico1_1()
    {
        quantAlternativas = 2;
        direcaoAlternativas = VerticalHorizontal.horizontal;
    }

    protected override int QuantasPerguntas => frase_pergunta.Length;

    protected override GameObject? BotaoDaAlternativa(int i) => BotaoNoPainel("alternativa" + i);

    protected override void MostraAlternativas(int q) { }

    protected override bool EhCerta(int resposta, int q) => q < alternativas.Count && resposta == alternativas[q];

    protected override int BotaoCerto(int q) => q < alternativas.Count ? alternativas[q] : -1;

    protected override string RespostaCerta(int q) => q < alternativas.Count && alternativas[q] == 1 ? "true" : "false";
}
