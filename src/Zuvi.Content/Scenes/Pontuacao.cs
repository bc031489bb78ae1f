/*
 * Lays out the score screen and connects it to three components: score, which fills the empty
 * labels and handles the buttons, grava, which score holds, and Celebracao, which shares the
 * mascot, the encouragement line and the score label. Build itself decides neither pass nor fail;
 * it creates the widgets for both outcomes and leaves the choice to those components. The number
 * of the game just played comes from the store, so it must be written there before this scene is
 * built.
 */
using System.Numerics;
using Zuvi.Content.Visual;

namespace Zuvi.Content.Scenes;

/// <summary>
/// The score screen: the game's line, the score, pass or fail, and the way on; it uploads the result. A pass
/// rains confetti and stars with a jingle and a happy Zuvi; a fail gets an encouraging Zuvi and a line on what to try.
/// </summary>
public static class Pontuacao
{
    public const string Name = "score";
    public const string Animo = "Escucha otra vez con calma: ¡cada intento te acerca a la meta!";
    public const string Parabens = "¡Juego superado! Ya cuenta en tu informe.";

    public static void Build(Scene scene)
    {
        var canvas = Estilo.Tela(fundo: "fundo_pontos");
        var raiz = canvas.Transform;
        var tela = new GameObject("Score").AddComponent<score>();
        tela.controleCena = Estilo.Carregador();
        tela.grava = new GameObject("Grava").AddComponent<grava>();
        int n = Runtime.Current.Store.GetInt(Chaves.GameDidatico);

        var titulo = Estilo.LinhaDaLicao(raiz, "TextoTitulo", "", GameUtil.Licao(n), -30, 40);
        var cartao = Estilo.Painel(raiz, "CartaoPontos");
        cartao.RectTransform.Centered(new Vector2(820, 380), new Vector2(0, 20));
        Estilo.Entrada(cartao.GameObject, 0.6f, 0.45f);
        var zuvi = Estilo.Figura(cartao.Transform, "Mascote", "zuvi_feliz", new Vector2(230, 230));
        zuvi.RectTransform.Anchored(new Vector2(0, 0.5f), new Vector2(230, 230), new Vector2(24, 20));
        zuvi.GameObject.AddComponent<Flutuar>();
        var pontos = Estilo.Titulo(cartao.Transform, "TextoPontos", "", 130, Estilo.Destaque);
        // Right-aligned and ending at 40 + 110 = 150, while "/ 10" starts at 235 - 75 = 160, so
        // the gap stays 10 for a one-digit or a two-digit score.
        pontos.Alignment = TextAnchor.MiddleRight;
        pontos.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(220, 150), new Vector2(40, -12));
        Estilo.Titulo(cartao.Transform, "TextoDeDez", "/ 10", 48, Estilo.TintaSuave).With(t => t.Alignment = TextAnchor.MiddleLeft)
            .RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(150, 150), new Vector2(235, -12));
        var mensagem = Estilo.Titulo(cartao.Transform, "TextoMensagem", "", 32, Estilo.Tinta);
        mensagem.Ajustar(20, 32);
        mensagem.RectTransform.Anchored(new Vector2(1, 0), new Vector2(520, 110), new Vector2(-30, 80));
        var linha = Estilo.Rotulo(cartao.Transform, "TextoAnimo", "", 22, cor: Estilo.TintaSuave);
        linha.Ajustar(16, 22);
        linha.RectTransform.Anchored(new Vector2(1, 0), new Vector2(520, 56), new Vector2(-30, 22));

        var ok = Estilo.Botao(raiz, "bOk", "Continuar", new Vector2(300, 66), Estilo.Verde, 28, "jogar");
        ok.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 66), new Vector2(0, 40));
        // The buttons share one handler and differ by code: 1 continue, 2 play again, 3 later.
        // This button overlaps the other two, so it has to be shown instead of them, not beside
        // them.
        ok.OnClick.Bind(tela, (t, q) => t.clicou(q), 1);
        var sim = Estilo.Botao(raiz, "bYes", "Sí, otra vez", new Vector2(300, 66), Estilo.Destaque, 28, "repetir");
        sim.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 66), new Vector2(-170, 40));
        sim.OnClick.Bind(tela, (t, q) => t.clicou(q), 2);
        var depois = Estilo.Botao(raiz, "bLater", "Más tarde", new Vector2(300, 66), Estilo.Cinza, 28, "voltar");
        depois.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 66), new Vector2(170, 40));
        depois.OnClick.Bind(tela, (t, q) => t.clicou(q), 3);
        var esc = canvas.GameObject.AddComponent<AtalhoEsc>();
        // Both ways out are registered because they belong to different outcomes; "Sí, otra vez"
        // is left out, so the shortcut does not start another round.
        esc.botoes.Add(depois);
        esc.botoes.Add(ok);

        var festa = Estilo.Camada("CanvasFesta", 60).GameObject.AddComponent<Celebracao>();
        festa.mascote = zuvi;
        festa.linha = linha;
        festa.pontos = pontos;

        tela.titulo = titulo;
        tela.txtPontos = pontos;
        tela.congra = mensagem;
    }

    /// <summary>
    /// Allows a property to be set in the middle of a call chain by returning the same object. It
    /// suits classes only: a struct would reach muda as a copy and come back unchanged.
    /// </summary>
    static T With<T>(this T t, Action<T> muda)
    {
        muda(t);
        return t;
    }
}
