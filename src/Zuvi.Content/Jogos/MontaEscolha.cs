/*
 * Turns the questions into the quiz component's three-answer entries and sets the size and
 * lettering of its buttons, once CenaDeQuiz.Montar has returned that component.
 */
using System.Numerics;

namespace Zuvi.Content.Jogos;

/// <summary>A multiple-choice game: the component makes its answer buttons in the kept panel at start.</summary>
public static class MontaEscolha
{
    public static void Montar(MolduraDoJogo moldura)
    {
        var quiz = CenaDeQuiz.Montar<Didatico1>(moldura);
        quiz.alternativas = moldura.Dados.Perguntas.Select(p => new QuizDidatico.AlternativasClass
        {
            alternativa1 = Resposta(p, 0),
            alternativa2 = Resposta(p, 1),
            alternativa3 = Resposta(p, 2),
        }).ToList();
        bool vertical = quiz.direcaoAlternativas == QuizDidatico.VerticalHorizontal.vertical;
        // Side by side, two answers get 540 each and any other count 360, so three take 1080
        // before spacing.
        quiz.tamanhoAlternativas = vertical ? new Vector2(820, 80)
            : quiz.quantAlternativas == 2 ? new Vector2(540, 130) : new Vector2(360, 130);
        quiz.fontAlternativas = Estilo.Negrito;
        quiz.corAltenativas = Estilo.Tinta;
        quiz.ativarBestfit = true;
        quiz.minTamanhoBestfit = 20;
        quiz.maxTamanhoBestFit = 32;
    }

    /// <summary>
    /// A missing or short list gives "": with two answers, alternativa3 is empty.
    /// </summary>
    static string Resposta(Pergunta p, int i) => p.Alternativas is { } a && i < a.Length ? a[i] : "";
}
