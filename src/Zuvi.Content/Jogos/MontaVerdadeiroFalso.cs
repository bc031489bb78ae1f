using System.Numerics;

namespace Zuvi.Content.Jogos;

/// <summary>A true/false game: the scene carries its two buttons, false first, in the panel the component keeps.</summary>
public static class MontaVerdadeiroFalso
{
    public static void Montar(MolduraDoJogo moldura)
    {
        var quiz = CenaDeQuiz.Montar<Didatico1_1>(moldura);
        quiz.alternativas = moldura.Dados.Perguntas.Select(p => p.Verdadeiro == true ? 1 : 0).ToList();
        var painel = CenaDeQuiz.PainelMantido(quiz);
        Estilo.Botao(painel, "alternativa0", "Falso", new Vector2(360, 120), Estilo.Azul, 34);
        Estilo.Botao(painel, "alternativa1", "Verdadero", new Vector2(360, 120), Estilo.Azul, 34);
    }
}
