using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// A typed-answer game: each round shows sentences with blanks as answer fields, the player types into them
/// with the on-screen keyboard and presses "BtnVerificar"; scored and ended as the multiple-choice quiz is.
/// </summary>
public class JogoDigitado : Component
{
    /// <summary>Each "_" of the sentences, in reading order, is a blank; respostas holds per blank its accepted answers.</summary>
    public class PerguntaDigitada
    {
        public string[] frases = Array.Empty<string>();
        public List<string[]> respostas = new();
    }

    public int idGame;
    public int numeroLicao;
    public int numeroJogo;
    public int totalRodadas = 10;
    public int minimoErrosNum = 3;
    public bool avancaQuandoErra = true;
    public int LimiteCaracter = 20;
    public List<PerguntaDigitada> perguntas = new();
    public Text? titulo_txt;
    public RectTransform? painelFrases;
    public Teclado? teclado;
    public Button? BtnVerificar;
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

    [NotCopied] public int acertos;
    [NotCopied] public int erros;
    [NotCopied] public int pontos;
    [NotCopied] public int numRodada;
    [NotCopied] public int[] sortNumRodadas = Array.Empty<int>();
    [NotCopied] public AudioSource? audio;

    public void verificar() { }

    public void voltar() { }
}
