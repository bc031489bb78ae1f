/*
 * Tests the crossword's rules on a small grid of four words built in code. Abre has JogoDeTeclado
 * create the keyboard, button and title, then adds a Cruzadinha wired to them; every test but the
 * numbering one calls it first. Digita hands letters straight to the keyboard, which writes them
 * from the selected cell on, and Grade reads the nine cells back as one string. Checks are
 * followed by a wait longer than the jingle wherever a test needs the wrong cells emptied or the
 * game to go on.
 */
using System.Numerics;
using Zuvi.Engine;
using static Zuvi.Game.Cruzadinha;

namespace Zuvi.Game.Tests.quiz;

public class CruzadinhaTests : IDisposable
{
    //   s o l . t        1 sol (across), 2 oso (down), 3 té (down), 4 ojo (across)
    //   . s . . é        cells in reading order: txtResp0 s, 1 o, 2 l, 3 t, 4 s, 5 é, 6 o, 7 j, 8 o
    //   . o j o .
    static List<PalavraCruzada> Palavras() => new()
    {
        new() { palavra = "sol", pista = "Sale por la mañana.", linha = 0, coluna = 0 },
        new() { palavra = "oso", pista = "Animal grande del bosque.", linha = 0, coluna = 1, vertical = true },
        new() { palavra = "té", pista = "Bebida caliente.", linha = 0, coluna = 4, vertical = true },
        new() { palavra = "ojo", pista = "Con él ves.", linha = 2, coluna = 1 },
    };

    readonly JogoDeTeclado cena = new();
    /// <summary>
    /// Null until Abre has run; the tests read the counters through it.
    /// </summary>
    Cruzadinha jogo = null!;

    public void Dispose() => cena.Dispose();

    void Abre()
    {
        // JogoDeTeclado.Abre creates Titulo, Teclado and Verificar before it calls this function,
        // so they can be wired here. It steps the world afterwards, when the fields set below are
        // already in place.
        jogo = cena.Abre("jogoCruzadinha", tela =>
        {
            var go = new GameObject("Jogo");
            var j = go.AddComponent<Cruzadinha>();
            (j.idGame, j.numeroLicao, j.numeroJogo) = (18, 9, 2);
            j.palavras = Palavras();
            j.grade = Ui.Rect(tela, "Grade").Centered(new Vector2(500, 400), new Vector2(-300, 100));
            j.pistas = Ui.Rect(tela, "Pistas").Centered(new Vector2(500, 400), new Vector2(300, 100));
            j.textoAviso = Ui.Text(tela, "TextoAviso", "");
            j.titulo_txt = cena.Titulo;
            j.teclado = cena.Teclado;
            j.BtnVerificar = cena.Verificar;
            cena.Verificar.OnClick.Bind(j, x => x.verificar());
            return j;
        });
    }

    /// <summary>
    /// Letters go to whichever cell is selected, so click a cell or a clue first unless the current
    /// selection is the one wanted.
    /// </summary>
    void Digita(string letras)
    {
        foreach (var c in letras) cena.Teclado.AdicionarLetra(c.ToString());
    }

    /// <summary>
    /// Empty cells become dots, which keeps the string at nine places: "sol......" means cells 0 to
    /// 2 are filled and the rest are empty.
    /// </summary>
    string Grade() => string.Concat(Enumerable.Range(0, 9).Select(k => cena.Texto(k) is "" ? "." : cena.Texto(k)));

    [Fact]
    public void Words_starting_in_one_cell_share_its_number_and_numbers_run_in_reading_order()
    {
        // The starting cells in reading order are (0,1), (0,3) and (2,0), numbered 1, 2 and 3.
        // "mar" and "mía" share the first. The result follows the order of the list, hence 3, 1,
        // 1, 2.
        var palavras = new List<PalavraCruzada>
        {
            new() { palavra = "ala", linha = 2, coluna = 0 },
            new() { palavra = "mar", linha = 0, coluna = 1, vertical = true },
            new() { palavra = "mía", linha = 0, coluna = 1 },
            new() { palavra = "río", linha = 0, coluna = 3, vertical = true },
        };
        Assert.Equal(new[] { 3, 1, 1, 2 }, Numeracao(palavras));
    }

    [Fact]
    public void The_grid_has_one_cell_per_letter_with_crossings_shared_and_numbered_clues()
    {
        Abre();
        Assert.Equal("Lección 9 - Juego 2", cena.Titulo.Value);
        // The words have 3 + 3 + 2 + 3 = 11 letters, and the two crossings, "sol" with "oso" and
        // "oso" with "ojo", are shared, which leaves 9 cells.
        Assert.Equal(9, cena.W.Runtime.FindAllWithTag("btnResp").Length);
        string Numero(int k) => cena.Campo(k).Transform.Find("Numero")!.GameObject.GetComponent<Text>()!.Value;
        // A cell where no word starts still has its "Numero" label, with empty text.
        Assert.Equal(new[] { "1", "2", "", "3", "", "", "4", "", "" }, Enumerable.Range(0, 9).Select(Numero));
        Assert.Equal(new[] { "1. Sale por la mañana.", "2. Animal grande del bosque.", "3. Bebida caliente.", "4. Con él ves." },
            Enumerable.Range(0, 4).Select(w => cena.W.Texto("Pista" + w)));
        Assert.Equal("Horizontales", cena.W.Texto("TituloHorizontales"));
        Assert.Equal("Verticales", cena.W.Texto("TituloVerticales"));
        // The shared "o" sits below nothing and right of "s"; "ojo" starts under "oso"'s last letter.
        var r = Enumerable.Range(0, 9).Select(k => cena.Campo(k).GetComponent<Image>()!.RectTransform.ScreenRect).ToArray();
        Assert.True(r[1].X > r[0].X && r[1].Y == r[0].Y && r[4].X == r[1].X && r[6].X == r[1].X && r[6].Y > r[4].Y && r[7].Y == r[6].Y);
    }

