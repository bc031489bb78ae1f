/*
 * Lays out a game's title screen for the lesson worked out from the stored game number. Build
 * picks the lesson's picture from that number, leaves the heading and instruction texts empty, and
 * hands both to the titulos script. Play and back call the same method of that script with a
 * different number, and Escape presses back.
 */
using System.Numerics;
using Zuvi.Content.Visual;

namespace Zuvi.Content.Scenes;

/// <summary>The title screen of a game: the lesson's picture and line, its instruction, play and back.</summary>
public static class Titulo
{
    public const string Name = "titulo";

    public static void Build(Scene scene)
    {
        var canvas = Estilo.Tela(fundo: "fundo_titulo");
        var raiz = canvas.Transform;
        var tela = new GameObject("Titulo").AddComponent<titulos>();
        tela.controleCena = Estilo.Carregador();
        int licao = GameUtil.Licao(Runtime.Current.Store.GetInt(Chaves.GameDidatico));

        // Clamped so that the picture's name is one from licao1 to licao10 even when the lesson is
        // out of range: lesson 0 asks for licao1, which the SetActive call below then hides.
        var figura = Estilo.Figura(raiz, "FiguraLicao", "licao" + Math.Clamp(licao, 1, 10), new Vector2(150, 150));
        figura.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(150, 150), new Vector2(0, -24));
        figura.GameObject.SetActive(licao is >= 1 and <= 10);
        Estilo.Entrada(figura.GameObject, 0.3f, 0.5f);
        var linha = Estilo.Titulo(raiz, "TextoTitulo", "", 48, Estilo.Realce);
        linha.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(1000, 64), new Vector2(0, -180));
        var cartao = Estilo.Painel(raiz, "CartaoInstrucao");
        cartao.RectTransform.Centered(new Vector2(1000, 240), new Vector2(0, -40));
        Estilo.Entrada(cartao.GameObject, 0.85f, 0.35f, 0.1f);
        var zuvi = Estilo.Figura(cartao.Transform, "Mascote", "zuvi_pensando", new Vector2(170, 170));
        zuvi.RectTransform.Anchored(new Vector2(0, 0.5f), new Vector2(170, 170), new Vector2(20, 0));
        var descricao = Estilo.Rotulo(cartao.Transform, "TextoDescricao", "", 32);
        // Stretched over the card less 250 by 40, so 750 by 200, and moved 85 to the right: the
        // text starts 210 from the left edge, clear of the mascot that ends at 190, and stops 40
        // short of the right edge.
        descricao.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(85, 0), new Vector2(-250, -40));
        descricao.Ajustar(18, 34);

        var jogar = Estilo.Botao(raiz, "BtnJogar", "¡A jugar!", new Vector2(300, 70), Estilo.Destaque, 30, "jogar");
        jogar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 70), new Vector2(170, 50));
        // The bound number tells chama which button was pressed: 1 for play, 0 for back.
        jogar.OnClick.Bind(tela, (t, q) => t.chama(q), 1);
        var voltar = Estilo.Botao(raiz, "BtnVoltar", "Volver", new Vector2(300, 70), Estilo.Cinza, 30, "voltar");
        voltar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 70), new Vector2(-170, 50));
        voltar.OnClick.Bind(tela, (t, q) => t.chama(q), 0);
        canvas.GameObject.AddComponent<AtalhoEsc>().botoes.Add(voltar);

        tela.textoTitulo = linha;
        tela.descricao = descricao;
    }
}
