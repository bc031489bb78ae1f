/*
 * Builds the typing panels under a given parent and wires their keys to one Teclado component,
 * which does the work of a press. Montar creates the root first, lets MontarPainel lay out both
 * panels from the character tables, adds the keys that just one panel has, and finally hands the
 * panels to the component. Lugar turns a column and a row into a position for character keys and
 * special keys alike, which keeps them on one grid. The main panel starts open; the second panel
 * and the open button start hidden.
 */
using System.Numerics;

namespace Zuvi.Content.Jogos;

/// <summary>
/// The on-screen keyboard of the typed games, along the bottom of its parent: a letters panel (with ñ, the
/// accent key, capitals and delete), a second panel of accented letters and the punctuation a learner of
/// Spanish needs, and an open button while it is closed. The computer's keyboard types into it too.
/// </summary>
public static class TecladoNaTela
{
    /// <summary>
    /// Altura and Largura repeat 70 and 80 as literals, because a constant cannot read this vector;
    /// a new key size must be entered there too.
    /// </summary>
    public static readonly Vector2 Tecla = new(80, 70);
    const float Espaco = 6, Margem = 10, Larga = 130;
    public const float Altura = 3 * 70 + 2 * Espaco + 2 * Margem;
    /// <summary>
    /// Margins of 20, ten columns of 86, the wide key and 20 spare make 1030. The accent key, at
    /// column 10 of the indented second row, runs from 894 to 1024 and so still fits.
    /// </summary>
    public const float Largura = 2 * Margem + 10 * (80 + Espaco) + Larga + 20;

    static readonly string[][] Letras = { ["q", "w", "e", "r", "t", "y", "u", "i", "o", "p"], ["a", "s", "d", "f", "g", "h", "j", "k", "l", "ñ"], ["z", "x", "c", "v", "b", "n", "m"] };
    /// <summary>
    /// The last row stops after two signs because Montar puts the space key at column 2 and the way
    /// back to the letters at column 5.
    /// </summary>
    static readonly string[][] Simbolos = { ["á", "é", "í", "ó", "ú", "ü", "ñ", "¿", "?", "¡"], ["!", ",", ".", ";", ":", "-", "'", "\"", "(", ")"], ["«", "»"] };

    static readonly Color CorPainel = Color.FromHex("#0e2236");
    static readonly Color CorEspecial = Color.FromHex("#41576b");

