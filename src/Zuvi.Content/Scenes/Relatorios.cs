using System.Numerics;

namespace Zuvi.Content.Scenes;

/// <summary>The report ("print") and its picture layout ("print2"): the 20 scores by lesson and their total.</summary>
public static class Relatorios
{
    public const string Print = "print";
    public const string Print2 = "print2";

    public static void BuildPrint(Scene scene)
    {
        var canvas = Estilo.Tela();
        var relatorio = new GameObject("Relatorio").AddComponent<print>();
        Preenche(canvas.Transform, relatorio);
        var salvar = Estilo.Botao(canvas.Transform, "BtnSalvar", "Guardar imagen", new Vector2(300, 62), Estilo.Destaque);
        salvar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 62), new Vector2(170, 24));
        salvar.OnClick.Bind(relatorio, r => r.pdf());
    }

    public static void BuildPrint2(Scene scene)
    {
        var canvas = Estilo.Tela();
        var relatorio = new GameObject("Relatorio").AddComponent<print2>();
        var voltar = Preenche(canvas.Transform, relatorio);
        voltar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 62), new Vector2(0, 24));
        relatorio.botaoTIRA.Add(voltar.GameObject);

        var (janela, cartao) = Estilo.Janela(canvas.Transform, "janelaMensagem", new Vector2(900, 300), "Informe guardado");
        var mensagem = Estilo.Rotulo(cartao.Transform, "TextoMensagemSalvo", "", 22);
        mensagem.RectTransform.Anchored(new Vector2(0.5f, 0.5f), new Vector2(820, 90), new Vector2(0, 0));
        var fechar = Estilo.Botao(cartao.Transform, "BtnFecharMensagem", "Cerrar", new Vector2(240, 58), Estilo.Cinza);
        fechar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(240, 58), new Vector2(0, 24));
        fechar.OnClick.Bind(relatorio, (r, j) => r.fechaMensCaminhoSave(j), janela);
        relatorio.mensagem = mensagem;
        relatorio.janelaMensagem = janela;
        janela.SetActive(false);
    }

    // The layout both scenes share; returns the back button.
    static Button Preenche(Transform raiz, print relatorio)
    {
        relatorio.controleCena = Estilo.Carregador();
        Estilo.Titulo(raiz, "TextoInforme", "Informe de juegos", 40).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(900, 56), new Vector2(0, -20));
        var aluno = Estilo.Titulo(raiz, "TextoAluno", "", 28, Estilo.Destaque);
        aluno.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(900, 40), new Vector2(0, -76));

        var cartao = Ui.Panel(raiz, "CartaoPontos", Estilo.Cartao);
        cartao.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(1100, 430), new Vector2(0, -126));
        var grade = Ui.Rect(cartao.Transform, "Licoes").Stretch(20);
        var layout = grade.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200, 186);
        layout.Spacing = new Vector2(12, 14);
        for (int licao = 1; licao <= 10; licao++)
        {
            var caixa = Ui.Panel(grade.Transform, "Licao" + licao, new Color(0.93f, 0.95f, 0.97f));
            Estilo.Rotulo(caixa.Transform, "TituloLicao", "Lección " + licao, 22, TextAnchor.MiddleCenter, Estilo.Tinta)
                .RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(190, 36), new Vector2(0, -8));
            for (int jogo = 1; jogo <= 2; jogo++)
            {
                int n = (licao - 1) * 2 + jogo;
                float y = jogo == 1 ? -60 : -118;
                Estilo.Rotulo(caixa.Transform, "RotuloJogo" + n, "Juego " + jogo, 20, TextAnchor.MiddleLeft, Estilo.TintaSuave)
                    .RectTransform.Anchored(new Vector2(0, 1), new Vector2(110, 44), new Vector2(14, y));
                var pontos = Estilo.Titulo(caixa.Transform, "Pontos" + n, "0", 30, Estilo.Azul);
                pontos.Alignment = TextAnchor.MiddleRight;
                pontos.RectTransform.Anchored(new Vector2(1, 1), new Vector2(70, 44), new Vector2(-14, y));
                relatorio.objetosPontos.Add(pontos);
            }
        }
        var total = Estilo.Titulo(raiz, "TextoTotal", "0", 34, Estilo.Destaque);
        total.RectTransform.Anchored(new Vector2(1, 0), new Vector2(160, 62), new Vector2(-100, 24));
        Estilo.Titulo(raiz, "RotuloTotal", "Total:", 30).RectTransform.Anchored(new Vector2(1, 0), new Vector2(140, 62), new Vector2(-250, 24));

        var voltar = Estilo.Botao(raiz, "BtnVoltar", "Volver", new Vector2(300, 62), Estilo.Cinza);
        voltar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 62), new Vector2(-170, 24));
        voltar.OnClick.Bind(relatorio, r => r.volta());
        relatorio.aluno = aluno;
        relatorio.total = total;
        return voltar;
    }
}
