using System.Numerics;

namespace Zuvi.Content.Jogos;

/// <summary>
/// What the two listening quizzes' scenes share: the phrase card on top, both answer panels (the component keeps
/// the one its direction names), the repeat button at the foot of the area, and the component's frame fields.
/// </summary>
public static class CenaDeQuiz
{
    public const float AlturaCartao = 150;

    public static T Montar<T>(MolduraDoJogo moldura) where T : QuizDidatico, new()
    {
        var quiz = moldura.Jogo.AddComponent<T>();
        var area = moldura.Area;
        quiz.tamanhoFontFrasePerg = 34;
        quiz.frasePerguntaCor = Estilo.Tinta;
        quiz.fontFrasePergunta = Estilo.Negrito;
        quiz.tamanhoCampoFrasePerg = new Vector2(1120, AlturaCartao - 20);
        quiz.posicaoCampoFrasePerg = Vector2.Zero;
        quiz.temTextoBTRepetir = true;
        moldura.Dados.Aplicar(quiz);

        quiz.nomeGame = Enum.Parse<QuizDidatico.Games>(moldura.NomeGame);
        quiz.numeroLicao = (QuizDidatico.numLesson)moldura.Licao;
        quiz.numeroJogo = (QuizDidatico.numGamePelaLicao)moldura.JogoNaLicao;
        quiz.titulo_txt = moldura.Titulo;
        // A lone "_" is hard to see on screen; a wider blank completes the same way, every "_" being removed.
        quiz.frase_pergunta = moldura.Dados.Perguntas.Select(p => (p.Frase ?? "").Replace("_", "____")).ToArray();

        var cartao = Estilo.Painel(area, "CartaoFrase");
        cartao.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(1180, AlturaCartao), new Vector2(0, -8));
        if (quiz.temFrase_pergunta)
        {
            var frase = Estilo.Rotulo(cartao.Transform, "FrasePergunta", "", 34, cor: Estilo.Tinta);
            frase.RectTransform.Centered(quiz.tamanhoCampoFrasePerg);
            frase.Ajustar(22, 36);
            quiz.frasePerguntaText = frase;
        }
        else
        {
            // A listening round has no phrase: the card keeps the game's instruction in sight instead.
            var instrucao = Estilo.Rotulo(cartao.Transform, "TextoInstrucao", titulos.Instrucoes[moldura.Dados.Numero], 28, cor: Estilo.TintaSuave);
            instrucao.RectTransform.Stretch(20);
        }

        Painel<VerticalLayoutGroup>(area, "Panel_Alternativas_V", 14);
        Painel<HorizontalLayoutGroup>(area, "Panel_Alternativas_H", 28);

        if (quiz.temBotaoRepetir)
        {
            var repetir = Estilo.Botao(area, "BtnRepetir", "Repetir", new Vector2(220, 60), Estilo.Destaque, 26, "ouvir");
            repetir.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(220, 60), new Vector2(0, 6));
            quiz.BTRepetir = repetir;
            quiz.textoBTRepetir = repetir.GetComponentInChildren<Text>();
        }
        moldura.Desistir.OnClick.Bind(quiz, q => q.voltar());
        return quiz;
    }

    // Between the card and the repeat button; the buttons keep their own size and sit together in the middle.
    static void Painel<TLayout>(RectTransform area, string nome, float espaco) where TLayout : HorizontalOrVerticalLayoutGroup, new()
    {
        const float Cima = AlturaCartao + 20, Baixo = 80;
        var painel = Ui.Rect(area, nome).Place(Vector2.Zero, Vector2.One, new Vector2(0, (Baixo - Cima) / 2), new Vector2(0, -(Cima + Baixo)));
        painel.GameObject.AddComponent<Visual.VisualDasRespostas>();
        var layout = painel.GameObject.AddComponent<TLayout>();
        layout.Spacing = espaco;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
    }

    /// <summary>The panel the component will keep, for the buttons a scene must carry itself.</summary>
    public static Transform PainelMantido(QuizDidatico quiz) =>
        Runtime.Current.Find(quiz.direcaoAlternativas == QuizDidatico.VerticalHorizontal.vertical ? "Panel_Alternativas_V" : "Panel_Alternativas_H")!.Transform;
}
