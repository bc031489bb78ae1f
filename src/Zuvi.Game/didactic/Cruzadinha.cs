/*
 * Builds a crossword's grid and clue list from palavras, then runs it as a loop of select, type
 * and judge. OnStart lays out cells and clue rows and selects the first word; later touches reach
 * Selecionar, which hands the word's open cells to the keyboard. verificar judges the filled words
 * and starts Julgamento, which waits out the sound, empties wrong words and ends the game or
 * selects the next word. Word state is kept by index into palavras, so that list must keep its
 * order and length once OnStart has run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// A crossword: one cell per letter (shared where words cross), numbered clues; each word is a round, judged
/// by "BtnVerificar" once it is filled. A right word locks green, a wrong one flashes red and is emptied.
/// </summary>
public class Cruzadinha : JogoComTeclado, IPlacar
{
    public class PalavraCruzada
    {
        public string palavra = "";
        public string pista = "";
        /// <summary>
        /// Row and column of the first letter, counted from 0 at the top left; the grid's size is
        /// the largest position used plus one.
        /// </summary>
        public int linha;
        public int coluna;
        public bool vertical;
    }

    public const string AvisoIncompleta = "Completa una palabra antes de comprobar.";

    public List<PalavraCruzada> palavras = new();
    public RectTransform? grade;
    public RectTransform? pistas;
    /// <summary>The hint line ("Completa una palabra antes de comprobar.").</summary>
    public Text? textoAviso;

    // Look, set by the scene builder.
    public Font? fonte;
    /// <summary>
    /// An upper limit: MontarGrade makes the cells smaller when the grid would not fit its area.
    /// </summary>
    public float tamanhoCelula = 52;
    public int tamanhoFontePista = 24;
    public Color corCelula = Color.White;
    public Color corLetra = new(0.1f, 0.2f, 0.45f);
    public Color corNumero = new(0.3f, 0.3f, 0.35f);
    public Color corPista = new(0.15f, 0.15f, 0.2f);
    public Color corPalavraSelecionada = new(1f, 0.93f, 0.62f);
    public Color corPistaSelecionada = new(1f, 0.93f, 0.62f);
    public Color corFundoPista = new(0, 0, 0, 0.04f);
    public Sprite? spriteCelula;

    sealed class Celula(GameObject objeto, string letra)
    {
        public GameObject Objeto { get; } = objeto;
        public string Letra { get; } = letra;
        /// <summary>
        /// Indices into palavras of the words through this cell, two or more where words cross.
        /// </summary>
        public List<int> Palavras { get; } = new();
        /// <summary>
        /// Set once a word through the cell is judged right; from then on its letter is neither
        /// typed over nor emptied.
        /// </summary>
        public bool Travada { get; set; }
        public Text Rotulo => JogoComTeclado.Rotulo(Objeto);
    }

    /// <summary>
    /// Indexed like palavras, each list in letter order. Crossing words hold the same Celula
    /// object, so a letter typed for one counts for the other.
    /// </summary>
    [NotCopied] readonly List<List<Celula>> celulasDaPalavra = new();
    [NotCopied] readonly List<Celula> celulas = new();
    [NotCopied] readonly List<Image> fundosDasPistas = new();
    [NotCopied] bool[] certas = Array.Empty<bool>();
    /// <summary>
    /// Words judged wrong, held from verificar until Julgamento has emptied them; Pintar shows them
    /// red meanwhile.
    /// </summary>
    [NotCopied] readonly HashSet<int> piscando = new();
    [NotCopied] int selecionada = -1;
    /// <summary>
    /// True from verificar until the sound has ended; selecting and judging are refused meanwhile.
    /// </summary>
    [NotCopied] bool julgando;

    /// <summary>A word is a round: the one after those solved.</summary>
    public int RodadaNaTela => Math.Min(acertos + 1, palavras.Count);
    public int RodadasDoJogo => palavras.Count;
    public int AcertosAteAgora => acertos;

    protected override void OnStart()
    {
        base.OnStart();
        if (teclado != null)
        {
            teclado.EhCruzadinha = true;
            teclado.LimiteCaracter = 1;
            teclado.EhParaPularInputs = true;
            teclado.EhParaVoltarInputs = true;
        }
        // Needed before the first selection, since Selecionar and Pintar both read certas by word
        // index.
        certas = new bool[palavras.Count];
        var numeros = MontarGrade();
        MontarPistas(numeros);
        if (palavras.Count > 0) SelecionarPalavra(0);
    }

    /// <summary>The number printed at each word's first cell, in reading order; words starting together share it.</summary>
    public static int[] Numeracao(IReadOnlyList<PalavraCruzada> palavras)
    {
        // Starts at (0,0), (0,0), (0,2) and (2,0) reduce to three distinct places, so the words
        // get 1, 1, 2 and 3.
        var inicios = palavras.Select(p => (p.linha, p.coluna)).Distinct().OrderBy(c => c.linha).ThenBy(c => c.coluna).ToList();
        return palavras.Select(p => inicios.IndexOf((p.linha, p.coluna)) + 1).ToArray();
    }

    static (int linha, int coluna) Posicao(PalavraCruzada p, int i) => p.vertical ? (p.linha + i, p.coluna) : (p.linha, p.coluna + i);

    /// <summary>
    /// Splits by text element, not by char, so a letter written as a base plus a combining accent
    /// still takes one cell.
    /// </summary>
    static IEnumerable<string> Letras(string palavra) =>
        Enumerable.Range(0, new StringInfo(palavra).LengthInTextElements).Select(i => new StringInfo(palavra).SubstringByTextElements(i, 1));

    int[] MontarGrade()
    {
        var letras = palavras.Select(p => Letras(p.palavra).ToArray()).ToList();
        // The keys sort by row and then column, so cells are created and numbered in reading
        // order. At a crossing TryAdd keeps the first word's letter and makes no second cell.
        var posicoes = new SortedDictionary<(int linha, int coluna), string>();
        for (int w = 0; w < palavras.Count; w++)
            for (int i = 0; i < letras[w].Length; i++) posicoes.TryAdd(Posicao(palavras[w], i), letras[w][i]);
        // With no words the default of 0 gives a grid of one row and one column, which keeps Max
        // from throwing and the divisions below from dividing by zero.
        int linhas = posicoes.Keys.Select(k => k.linha).DefaultIfEmpty(0).Max() + 1;
        int colunas = posicoes.Keys.Select(k => k.coluna).DefaultIfEmpty(0).Max() + 1;

        var area = grade!;
        // The largest square that fits both ways. In an area of 520 by 400 with 13 columns and 8
        // rows, it is the least of 52, 40 and 50, so 40; the corner is then (0, -40), which
        // centres the grid. Y is negative because positions run down from the top left.
        float lado = Math.Min(tamanhoCelula, Math.Min(area.Size.X / colunas, area.Size.Y / linhas));
        var canto = new Vector2((area.Size.X - lado * colunas) / 2, -(area.Size.Y - lado * linhas) / 2);
        var numeros = Numeracao(palavras);
        var porPosicao = new Dictionary<(int, int), Celula>();
        foreach (var (pos, letra) in posicoes)
        {
            var celula = new Celula(NovaCelula(area, celulas.Count, lado, canto + new Vector2(pos.coluna * lado, -pos.linha * lado)), letra);
            celulas.Add(celula);
            porPosicao[pos] = celula;
        }
        for (int w = 0; w < palavras.Count; w++)
        {
            var daPalavra = Enumerable.Range(0, letras[w].Length).Select(i => porPosicao[Posicao(palavras[w], i)]).ToList();
            foreach (var c in daPalavra) c.Palavras.Add(w);
            celulasDaPalavra.Add(daPalavra);
            // The number goes on the first cell, so a word needs at least one letter. Words
            // starting together write the same number here.
            var numero = daPalavra[0].Objeto.Transform.Find("Numero")?.GameObject.GetComponent<Text>();
            if (numero != null) numero.Value = numeros[w].ToString(CultureInfo.InvariantCulture);
        }
        return numeros;
    }

    GameObject NovaCelula(RectTransform area, int k, float lado, Vector2 posicao)
    {
        var imagem = Ui.Panel(area, JogoDigitado.PrefixoCampo + k, corCelula, spriteCelula);
        // The panel is 4 smaller than its square and shifted by 2, which leaves a gap of 4 between
        // neighbours.
        imagem.RectTransform.Anchored(new Vector2(0, 1), new Vector2(lado - 4, lado - 4), posicao + new Vector2(2, -2));
        var objeto = imagem.GameObject;
        objeto.Tag = JogoDigitado.EtiquetaCampo;
        var botao = objeto.AddComponent<Button>();
        botao.TargetGraphic = imagem;
        botao.OnClick.Bind(this, (c, o) => c.TocarCelula(o), objeto);
        var letra = NovoTexto(objeto.Transform, "Texto", "", (int)(lado * 0.58f), corLetra, fonte, TextAnchor.MiddleCenter);
        letra.RectTransform.Stretch();
        // A third of the cell and never under 14: the clue numbers must read at the smallest window.
        var numero = NovoTexto(objeto.Transform, "Numero", "", Math.Max(14, (int)(lado * 0.34f)), corNumero, fonte, TextAnchor.UpperLeft);
        numero.RectTransform.Stretch(3);
        return objeto;
    }

    // A clue row, or a heading (palavra -1), at y from the top of the list.
    sealed record LinhaDePista(int Palavra, string Texto, float Y, float Altura);

    void MontarPistas(int[] numeros)
    {
        var area = pistas!;
        var medidor = NovoTexto(area, "Medida", "", tamanhoFontePista, corPista, fonte);
        // The largest size, down to a readable least, at which every clue fits.
        int tamanho = tamanhoFontePista;
        var linhas = Disposicao(numeros, medidor, tamanho, area.Size.X);
        // Shrinks one point at a time while the bottom of the last row lies below the area, and
        // stops at the minimum size even if the list is still too tall.
        while (tamanho > TamanhoMinimoPista && linhas.Count > 0 && linhas[^1].Y + linhas[^1].Altura > area.Size.Y)
            linhas = Disposicao(numeros, medidor, --tamanho, area.Size.X);
        medidor.GameObject.SetActive(false);
        Destroy(medidor.GameObject);

        // Filled with empty slots first, because rows arrive by direction and number while the
        // list is read by word index.
        fundosDasPistas.AddRange(Enumerable.Repeat<Image>(null!, palavras.Count));
        foreach (var l in linhas)
        {
            var tamanhoLinha = new Vector2(area.Size.X, l.Altura);
            if (l.Palavra < 0)
            {
                var titulo = NovoTexto(area, "Titulo" + l.Texto, l.Texto, tamanho + 2, corPista, fonte);
                titulo.RectTransform.Anchored(new Vector2(0, 1), tamanhoLinha, new Vector2(0, -l.Y));
                continue;
            }
            var fundo = Ui.Panel(area, "Pista" + l.Palavra, corFundoPista);
            fundo.RectTransform.Anchored(new Vector2(0, 1), tamanhoLinha, new Vector2(0, -l.Y));
            var botao = fundo.GameObject.AddComponent<Button>();
            botao.TargetGraphic = fundo;
            botao.OnClick.Bind(this, (c, p) => c.SelecionarPalavra(p), l.Palavra);
            NovoTexto(fundo.Transform, "Texto", l.Texto, tamanho, corPista, fonte).RectTransform
                .Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12, 0));
            fundosDasPistas[l.Palavra] = fundo;
        }
    }

    const int TamanhoMinimoPista = 15;

    /// <summary>
    /// Computes rows without creating them, so MontarPistas can try several sizes; only the
    /// measuring text is changed. Horizontal words come first, each group in clue number order, and
    /// a direction without words gets no heading.
    /// </summary>
    List<LinhaDePista> Disposicao(int[] numeros, Text medidor, int tamanho, float largura)
    {
        medidor.FontSize = tamanho;
        float linha = tamanho * 1.3f;
        float y = 0;
        var linhas = new List<LinhaDePista>();
        foreach (bool vertical in new[] { false, true })
        {
            var daDirecao = Enumerable.Range(0, palavras.Count).Where(w => palavras[w].vertical == vertical).OrderBy(w => numeros[w]).ToList();
            if (daDirecao.Count == 0) continue;
            if (y > 0) y += linha * 0.4f;
            linhas.Add(new(-1, vertical ? "Verticales" : "Horizontales", y, linha));
            y += linha + 2;
            foreach (int w in daDirecao)
            {
                string texto = numeros[w] + ". " + palavras[w].pista;
                // Estimates the wrapped lines from the unwrapped width. A text 650 wide in a list
                // 340 wide gives 650 / 320, rounded up to 3 lines; at size 20 a line is 26, so the
                // row is 3 * 26 + 5 = 83 high.
                int quantas = Math.Max(1, (int)Math.Ceiling(Largura(medidor, texto) / (largura - 20)));
                float altura = quantas * linha + 5;
                linhas.Add(new(w, texto, y, altura));
                y += altura + 2;
            }
        }
        return linhas;
    }

    /// <summary>Selects word <paramref name="indice"/> of <see cref="palavras"/> at its first open cell.</summary>
    public void SelecionarPalavra(int indice) => Selecionar(indice, null);

    /// <summary>A touched cell: selects a word through it, the crossing one on a second touch.</summary>
    public void TocarCelula(GameObject celula)
    {
        var tocada = celulas.FirstOrDefault(c => c.Objeto == celula);
        if (tocada is null) return;
        var abertas = tocada.Palavras.Where(w => !certas[w]).ToList();
        if (abertas.Count == 0) return;
        int atual = abertas.IndexOf(selecionada);
        // With words 2 and 5 open through the cell and 2 selected, a touch picks 5 and the next
        // one 2 again. If only the selected word is open here, it stays selected and typing moves
        // to this cell; if the selection is elsewhere, the first open word is taken.
        Selecionar(atual >= 0 && abertas.Count > 1 ? abertas[(atual + 1) % abertas.Count] : atual >= 0 ? selecionada : abertas[0], tocada);
    }

    void Selecionar(int palavra, Celula? tocada)
    {
        // The range check must come before certas is read; callers may pass any index and a
        // refused one changes nothing.
        if (julgando || acabou || palavra < 0 || palavra >= palavras.Count || certas[palavra]) return;
        // Locked cells are left out, so the keyboard passes over letters already solved by a
        // crossing word. If crossings locked them all there is nothing to type, but verificar
        // still judges the word because its cells are full.
        var abertas = celulasDaPalavra[palavra].Where(c => !c.Travada).Select(c => c.Objeto).ToList();
        if (abertas.Count == 0) return;
        selecionada = palavra;
        // A touch on a locked cell, or a selection from the clue list, starts at the word's first
        // open cell.
        var inicio = tocada is { Travada: false } ? tocada.Objeto : abertas[0];
        teclado?.AtribuirListaBtn(abertas, inicio.Name);
        if (textoAviso != null) textoAviso.Value = "";
        Pintar();
    }

    void Pintar()
    {
        foreach (var c in celulas)
        {
            // The order decides shared cells: green wins over red, so a letter common to a right
            // and a wrong word shows as solved, and red wins over the selection.
            var cor = c.Travada ? BrilhoResposta.Certo
                : c.Palavras.Any(piscando.Contains) ? BrilhoResposta.Errado
                : c.Palavras.Contains(selecionada) ? corPalavraSelecionada
                : corCelula;
            c.Objeto.GetComponent<Image>()!.Color = cor;
            bool marcada = c.Travada || c.Palavras.Any(piscando.Contains);
            c.Rotulo.Color = marcada ? Color.White : corLetra;
            var numero = c.Objeto.Transform.Find("Numero")?.GameObject.GetComponent<Text>();
            if (numero != null) numero.Color = marcada ? Color.White : corNumero;
        }
        for (int w = 0; w < fundosDasPistas.Count; w++)
            if (fundosDasPistas[w] != null) fundosDasPistas[w].Color = certas[w] ? BrilhoResposta.Certo with { A = 0.25f }
                : w == selecionada ? corPistaSelecionada : corFundoPista;
    }

    bool Completa(int w) => celulasDaPalavra[w].All(c => c.Rotulo.Value.Length > 0);

    string Escrita(int w) => string.Concat(celulasDaPalavra[w].Select(c => c.Rotulo.Value));

    public void verificar()
    {
        if (julgando || acabou) return;
        // Takes every filled unsolved word, not just the selected one, so one press can judge
        // several, including a word filled only through its crossings.
        var prontas = Enumerable.Range(0, palavras.Count).Where(w => !certas[w] && Completa(w)).ToList();
        if (prontas.Count == 0)
        {
            if (textoAviso != null) textoAviso.Value = AvisoIncompleta;
            return;
        }
        if (textoAviso != null) textoAviso.Value = "";
        julgando = true;
        if (BtnVerificar != null) BtnVerificar.Interactable = false;
        teclado?.TirarFoco();

        foreach (int w in prontas)
        {
            if (RespostaCerta(Escrita(w), new[] { palavras[w].palavra }))
            {
                certas[w] = true;
                acertos++;
                foreach (var c in celulasDaPalavra[w]) c.Travada = true;
            }
            else
            {
                piscando.Add(w);
                // Counted per word: two wrong words in one press add two errors.
                erros++;
            }
        }
        Runtime.Log.Debug($"Cruzadinha: judged {prontas.Count} words ({acertos}|{erros})");
        selecionada = -1;
        Pintar();
        // The flag is worked out now, while piscando still holds this press's wrong words.
        StartSequence(Julgamento(piscando.Count == 0));
    }

    IEnumerator Julgamento(bool tudoCerto)
    {
        yield return NotaDidatica.Tocar(audio, tudoCerto ? "Sons/acerto" : "Sons/erro");
        // Must be read before piscando is cleared. The lowest wrong word is offered again first.
        int? proxima = piscando.Count > 0 ? piscando.Min() : null;
        // Only unlocked cells are emptied, so letters shared with a solved word stay, while those
        // shared with another unsolved word go too.
        foreach (int w in piscando)
            foreach (var c in celulasDaPalavra[w].Where(c => !c.Travada)) c.Rotulo.Value = "";
        piscando.Clear();
        // Has to be reset before SelecionarPalavra below, which does nothing while julgando is
        // set.
        julgando = false;
        Pintar();
        if (NotaDidatica.Acabou(acertos, palavras.Count, erros, minimoErrosNum))
        {
            finalizaJogo(palavras.Count);
            yield break;
        }
        if (BtnVerificar != null) BtnVerificar.Interactable = true;
        // With no wrong word, the first unsolved one is next. First throws when none is left, so
        // this relies on Acabou having ended the game by then.
        SelecionarPalavra(proxima ?? Enumerable.Range(0, palavras.Count).First(w => !certas[w]));
    }
}
