/*
 * Builds two report scenes over one shared layout. Preenche draws the heading, the lesson cards,
 * the total and the back button, and hands the texts to the report script, which must therefore
 * exist before it is called. Each builder then finishes the returned button in its own way:
 * BuildPrint puts a save button beside it and ties it to Escape, while BuildPrint2 centres it and
 * adds a message window that starts hidden. The texts hold placeholders here, and the script
 * reaches them through its fields.
 */
using System.Numerics;
using Zuvi.Content.Visual;

namespace Zuvi.Content.Scenes;

/// <summary>The report ("print") and its picture layout ("print2"): the 20 scores by lesson and their total.</summary>
public static class Relatorios
{
    public const string Print = "print";
    public const string Print2 = "print2";

    public static void BuildPrint(Scene scene)
    {
        var canvas = Estilo.Tela(fundo: "fundo_relatorio");
        var relatorio = new GameObject("Relatorio").AddComponent<print>();
        var voltar = Preenche(canvas.Transform, relatorio);
        var salvar = Estilo.Botao(canvas.Transform, "BtnSalvar", "Guardar imagen", new Vector2(300, 62), Estilo.Destaque, 26, "imagem");
        // Mirrors the back button, which Preenche puts at x = -170: the centres are 340 apart and
        // each button is 300 wide, which leaves a gap of 40.
        salvar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 62), new Vector2(170, 24));
        salvar.OnClick.Bind(relatorio, r => r.pdf());
        canvas.GameObject.AddComponent<AtalhoEsc>().botoes.Add(voltar);
    }

    public static void BuildPrint2(Scene scene)
    {
        var canvas = Estilo.Tela(fundo: "fundo_relatorio");
        var relatorio = new GameObject("Relatorio").AddComponent<print2>();
        // Preenche takes a print, so print2 has to stay usable as one; both scenes then fill the
        // same fields and share the back button's call to volta.
        var voltar = Preenche(canvas.Transform, relatorio);
        // Overrides the x of -170 set in Preenche, because this scene has no save button to
        // balance it.
        voltar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 62), new Vector2(0, 24));
        relatorio.botaoTIRA.Add(voltar.GameObject);

        var (janela, cartao) = Estilo.Janela(canvas.Transform, "janelaMensagem", new Vector2(900, 330), "Informe guardado");
        var mensagem = Estilo.Rotulo(cartao.Transform, "TextoMensagemSalvo", "", 22);
        mensagem.RectTransform.Anchored(new Vector2(0.5f, 0.5f), new Vector2(820, 80), new Vector2(0, 30));
        mensagem.Ajustar(14, 22);
        Estilo.Rotulo(cartao.Transform, "TextoOndeEsta", "Ábrelo desde esa carpeta para verlo, imprimirlo o enviarlo a tu profesor.", 20, cor: Estilo.TintaSuave)
            .Ajustar(14, 20).RectTransform.Anchored(new Vector2(0.5f, 0.5f), new Vector2(820, 40), new Vector2(0, -30));
        var fechar = Estilo.Botao(cartao.Transform, "BtnFecharMensagem", "Cerrar", new Vector2(240, 58), Estilo.Cinza, 26, "fechar");
        fechar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(240, 58), new Vector2(0, 24));
        // The window goes in as the bound argument, so the handler closes the object it is given
        // and the lambda captures nothing.
        fechar.OnClick.Bind(relatorio, (r, j) => r.fechaMensCaminhoSave(j), janela);
        // The shortcut sits on the window and not on the canvas, so Escape presses the close
        // button just while the window is on: AtalhoEsc joins its list when enabled and leaves it
        // when disabled.
        janela.AddComponent<AtalhoEsc>().botoes.Add(fechar);
        relatorio.mensagem = mensagem;
        relatorio.janelaMensagem = janela;
        // Hidden last, once its contents and the script's references are in place; the script
        // keeps the window in janelaMensagem to reach it while it is off.
        janela.SetActive(false);
    }

    // The layout both scenes share; returns the back button.
    static Button Preenche(Transform raiz, print relatorio)
    {
        relatorio.controleCena = Estilo.Carregador();
        Estilo.Titulo(raiz, "TextoInforme", "Informe de juegos", 40).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(900, 56), new Vector2(0, -16));
        var aluno = Estilo.Titulo(raiz, "TextoAluno", "", 28, Estilo.Realce);
        aluno.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(900, 40), new Vector2(0, -70));

        var cartao = Estilo.Painel(raiz, "CartaoPontos");
        cartao.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(1100, 486), new Vector2(0, -116));
        Estilo.Entrada(cartao.GameObject, 0.9f, 0.3f);
        // Sized for five columns and two rows: 5 × 202 + 4 × 12 = 1058 of 1060 across, and 2 × 182
        // + 14 = 378 of 380 down. Larger cells or gaps would push a lesson onto another row.
        var grade = Ui.Rect(cartao.Transform, "Licoes").Anchored(new Vector2(0.5f, 1), new Vector2(1060, 380), new Vector2(0, -20));
        var layout = grade.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(202, 182);
        layout.Spacing = new Vector2(12, 14);
        for (int licao = 1; licao <= 10; licao++)
        {
            var caixa = Ui.Panel(grade.Transform, "Licao" + licao, Estilo.CartaoSuave);
            caixa.CornerRadius = 14;
            Estilo.Figura(caixa.Transform, "Figura", "licao" + licao, new Vector2(40, 40))
                .RectTransform.Anchored(new Vector2(0, 1), new Vector2(40, 40), new Vector2(12, -8));
            var nome = Estilo.Titulo(caixa.Transform, "TituloLicao", "Lección " + licao, 24, Estilo.Tinta);
            nome.Alignment = TextAnchor.MiddleLeft;
            // Starts right of the picture, which ends at 12 + 40 = 52, and ends at 58 + 140 = 198,
            // inside the 202 wide cell.
            nome.RectTransform.Anchored(new Vector2(0, 1), new Vector2(140, 40), new Vector2(58, -8));
            for (int jogo = 1; jogo <= 2; jogo++)
            {
                // Numbers the games from 1 to 20 across lessons: lesson 3, game 2 gives (3 - 1) *
                // 2 + 2 = 6. Object names carry this number.
                int n = (licao - 1) * 2 + jogo;
                // Two rows of height 48 under the lesson's heading: the first spans 60 to 108 from
                // the top, the second 118 to 166, within the cell's 182.
                float y = jogo == 1 ? -60 : -118;
                Estilo.Rotulo(caixa.Transform, "RotuloJogo" + n, "Juego " + jogo, 22, TextAnchor.MiddleLeft, Estilo.TintaSuave)
                    .RectTransform.Anchored(new Vector2(0, 1), new Vector2(110, 48), new Vector2(14, y));
                var pontos = Estilo.Titulo(caixa.Transform, "Pontos" + n, "0", 32, Estilo.Azul);
                pontos.Alignment = TextAnchor.MiddleRight;
                pontos.RectTransform.Anchored(new Vector2(1, 1), new Vector2(70, 48), new Vector2(-14, y));
                // The order of adding is what ties a text to its game: game n lands at index n -
                // 1, provided the list starts empty. Changing the loops' order would show scores
                // under the wrong lesson.
                relatorio.objetosPontos.Add(pontos);
            }
        }
        // The total on the card's last line, clear of the buttons under the card.
        var rotuloTotal = Estilo.Titulo(cartao.Transform, "RotuloTotal", "Total:", 30, Estilo.Tinta);
        rotuloTotal.Alignment = TextAnchor.MiddleRight;
        // Ends 140 from the card's right edge, just left of the number, whose box spans from 134
        // to 24 from that edge.
        rotuloTotal.RectTransform.Anchored(new Vector2(1, 0), new Vector2(160, 56), new Vector2(-140, 18));
        var total = Estilo.Titulo(cartao.Transform, "TextoTotal", "0", 36, Estilo.Destaque);
        total.Alignment = TextAnchor.MiddleLeft;
        total.RectTransform.Anchored(new Vector2(1, 0), new Vector2(110, 56), new Vector2(-24, 18));
        Estilo.Rotulo(cartao.Transform, "TextoLegenda", "— : juego aún no jugado · 0 : jugado, todavía sin aprobar", 20, TextAnchor.MiddleLeft, Estilo.TintaSuave)
            .RectTransform.Anchored(new Vector2(0, 0), new Vector2(620, 56), new Vector2(24, 18));

        var voltar = Estilo.Botao(raiz, "BtnVoltar", "Volver", new Vector2(300, 62), Estilo.Cinza, 26, "voltar");
        voltar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 62), new Vector2(-170, 24));
        // Bound here for both scenes, so a builder may move the returned button but need not bind
        // it again.
        voltar.OnClick.Bind(relatorio, r => r.volta());
        relatorio.aluno = aluno;
        relatorio.total = total;
        return voltar;
    }
}
