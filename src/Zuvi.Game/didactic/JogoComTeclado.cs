using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// What the typed games share: their numbers and title line, the keyboard and the check button, the count of
/// right and wrong answers, and the end through the score scene (a give-up records 0 with 0|0|10).
/// </summary>
public abstract class JogoComTeclado : Component
{
    public int idGame;
    public int numeroLicao;
    public int numeroJogo;
    public int minimoErrosNum = 3;
    public Text? titulo_txt;
    public Teclado? teclado;
    public Button? BtnVerificar;

    [NotCopied] public int acertos;
    [NotCopied] public int erros;
    [NotCopied] public int pontos;
    [NotCopied] public AudioSource? audio;
    [NotCopied] protected bool acabou;

    protected override void OnStart()
    {
        audio = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        if (titulo_txt != null) titulo_txt.Value = NotaDidatica.LinhaDoTitulo(numeroLicao, numeroJogo);
    }

    /// <summary>Enter checks the answer, as the check button does (unless Tab has put the keyboard on another control).</summary>
    protected override void OnUpdate()
    {
        if (!Runtime.Input.GetKeyDown(Key.Enter) || EventSystem.Of(Runtime).KeyboardSelected is not null) return;
        if (BtnVerificar is { Interactable: true } botao) botao.Press();
    }

    protected void finalizaJogo(int rodadas) =>
        Encerrar(NotaDidatica.Final(acertos, erros, rodadas, minimoErrosNum), acertos, erros, rodadas);

    /// <summary>Give up: recorded as a 0.</summary>
    public void voltar() => Encerrar(0, 0, 0, 10);

    void Encerrar(int nota, int certos, int errados, int rodadas)
    {
        if (acabou) return;
        acabou = true;
        pontos = nota;
        teclado?.TirarFoco();
        if (BtnVerificar != null) BtnVerificar.Interactable = false;
        Runtime.Log.Info($"{GetType().Name}: game over, {nota} points ({certos}|{errados}|{rodadas})");
        NotaDidatica.Encerrar(this, nota, certos, errados, rodadas, idGame);
    }

    /// <summary>Right when the text, without the spaces around it and ignoring case, is one of the accepted answers; accents count.</summary>
    public static bool RespostaCerta(string digitado, IEnumerable<string> aceitas)
    {
        string limpo = digitado.Trim().Normalize(System.Text.NormalizationForm.FormC);
        return aceitas.Any(a => string.Equals(limpo, a.Trim().Normalize(System.Text.NormalizationForm.FormC), StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>A label with the game's look that takes no touches.</summary>
    protected static Text NovoTexto(Transform pai, string nome, string valor, int tamanho, Color cor, Font? fonte, TextAnchor alinhamento = TextAnchor.MiddleLeft)
    {
        var texto = Ui.Text(pai, nome, valor, tamanho, alinhamento, cor);
        texto.Font = fonte;
        texto.RaycastTarget = false;
        return texto;
    }

    protected static float Largura(Text medidor, string texto) =>
        medidor.Metrics?.MeasureWidth(texto, medidor.FontSize) ?? texto.Length * medidor.FontSize * 0.55f;

    protected static Text Rotulo(GameObject campo) => campo.GetComponentsInChildren<Text>(true).First(t => t.GameObject != campo);
}
