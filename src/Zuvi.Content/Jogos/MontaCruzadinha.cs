using System.Numerics;

namespace Zuvi.Content.Jogos;

/// <summary>A crossword: the grid on the left, the numbered clues on the right, the check button and hint line, the keyboard below.</summary>
public static class MontaCruzadinha
{
    public static void Montar(MolduraDoJogo moldura)
    {
        var area = moldura.Area;
        var jogo = moldura.Jogo.AddComponent<Cruzadinha>();
        moldura.Dados.Aplicar(jogo);
        jogo.idGame = moldura.Dados.Numero;
        jogo.numeroLicao = moldura.Licao;
        jogo.numeroJogo = moldura.JogoNaLicao;
        jogo.titulo_txt = moldura.Titulo;
        jogo.palavras = moldura.Dados.Perguntas.Select(p => new Cruzadinha.PalavraCruzada
        {
            palavra = p.Palavra ?? "", pista = p.Pista ?? "", linha = p.Linha, coluna = p.Coluna, vertical = p.Direcao == "vertical",
        }).ToList();

        // A smaller keyboard at the bottom left leaves the grid and the clues room; checking sits beside it.
        const float Escala = 0.8f;
        float acimaDoTeclado = TecladoNaTela.Altura * Escala + 12;
        var cartaoGrade = Cartao(area, "CartaoGrade", Vector2.Zero, new Vector2(0.45f, 1), acimaDoTeclado);
        jogo.grade = Ui.Rect(cartaoGrade, "Grade").Stretch(12);
        var cartaoPistas = Cartao(area, "CartaoPistas", new Vector2(0.46f, 0), Vector2.One, acimaDoTeclado);
        jogo.pistas = Ui.Rect(cartaoPistas, "Pistas").Stretch(16);
        jogo.tamanhoCelula = 56;
        jogo.corCelula = Estilo.Branco;
        jogo.corLetra = Estilo.Tinta;
        jogo.corNumero = Estilo.TintaSuave;
        jogo.corPista = Estilo.Tinta;
        jogo.tamanhoFontePista = 22;

        jogo.teclado = TecladoNaTela.Montar(area);
        var teclado = (RectTransform)jogo.teclado.Transform;
        teclado.Anchored(Vector2.Zero, new Vector2(TecladoNaTela.Largura, TecladoNaTela.Altura));
        teclado.LocalScale = new Vector3(Escala, Escala, 1);

        float aoLado = TecladoNaTela.Largura * Escala + 20;
        var verificar = Estilo.Botao(area, "BtnVerificar", "Comprobar", new Vector2(260, 64), Estilo.Verde, 28);
        verificar.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(aoLado, 12), new Vector2(-aoLado, 64), pivot: Vector2.Zero);
        verificar.OnClick.Bind(jogo, j => j.verificar());
        jogo.BtnVerificar = verificar;

        var aviso = Estilo.Rotulo(area, "TextoAviso", "", 24, TextAnchor.MiddleCenter, Estilo.Destaque);
        aviso.Font = Estilo.Negrito;
        aviso.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(aoLado, 90), new Vector2(-aoLado, 90), pivot: Vector2.Zero);
        jogo.textoAviso = aviso;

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
