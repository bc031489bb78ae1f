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
        var rotulos = moldura.Dados.Botoes ?? ["Falso", "Verdadero"];
        Estilo.Botao(painel, "alternativa0", rotulos[0], new Vector2(400, 120), Estilo.Roxo, 34, "fechar");
        Estilo.Botao(painel, "alternativa1", rotulos[1], new Vector2(400, 120), Estilo.Azul, 34, "certo");
    }
}