    [Fact]
    public void Touching_a_cell_or_a_clue_selects_its_word_and_typing_moves_along_it()
    {
        Abre();
        // The first cell is selected on opening, so typing works without a click. Capitals typed
        // are stored in lower case.
        Assert.Same(cena.Campo(0), cena.Teclado.parentText);
        Digita("SOL");
        Assert.Equal("sol......", Grade());

        // Cell 1 belongs to "sol" and "oso". With "sol" already filled, touching it selects the
        // word going down, so "osx" lands in cells 1, 4 and 6.
        cena.W.Clica("txtResp1");
        Assert.Same(cena.Campo(1), cena.Teclado.parentText);
        Digita("osx");
        Assert.Equal("sol.s.x..", Grade());
        // Deleting empties cell 6 and moves the selection back to cell 4, whose letter stays.
        cena.Teclado.ApagarLetra();
        Assert.Equal("sol.s....", Grade());
        Assert.Same(cena.Campo(4), cena.Teclado.parentText);

        // Clue 2 is "té", in cells 3 and 5. The accent flag set before the "e" turns it into "é".
        cena.W.Clica("Pista2");
        Digita("t");
        cena.Teclado.acentuar = true;
        Digita("e");
        Assert.Equal("soltsé...", Grade());
    }

    [Fact]
    public void Checking_locks_right_words_and_empties_wrong_ones_and_needs_a_complete_word()
    {
        Abre();
        // With no complete word the check shows a notice, counts nothing and leaves the button
        // enabled for another try.
        cena.Comprova();
        Assert.Equal(AvisoIncompleta, cena.W.Texto("TextoAviso"));
        Assert.Equal((0, 0), (jogo.acertos, jogo.erros));
        Assert.True(cena.Verificar.Interactable);

        // "sol" is right, while "oxo" and the unaccented "te" are wrong, giving 1 and 2. "ojo" has
        // just its first cell filled through the crossing, so it is not judged. Cell 1 lies in a
        // right word and a wrong one, and shows as right.
        Digita("sol");
        cena.W.Clica("Pista1");
        Digita("oxo");
        cena.W.Clica("Pista2");
        Digita("te");
        cena.Comprova();
        Assert.Equal("", cena.W.Texto("TextoAviso"));
        Assert.Equal((1, 2), (jogo.acertos, jogo.erros));
        Assert.Equal(BrilhoResposta.Certo, cena.Cor(1));
        Assert.Equal(BrilhoResposta.Errado, cena.Cor(4));
        Assert.Equal(BrilhoResposta.Errado, cena.Cor(5));

        cena.W.RunFor(JogoDeTeclado.Jingle + 0.1);
        // "oso" keeps the "o" it shares with "sol"; typing skips the locked cell.
        Assert.Equal("sol......", Grade());
        Assert.Same(cena.Campo(4), cena.Teclado.parentText);
        // Touching the locked cell 1 selects "oso" at its first open cell, 4. Typing "so" is then
        // enough to complete the word.
        cena.W.Clica("txtResp1");
        Assert.Same(cena.Campo(4), cena.Teclado.parentText);
        Digita("so");
        cena.Comprova();
        Assert.Equal((2, 2), (jogo.acertos, jogo.erros));
        Assert.Equal(BrilhoResposta.Certo, cena.Cor(6));
    }

    [Fact]
    public void A_crossword_solved_without_errors_scores_ten()
    {
        Abre();
        // Letters already locked by a crossing are left out: "oso" needs just "so" once "sol" is
        // right, and "ojo" just "jo" once "oso" is.
        foreach (var (pista, letras) in new[] { ("Pista0", "sol"), ("Pista1", "so"), ("Pista2", "t"), ("Pista3", "jo") })
        {
            cena.W.Clica(pista);
            if (pista == "Pista2") { Digita(letras); cena.Teclado.acentuar = true; Digita("e"); }
            else Digita(letras);
            cena.Comprova();
            cena.W.RunFor(JogoDeTeclado.Jingle + 0.1);
        }
        Assert.Equal(10, cena.W.Store.GetInt(Chaves.PontoFinalJogo));
        Assert.Equal("4|0|4", GameUtil.PegarFinalizarDidatico());
        cena.W.AteACena("score");
    }

    [Fact]
    public void The_fourth_wrong_word_ends_the_crossword()
    {
        Abre();
        // A wrong word is emptied after the jingle, so the same clue can be filled wrongly again.
        // Each pass adds one error, and the fourth ends the game with 0 right and 4 errors out of
        // 4 words.
        for (int i = 0; i < 4; i++)
        {
            cena.W.Clica("Pista0");
            Digita("sal");
            cena.Comprova();
            cena.W.RunFor(JogoDeTeclado.Jingle + 0.1);
        }
        Assert.Equal("0|4|4", GameUtil.PegarFinalizarDidatico());
        Assert.Equal(0, cena.W.Store.GetInt(Chaves.PontoFinalJogo));
        cena.W.AteACena("score");
    }
}
