using System.Numerics;

namespace Zuvi.Content.Jogos;

/// <summary>A typed-answer game: the round's sentences on a card, the check button and the solution line under it, the keyboard below.</summary>
public static class MontaDigitado
{
    public static readonly Color CorCampo = Color.FromHex("#e3ebf3");

    public static void Montar(MolduraDoJogo moldura)
    {
        var area = moldura.Area;
        var jogo = NovoJogo<JogoDigitado>(moldura);
        jogo.perguntas = moldura.Dados.Perguntas
            .Select(p => new JogoDigitado.PerguntaDigitada { frases = p.Frases ?? [], respostas = (p.Respostas ?? []).ToList() })
            .ToList();

        float acimaDoTeclado = TecladoNaTela.Altura + 8;
        var cartao = Ui.Panel(area, "CartaoFrases", Estilo.Cartao);
        AcimaDe(cartao.RectTransform, Vector2.Zero, Vector2.One, acimaDoTeclado + 72);
        cartao.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.18f);
        Estilo.Entrada(cartao.GameObject, 0.9f, 0.25f);
        jogo.painelFrases = Ui.Rect(cartao.Transform, "PainelFrases").Stretch(20);
        jogo.fonteFrase = Estilo.Texto;
        jogo.tamanhoFonteFrase = 34;
        jogo.tamanhoFonteResposta = 30;
        jogo.corFrase = Estilo.Tinta;
        jogo.corResposta = Estilo.Azul;
        jogo.corCampo = CorCampo;

        var correcao = Estilo.Rotulo(area, "TextoCorrecao", "", 28, TextAnchor.MiddleLeft);
        correcao.Font = Estilo.Negrito;
        correcao.Ajustar(16, 28);
        LinhaDeBaixo(correcao.RectTransform, acimaDoTeclado);
        jogo.textoCorrecao = correcao;

        var verificar = Estilo.Botao(area, "BtnVerificar", "Comprobar", new Vector2(240, 60), Estilo.Verde, 28);
        verificar.RectTransform.Anchored(new Vector2(1, 0), new Vector2(240, 60), new Vector2(0, acimaDoTeclado));
        verificar.OnClick.Bind(jogo, j => j.verificar());
        jogo.BtnVerificar = verificar;

        jogo.teclado = TecladoNaTela.Montar(area);
        moldura.Desistir.OnClick.Bind(jogo, j => j.voltar());
    }

    /// <summary>Fills the columns of the area between the anchors' x, from its top down to <paramref name="baixo"/> above its bottom.</summary>
    internal static void AcimaDe(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, float baixo) =>
        rect.Place(anchorMin, anchorMax, new Vector2(0, baixo / 2), new Vector2(0, -baixo));

    /// <summary>The line left of the check button, just above the keyboard.</summary>
    internal static void LinhaDeBaixo(RectTransform rect, float acimaDoTeclado) =>
        rect.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(10, acimaDoTeclado), new Vector2(-270, 60), pivot: Vector2.Zero);

    /// <summary>A keyboard game's component with its settings, its number and its lesson line.</summary>
    internal static T NovoJogo<T>(MolduraDoJogo moldura) where T : JogoComTeclado, new()
    {
        var jogo = moldura.Jogo.AddComponent<T>();
        moldura.Dados.Aplicar(jogo);
        jogo.idGame = moldura.Dados.Numero;
        jogo.numeroLicao = moldura.Licao;
        jogo.numeroJogo = moldura.JogoNaLicao;
        jogo.titulo_txt = moldura.Titulo;
        return jogo;
    }
}
