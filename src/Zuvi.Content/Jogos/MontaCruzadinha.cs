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

        float acimaDoTeclado = TecladoNaTela.Altura + 8;
        float altura = area.Size.Y - acimaDoTeclado - 72;
        var cartaoGrade = Cartao(area, "CartaoGrade", new Vector2(0, 1), new Vector2(area.Size.X * 0.45f, altura));
        jogo.grade = Ui.Rect(cartaoGrade, "Grade").Stretch(12);
        var cartaoPistas = Cartao(area, "CartaoPistas", new Vector2(1, 1), new Vector2(area.Size.X * 0.55f - 12, altura));
        jogo.pistas = Ui.Rect(cartaoPistas, "Pistas").Stretch(16);
        jogo.corCelula = Estilo.Branco;
        jogo.corLetra = Estilo.Tinta;
        jogo.corNumero = Estilo.TintaSuave;
        jogo.corPista = Estilo.Tinta;
        jogo.tamanhoFontePista = 22;
        jogo.fonte = null;

        var aviso = Estilo.Rotulo(area, "TextoAviso", "", 26, TextAnchor.MiddleLeft, Estilo.Destaque);
        aviso.Font = Estilo.Negrito;
        aviso.RectTransform.Anchored(Vector2.Zero, new Vector2(area.Size.X - 260, 60), new Vector2(10, acimaDoTeclado));
        jogo.textoAviso = aviso;

        var verificar = Estilo.Botao(area, "BtnVerificar", "Comprobar", new Vector2(240, 60), Estilo.Verde, 28);
        verificar.RectTransform.Anchored(new Vector2(1, 0), new Vector2(240, 60), new Vector2(0, acimaDoTeclado));
        verificar.OnClick.Bind(jogo, j => j.verificar());
        jogo.BtnVerificar = verificar;

        jogo.teclado = TecladoNaTela.Montar(area);
        moldura.Desistir.OnClick.Bind(jogo, j => j.voltar());
    }

    static RectTransform Cartao(RectTransform area, string nome, Vector2 canto, Vector2 tamanho)
    {
        var cartao = Ui.Panel(area, nome, Estilo.Cartao);
        cartao.RectTransform.Anchored(canto, tamanho);
        cartao.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.18f);
        Estilo.Entrada(cartao.GameObject, 0.9f, 0.25f);
        return cartao.RectTransform;
    }
}
