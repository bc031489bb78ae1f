using System.Numerics;

namespace Zuvi.Content.Scenes;

/// <summary>The title screen of a game: its lesson line, its instruction, play and back.</summary>
public static class Titulo
{
    public const string Name = "titulo";

    public static void Build(Scene scene)
    {
        var canvas = Estilo.Tela();
        var raiz = canvas.Transform;
        var tela = new GameObject("Titulo").AddComponent<titulos>();
        tela.controleCena = Estilo.Carregador();

        var linha = Estilo.Titulo(raiz, "TextoTitulo", "", 48, Estilo.Destaque);
        linha.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(1000, 70), new Vector2(0, -70));
        var cartao = Ui.Panel(raiz, "CartaoInstrucao", Estilo.Cartao);
        cartao.RectTransform.Centered(new Vector2(1000, 280), new Vector2(0, 20));
        cartao.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.18f);
        var descricao = Estilo.Rotulo(cartao.Transform, "TextoDescricao", "", 32);
        descricao.RectTransform.Stretch(36);
        descricao.Ajustar(18, 34);

        var jogar = Estilo.Botao(raiz, "BtnJogar", "¡A jugar!", new Vector2(300, 70), Estilo.Destaque, 30);
        jogar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 70), new Vector2(170, 60));
        jogar.OnClick.Bind(tela, (t, q) => t.chama(q), 1);
        var voltar = Estilo.Botao(raiz, "BtnVoltar", "Volver", new Vector2(300, 70), Estilo.Cinza, 30);
        voltar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(300, 70), new Vector2(-170, 60));
        voltar.OnClick.Bind(tela, (t, q) => t.chama(q), 0);

        tela.textoTitulo = linha;
        tela.descricao = descricao;
    }
}
