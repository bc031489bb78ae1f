using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// A crossword: one cell per letter (shared where words cross), numbered clues; each word is a round, judged
/// by "BtnVerificar" once it is filled.
/// </summary>
public class Cruzadinha : Component
{
    public class PalavraCruzada
    {
        public string palavra = "";
        public string pista = "";
        public int linha;
        public int coluna;
        public bool vertical;
    }

    public int idGame;
    public int numeroLicao;
    public int numeroJogo;
    public int minimoErrosNum = 3;
    public List<PalavraCruzada> palavras = new();
    public Text? titulo_txt;
    public RectTransform? grade;
    public RectTransform? pistas;
    public Teclado? teclado;
    public Button? BtnVerificar;
    /// <summary>The hint line ("Completa una palabra antes de comprobar.").</summary>
    public Text? textoAviso;

    // Look, set by the scene builder.
    public Font? fonte;
    public float tamanhoCelula = 52;
    public int tamanhoFonteCelula = 30;
    public int tamanhoFonteNumero = 14;
    public int tamanhoFontePista = 22;
    public Color corCelula = Color.White;
    public Color corLetra = new(0.1f, 0.2f, 0.45f);
    public Color corNumero = new(0.3f, 0.3f, 0.35f);
    public Color corPista = new(0.15f, 0.15f, 0.2f);
    public Color corPalavraSelecionada = new(1f, 0.95f, 0.7f);
    public Sprite? spriteCelula;

    [NotCopied] public int acertos;
    [NotCopied] public int erros;
    [NotCopied] public int pontos;
    [NotCopied] public AudioSource? audio;

    public void verificar() { }

    public void voltar() { }

    /// <summary>Selects word <paramref name="indice"/> of <see cref="palavras"/> at its first open cell.</summary>
    public void SelecionarPalavra(int indice) { }

    /// <summary>A touched cell: selects a word through it, the other one on a second touch.</summary>
    public void TocarCelula(GameObject celula) { }
}
