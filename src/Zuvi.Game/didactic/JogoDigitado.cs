/*
 * Plays rounds of sentences with gaps to type in. OnStart shuffles the question indices;
 * proximaRodada has MontarFrases fill the panel and gives the keyboard the first field; verificar
 * judges the fields and starts Julgamento, which after the sound ends the game, shows the next
 * round or has TentarDeNovo repeat this one. Position k in campos is blank k of the question and
 * entry k of its respostas, so fields must be created in reading order. Layout first measures and
 * breaks the lines, then places them, because centring needs the final widths and line count.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// A typed-answer game: each round shows sentences with blanks as answer fields, the player types into them
/// with the on-screen keyboard and presses "BtnVerificar"; scored and ended as the multiple-choice quiz is.
/// </summary>
public class JogoDigitado : JogoComTeclado, IPlacar
{
    /// <summary>Each "_" of the sentences, in reading order, is a blank; respostas holds per blank its accepted answers.</summary>
    public class PerguntaDigitada
    {
        public string[] frases = Array.Empty<string>();
        /// <summary>
        /// One entry per blank, counted through all the sentences, each with at least one answer:
        /// verificar looks entries up by field position and Solucao writes the first one.
        /// </summary>
        public List<string[]> respostas = new();
    }

    public const string PrefixoCampo = "txtResp";
    public const string EtiquetaCampo = "btnResp";
    const double LeituraDaCorrecao = 2;

    public int totalRodadas = 10;
    /// <summary>
    /// When false, a wrong check keeps the round and reopens its wrong fields; each such check
    /// still adds one to erros.
    /// </summary>
    public bool avancaQuandoErra = true;
    public int LimiteCaracter = 20;
    public List<PerguntaDigitada> perguntas = new();
    public RectTransform? painelFrases;
    public Text? textoCorrecao;

    // Look, set by the scene builder.
    public Font? fonteFrase;
    public int tamanhoFonteFrase = 34;
    public int tamanhoFonteResposta = 30;
    public Color corFrase = new(0.15f, 0.15f, 0.2f);
    public Color corResposta = new(0.1f, 0.2f, 0.45f);
    public Sprite? spriteCampo;
    public Color corCampo = Color.White;
    public float alturaLinha = 64;
    public float larguraMinimaCampo = 120;

    [NotCopied] public int numRodada;
    [NotCopied] public int[] sortNumRodadas = Array.Empty<int>();

    [NotCopied] readonly List<GameObject> campos = new();
    /// <summary>
    /// True from the check until Julgamento has waited out its sound; it stops verificar from
    /// counting the same answers twice.
    /// </summary>
    [NotCopied] bool julgando;

    protected override void OnStart()
    {
        base.OnStart();
        if (teclado != null) teclado.LimiteCaracter = LimiteCaracter;
        sortNumRodadas = Enumerable.Range(0, Math.Min(totalRodadas, perguntas.Count)).ToArray();
        Kavu.randomizaList(sortNumRodadas);
        proximaRodada();
    }

    public int RodadaNaTela => Math.Min(rodadaMostrada + 1, RodadasDoJogo);
    public int RodadasDoJogo => Math.Min(totalRodadas, perguntas.Count);
    public int AcertosAteAgora => acertos;
    [NotCopied] int rodadaMostrada;

    PerguntaDigitada PerguntaDaRodada => perguntas[sortNumRodadas[numRodada]];

    void proximaRodada()
    {
        var pergunta = PerguntaDaRodada;
        rodadaMostrada = numRodada;
        Runtime.Log.Debug($"JogoDigitado: round {numRodada + 1}, question {sortNumRodadas[numRodada]}");
        if (textoCorrecao != null) textoCorrecao.Value = "";
        MontarFrases(pergunta);
        if (BtnVerificar != null) BtnVerificar.Interactable = true;
        // Question 3 of game 12 looks for Sons/Game12_3. The number is the position in perguntas,
        // so reordering that list also reassigns the sounds; a question without one starts
        // silently.
        string som = "Sons/Game" + idGame + "_" + sortNumRodadas[numRodada];
        if (Runtime.Resources.Exists(som)) StartSequence(NotaDidatica.Tocar(audio, som));
        Selecionar(campos.FirstOrDefault());
    }

    void Selecionar(GameObject? campo)
    {
        if (campo != null) teclado?.SelectText(campo);
    }

    public void verificar()
    {
        if (julgando || acabou || campos.Count == 0) return;
        julgando = true;
        if (BtnVerificar != null) BtnVerificar.Interactable = false;
        teclado?.TirarFoco();

        var pergunta = PerguntaDaRodada;
        // Judging goes on after a wrong field so that each gets its colour. The round counts as
        // one hit or one error: two of three blanks right adds 1 to erros.
        bool tudoCerto = true;
        for (int k = 0; k < campos.Count; k++)
        {
            bool certo = RespostaCerta(Rotulo(campos[k]).Value, pergunta.respostas[k]);
            tudoCerto &= certo;
            BrilhoResposta.Acender(campos[k], certo);
            Rotulo(campos[k]).Color = Color.White;
            campos[k].GetComponent<Button>()!.Interactable = false;
        }
        if (textoCorrecao != null)
        {
            textoCorrecao.Value = tudoCerto ? "¡Correcto!" : "Solución: " + Solucao(pergunta);
            textoCorrecao.Color = tudoCerto ? BrilhoResposta.Certo : BrilhoResposta.Errado;
        }

        bool avanca = tudoCerto || avancaQuandoErra;
        if (tudoCerto) acertos++;
        else erros++;
        // From here PerguntaDaRodada may point at the next question, or past the last, which is
        // why pergunta was fetched above.
        if (avanca) numRodada++;
        Runtime.Log.Debug($"JogoDigitado: round judged {(tudoCerto ? "right" : "wrong")} ({acertos}|{erros})");
        StartSequence(Julgamento(tudoCerto, avanca));
    }

    IEnumerator Julgamento(bool tudoCerto, bool avanca)
    {
        yield return NotaDidatica.Tocar(audio, tudoCerto ? "Sons/acerto" : "Sons/erro");
        if (!tudoCerto) yield return Wait.Seconds(LeituraDaCorrecao);
        julgando = false;
        if (NotaDidatica.Acabou(numRodada, totalRodadas, erros, minimoErrosNum)) finalizaJogo(totalRodadas);
        else if (avanca) proximaRodada();
        else TentarDeNovo();
    }

    // The same round again: right blanks stay as they are, wrong ones are emptied for another try.
    void TentarDeNovo()
    {
        var pergunta = PerguntaDaRodada;
        GameObject? primeiroErrado = null;
        for (int k = 0; k < campos.Count; k++)
        {
            // Judged again from the text, unchanged since the fields were locked. A right field is
            // skipped and so keeps its light and stays locked.
            if (RespostaCerta(Rotulo(campos[k]).Value, pergunta.respostas[k])) continue;
            BrilhoResposta.Apagar(campos[k]);
            Rotulo(campos[k]).Value = "";
            Rotulo(campos[k]).Color = corResposta;
            campos[k].GetComponent<Button>()!.Interactable = true;
            primeiroErrado ??= campos[k];
        }
        if (textoCorrecao != null) textoCorrecao.Value = "";
        if (BtnVerificar != null) BtnVerificar.Interactable = true;
        Selecionar(primeiroErrado);
    }

    /// <summary>The sentences with each blank's first accepted answer written in.</summary>
    static string Solucao(PerguntaDigitada pergunta)
    {
        // Shared by the replacements of all the sentences, so the numbering runs on from one to
        // the next. The Select is lazy and string.Join walks it once; a second walk would go on
        // from the advanced k.
        int k = 0;
        var frases = pergunta.frases.Select(f => Regex.Replace(f, "_", _ => k < pergunta.respostas.Count ? pergunta.respostas[k++][0] : "_"));
        return string.Join(" ", frases);
    }

    // Building a round: the sentences flow in lines across the panel, centred; a line that would be too
    // wide breaks between words, never inside a blank.

    sealed record Peca(string? Texto, int Lacuna, float Largura);

    void MontarFrases(PerguntaDigitada pergunta)
    {
        var painel = painelFrases!;
        foreach (var filho in painel.Children.ToArray())
        {
            // Hidden at once so that names and tags of the last round are not found before it is destroyed.
            filho.GameObject.SetActive(false);
            Destroy(filho.GameObject);
        }
        campos.Clear();

        // Two throwaway labels, one per font size, for measuring text. They are children of the
        // panel too, so they are made after it is cleared.
        var medidor = NovoTexto(painel, "Medida", "", tamanhoFonteFrase, corFrase);
        var medidorResposta = NovoTexto(painel, "MedidaResposta", "", tamanhoFonteResposta, corResposta);
        float largura = painel.Size.X;
        var linhas = new List<List<Peca>>();
        var espacoDepois = new List<bool>();
        int lacuna = 0;
        foreach (var frase in pergunta.frases)
        {
            var linha = new List<Peca>();
            float x = 0;
            foreach (var peca in Pecas(frase, pergunta, ref lacuna, medidor, medidorResposta))
            {
                // With a panel 600 wide, a piece of 70 at x = 560 would reach 630 and opens a new
                // line. The count check keeps a piece wider than the panel from leaving an empty
                // line before it.
                if (x + peca.Largura > largura && linha.Count > 0)
                {
                    linhas.Add(linha);
                    // Parallel to linhas: false marks a break inside a sentence, true its last
                    // line, after which the extra gap goes.
                    espacoDepois.Add(false);
                    linha = new();
                    x = 0;
                }
                linha.Add(peca);
                x += peca.Largura;
            }
            linhas.Add(linha);
            espacoDepois.Add(true);
        }
        medidor.GameObject.SetActive(false);
        medidorResposta.GameObject.SetActive(false);
        Destroy(medidor.GameObject);
        Destroy(medidorResposta.GameObject);

        float entreFrases = alturaLinha * 0.35f;
        // Three lines from two sentences at height 64 give 192 + 22.4 = 214.4, as the last
        // sentence needs no gap after it; in a panel 300 high they start at y = 42.8. Text taller
        // than the panel starts at the top.
        float altura = linhas.Count * alturaLinha + entreFrases * (espacoDepois.Count(e => e) - 1);
        float y = Math.Max(0, (painel.Size.Y - altura) / 2);
        for (int i = 0; i < linhas.Count; i++)
        {
            MontarLinha(painel, linhas[i], i, (largura - linhas[i].Sum(p => p.Largura)) / 2, y);
            y += alturaLinha + (espacoDepois[i] ? entreFrases : 0);
        }
    }

    IEnumerable<Peca> Pecas(string frase, PerguntaDigitada pergunta, ref int lacuna, Text medidor, Text medidorResposta)
    {
        var pecas = new List<Peca>();
        // Each boundary between two parts is one blank: "Yo _ a casa." gives "Yo " and " a casa.";
        // a sentence starting with a blank has an empty first part, which yields no words.
        var trechos = frase.Split('_');
        for (int t = 0; t < trechos.Length; t++)
        {
            if (t > 0)
            {
                var aceitas = lacuna < pergunta.respostas.Count ? pergunta.respostas[lacuna] : Array.Empty<string>();
                // Room for the widest accepted answer plus 36: with the minimum at 120, a width of
                // 100 gives 136 and one of 70 gives 120.
                float maior = aceitas.Select(a => Largura(medidorResposta, a)).DefaultIfEmpty(0).Max();
                pecas.Add(new Peca(null, lacuna++, Math.Max(larguraMinimaCampo, maior + 36)));
            }
            // Spaces stay attached to the words, so the summed widths include them: " a casa."
            // gives " a " and "casa.". The second alternative catches a part made of spaces alone,
            // as between two neighbouring blanks.
            foreach (Match palavra in Regex.Matches(trechos[t], @"\s*\S+\s*|\s+"))
                pecas.Add(new Peca(palavra.Value, -1, Largura(medidor, palavra.Value)));
        }
        return pecas;
    }

    void MontarLinha(RectTransform painel, List<Peca> pecas, int numeroLinha, float x, float y)
    {
        // Words next to each other become one label.
        for (int i = 0; i < pecas.Count;)
        {
            var peca = pecas[i];
            if (peca.Texto is null)
            {
                campos.Add(NovoCampo(painel, peca.Lacuna, peca.Largura, new Vector2(x, -y)));
                x += peca.Largura;
                i++;
                continue;
            }
            var texto = new StringBuilder();
            float w = 0;
            for (; i < pecas.Count && pecas[i].Texto is string t; i++)
            {
                texto.Append(t);
                w += pecas[i].Largura;
            }
            var rotulo = NovoTexto(painel, $"Frase{numeroLinha}_{campos.Count}", texto.ToString(), tamanhoFonteFrase, corFrase);
            rotulo.HorizontalOverflow = HorizontalWrapMode.Overflow;
            rotulo.RectTransform.Anchored(new Vector2(0, 1), new Vector2(w + 4, alturaLinha), new Vector2(x, -y));
            x += w;
        }
    }

    GameObject NovoCampo(RectTransform painel, int lacuna, float largura, Vector2 posicao)
    {
        var imagem = Ui.Panel(painel, PrefixoCampo + lacuna, corCampo, spriteCampo);
        // The margin comes out of the blank's own space: 120 on a line of 64 becomes a field of
        // 112 by 54, with 4 left at each side and 5 above and below.
        imagem.RectTransform.Anchored(new Vector2(0, 1), new Vector2(largura - 8, alturaLinha - 10), posicao + new Vector2(4, -5));
        var campo = imagem.GameObject;
        campo.Tag = EtiquetaCampo;
        var botao = campo.AddComponent<Button>();
        botao.TargetGraphic = imagem;
        if (teclado != null) botao.OnClick.Bind(teclado, (t, c) => t.SelectText(c), campo);
        var rotulo = NovoTexto(imagem.RectTransform, "Texto", "", tamanhoFonteResposta, corResposta);
        rotulo.Alignment = TextAnchor.MiddleCenter;
        rotulo.BestFit = true;
        rotulo.BestFitMinSize = 14;
        rotulo.BestFitMaxSize = tamanhoFonteResposta;
        rotulo.RaycastTarget = false;
        rotulo.RectTransform.Stretch(4);
        return campo;
    }

    /// <summary>
    /// Fills in fonteFrase for the inherited version, whose default alignment is to the left.
    /// </summary>
    Text NovoTexto(Transform pai, string nome, string valor, int tamanho, Color cor) => NovoTexto(pai, nome, valor, tamanho, cor, fonteFrase);
}
