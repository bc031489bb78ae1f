using System.Numerics;

namespace Zuvi.Content.Scenes;

/// <summary>The score screen: the game's line, the score, pass or fail, and the way on; it uploads the result.</summary>
public static class Pontuacao
{
    public const string Name = "score";

    public static void Build(Scene scene)
    {
        var canvas = Estilo.Tela();
        var raiz = canvas.Transform;
        var tela = new GameObject("Score").AddComponent<score>();
        tela.controleCena = Estilo.Carregador();
        tela.grava = new GameObject("Grava").AddComponent<grava>();

        var titulo = Estilo.Titulo(raiz, "TextoTitulo", "", 40);
        titulo.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(1000, 60), new Vector2(0, -50));
        var cartao = Ui.Panel(raiz, "CartaoPontos", Estilo.Cartao);
        cartao.RectTransform.Centered(new Vector2(760, 360), new Vector2(0, 30));
        cartao.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.18f);
        Estilo.Entrada(cartao.GameObject, 0.6f, 0.4f);
        var pontos = Estilo.Titulo(cartao.Transform, "TextoPontos", "", 120, Estilo.Destaque);
        pontos.Alignment = TextAnchor.MiddleRight;
        pontos.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(220, 140), new Vector2(-70, -20));
        Estilo.Rotulo(cartao.Transform, "TextoDeDez", "/ 10", 44, TextAnchor.MiddleLeft, Estilo.TintaSuave)
            .RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(140, 140), new Vector2(120, -20));
        var mensagem = Estilo.Rotulo(cartao.Transform, "TextoMensagem", "", 32);
        mensagem.Font = Estilo.Negrito;
        mensagem.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(700, 150), new Vector2(0, 30));

        var ok = Estilo.Botao(raiz, "bOk", "Continuar", new Vector2(300, 66), Estilo.Verde, 28);
        ok.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 66), new Vector2(0, 50));
        ok.OnClick.Bind(tela, (t, q) => t.clicou(q), 1);
        var sim = Estilo.Botao(raiz, "bYes", "Sí, otra vez", new Vector2(300, 66), Estilo.Destaque, 28);
        sim.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 66), new Vector2(-170, 50));
        sim.OnClick.Bind(tela, (t, q) => t.clicou(q), 2);
        var depois = Estilo.Botao(raiz, "bLater", "Más tarde", new Vector2(300, 66), Estilo.Cinza, 28);
        depois.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 66), new Vector2(170, 50));
        depois.OnClick.Bind(tela, (t, q) => t.clicou(q), 3);

        tela.titulo = titulo;
        tela.txtPontos = pontos;
        tela.congra = mensagem;
    }
}