    public static Teclado Montar(Transform pai)
    {
        var raiz = Ui.Rect(pai, "Teclado");
        raiz.Anchored(new Vector2(0.5f, 0), new Vector2(Largura, Altura));
        var teclado = raiz.GameObject.AddComponent<Teclado>();
        raiz.GameObject.AddComponent<tecladoFisico>();
        var legenda = raiz.GameObject.AddComponent<Visual.LegendaDasTeclas>();
        legenda.teclado = teclado;

        var (principal, ligada, desligada) = MontarPainel(raiz, "PainelTeclado", "", Letras, teclado, legenda);
        (teclado.btnUpperTextON, teclado.btnUpperTextOFF) = (ligada, desligada);
        // The accent key shows what it does: an accented vowel, and the word under it.
        var acento = Especial(principal, "TeclaAcento", "á é", 10, 1, Larga, 30);
        // The press just raises a flag on the component; no character is added here.
        acento.OnClick.Bind(teclado, t => t.acentuar = true);
        var rotuloAcento = acento.GetComponentInChildren<Text>()!;
        rotuloAcento.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0, 8), new Vector2(-12, -24));
        Estilo.Rotulo(acento.Transform, "Legenda", "acento", 16, cor: Estilo.Branco).RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(Larga, 22), new Vector2(0, 4));
        legenda.teclaAcento = (Image)acento.TargetGraphic!;
        legenda.corAcento = CorEspecial;
        Especial(principal, "TeclaPainel2", "á ¿?", 7, 2, 2 * Tecla.X + Espaco, 26).OnClick.Bind(teclado, t => t.MudarTela(false));

        var (segundo, ligada2, desligada2) = MontarPainel(raiz, "PainelTeclado2", "2", Simbolos, teclado, legenda);
        (teclado.btnUpperTextON2, teclado.btnUpperTextOFF2) = (ligada2, desligada2);
        // Three key widths and the two gaps between them cover columns 2 to 4, so the "abc" key at
        // column 5 follows after the usual gap.
        Especial(segundo, "TeclaEspaco", "espacio", 2, 2, 3 * Tecla.X + 2 * Espaco, 24).OnClick.Bind(teclado, t => t.AdicionarLetra(" "));
        Especial(segundo, "TeclaPainel1", "abc", 5, 2, 2 * Tecla.X + Espaco, 26).OnClick.Bind(teclado, t => t.MudarTela(true));
        segundo.SetActive(false);

        var abrir = Estilo.Botao(raiz, "BtnAbrirTeclado", "Teclado", new Vector2(240, 60), CorEspecial, 26, "teclado");
        abrir.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(240, 60), new Vector2(0, Margem));
        abrir.OnClick.Bind(teclado, t => t.AbriFecharTeclado(true));
        abrir.GameObject.SetActive(false);

        teclado.GOTeclado = principal;
        teclado.GOTeclado2 = segundo;
        teclado.GOTecladoOff = abrir.GameObject;
        // Starts in lower case, and comes after the caption and panel fields are filled because
        // both captions of each capitals key exist by then.
        teclado.UpperText(false);
        return teclado;
    }

    // Rows are staggered as on a real keyboard; the last one starts after the capitals key.
    static Vector2 Lugar(float coluna, int linha)
    {
        // For example, column 0 of row 2 gets 120 + 6 = 126 of indent and lands at x = 10 + 126 =
        // 136, y = -(10 + 2 * 76) = -162.
        float recuo = linha switch { 0 => 0, 1 => Tecla.X * 0.3f, _ => Tecla.X * 1.5f + Espaco };
        return new Vector2(Margem + recuo + coluna * (Tecla.X + Espaco), -(Margem + linha * (Tecla.Y + Espaco)));
    }

    // One panel: three rows of character keys, delete after the first row, capitals before the last, close at its end.
    static (GameObject painel, GameObject maiusculasOn, GameObject maiusculasOff) MontarPainel(RectTransform raiz, string nome, string sufixo,
        string[][] linhas, Teclado teclado, Visual.LegendaDasTeclas legenda)
    {
        var painel = Estilo.Painel(raiz, nome, CorPainel, 18);
        var fundo = painel.GameObject;
        for (int l = 0; l < linhas.Length; l++)
            for (int c = 0; c < linhas[l].Length; c++)
            {
                // The suffix keeps names apart where both panels have the same character:
                // "Tecla_ñ" and "Tecla2_ñ".
                string letra = linhas[l][c];
                var tecla = Estilo.Botao(fundo.Transform, "Tecla" + sufixo + "_" + letra, letra, Tecla, Estilo.Cartao, 32);
                tecla.RectTransform.Anchored(new Vector2(0, 1), Tecla, Lugar(c, l));
                var rotulo = tecla.GameObject.GetComponentInChildren<Text>()!;
                rotulo.Color = Estilo.Tinta;
                // Punctuation is not registered with the legend, since it has no capital to show;
                // "á" and "ñ" count as letters.
                if (letra.Length == 1 && char.IsLetter(letra[0])) legenda.Letra(rotulo, letra);
                tecla.OnClick.Bind(teclado, (t, x) => t.AdicionarLetra(x), letra);
            }

        // Column 10 is the first one past a ten-key row, so a longer first row would run under
        // this key.
        var apagar = Especial(fundo, "TeclaApagar" + sufixo, "borrar", 10, 0, Larga, 24);
        apagar.OnClick.Bind(teclado, t => t.ApagarLetra());

        var maiusculas = Estilo.Botao(fundo.Transform, "TeclaMaiusculas" + sufixo, "", new Vector2(Tecla.X * 1.5f, Tecla.Y), CorEspecial);
        // Takes just the height from Lugar: the key fills the indent of the last row, from x = 10
        // to 130, and the first character follows at 136.
        maiusculas.RectTransform.Anchored(new Vector2(0, 1), new Vector2(Tecla.X * 1.5f, Tecla.Y), new Vector2(Margem, Lugar(0, 2).Y));
        // The state is read from the component at the press, so the capitals keys of both panels
        // toggle the same one.
        maiusculas.OnClick.Bind(teclado, t => t.UpperText(!t.isToUpper));
        var ligada = Estilo.Titulo(maiusculas.Transform, "MaiusculasON" + sufixo, "MAYÚS", 24, Estilo.Destaque);
        var desligada = Estilo.Titulo(maiusculas.Transform, "MaiusculasOFF" + sufixo, "mayús", 24, Estilo.Branco);

        var fechar = Estilo.Botao(fundo.Transform, "BtnFecharTeclado" + sufixo, "", Tecla, Estilo.Cinza, 40, "fechar");
        fechar.RectTransform.Anchored(new Vector2(1, 1), Tecla, new Vector2(-Margem, Lugar(0, 2).Y));
        fechar.OnClick.Bind(teclado, t => t.AbriFecharTeclado(false));
        return (fundo, ligada.GameObject, desligada.GameObject);
    }

    static Button Especial(GameObject painel, string nome, string texto, float coluna, int linha, float largura, int fonte)
    {
        var tamanho = new Vector2(largura, Tecla.Y);
        var tecla = Estilo.Botao(painel.Transform, nome, texto, tamanho, CorEspecial, fonte);
        tecla.RectTransform.Anchored(new Vector2(0, 1), tamanho, Lugar(coluna, linha));
        return tecla;
    }
}
