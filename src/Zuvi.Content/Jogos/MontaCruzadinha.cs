using System.Numerics;

namespace Zuvi.Content.Jogos;

/// <summary>A crossword: the grid on the left, the numbered clues on the right, the check button and hint line, the keyboard below.</summary>
public static class MontaCruzadinha
{
    public static void Montar(MolduraDoJogo moldura)
    {
        var area = moldura.Area;
        var jogo = MontaDigitado.NovoJogo<Cruzadinha>(moldura);
        jogo.palavras = moldura.Dados.Perguntas.Select(p => new Cruzadinha.PalavraCruzada
        {
            palavra = p.Palavra ?? "", pista = p.Pista ?? "", linha = p.Linha, coluna = p.Coluna, vertical = p.Direcao == "vertical",
        }).ToList();

        // The grid takes the whole height on the left; on the right the clues sit over a smaller keyboard,
        // and checking moves to the bottom bar between give up and back.
        // The area is about 1240 wide (its size is known only once the canvas is laid out): the keyboard fills the right column.
        const float Divisao = 0.44f, escala = 0.66f;
        float acimaDoTeclado = TecladoNaTela.Altura * escala + 10;
        var cartaoGrade = Cartao(area, "CartaoGrade", Vector2.Zero, new Vector2(Divisao, 1), 0);
        jogo.grade = Ui.Rect(cartaoGrade, "Grade").Stretch(12);
        var cartaoPistas = Cartao(area, "CartaoPistas", new Vector2(Divisao, 0), Vector2.One, acimaDoTeclado);
        cartaoPistas.Place(cartaoPistas.AnchorMin, cartaoPistas.AnchorMax, cartaoPistas.AnchoredPosition + new Vector2(6, 0),
            cartaoPistas.SizeDelta - new Vector2(12, 0));
        jogo.pistas = Ui.Rect(cartaoPistas, "Pistas").Place(Vector2.Zero, Vector2.One, new Vector2(0, 18), new Vector2(-28, -64));
        jogo.fonte = Estilo.Negrito;
        jogo.tamanhoCelula = 56;
        jogo.corCelula = Estilo.Branco;
        jogo.corLetra = Estilo.Tinta;
        jogo.corNumero = Estilo.TintaSuave;
        jogo.corPista = Estilo.Tinta;
        jogo.tamanhoFontePista = 22;

        var aviso = Estilo.Rotulo(cartaoPistas, "TextoAviso", "", 22, TextAnchor.MiddleCenter, Estilo.Destaque);
        aviso.Font = Estilo.Negrito;
        aviso.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 6), new Vector2(-20, 34), pivot: new Vector2(0.5f, 0));
        jogo.textoAviso = aviso;

        jogo.teclado = TecladoNaTela.Montar(area);
        var teclado = (RectTransform)jogo.teclado.Transform;
        teclado.Anchored(new Vector2(1, 0), new Vector2(TecladoNaTela.Largura, TecladoNaTela.Altura));
        teclado.LocalScale = new Vector3(escala, escala, 1);

        var verificar = Estilo.Botao(moldura.Raiz, "BtnVerificar", "Comprobar", new Vector2(320, 56), Estilo.Verde, 28);
        verificar.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(320, 56), new Vector2(0, 16));
        verificar.OnClick.Bind(jogo, j => j.verificar());
        jogo.BtnVerificar = verificar;

        moldura.Desistir.OnClick.Bind(jogo, j => j.voltar());
    }

    static RectTransform Cartao(RectTransform area, string nome, Vector2 anchorMin, Vector2 anchorMax, float baixo)
    {
        var cartao = Ui.Panel(area, nome, Estilo.Cartao);
        MontaDigitado.AcimaDe(cartao.RectTransform, anchorMin, anchorMax, baixo);
        cartao.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.18f);
        Estilo.Entrada(cartao.GameObject, 0.9f, 0.25f);
        return cartao.RectTransform;
    }
}
