using System.Collections;
using System.Globalization;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The on-screen keyboard of the typed games: writes into the selected answer field ("txtResp" + i, its
/// label in a child), with an accent mode, capitals, delete, moves to the next or previous field and an
/// outline on the selected field. Judging what was typed belongs to the game.
/// </summary>
public class Teclado : Component
{
    const string PrefixoCampo = "txtResp";

    // Scenes whose fields keep the outline's first look; every other scene turns it red.
    static readonly string[] CenasContornoSimples = { "game1", "game7", "game11", "game14", "game16" };

    static readonly Dictionary<string, string> Acentos = new(StringComparer.Ordinal)
    {
        ["a"] = "á", ["e"] = "é", ["i"] = "í", ["o"] = "ó", ["u"] = "ú", ["n"] = "ñ",
    };

    public GameObject? GOTeclado;
    public GameObject? GOTeclado2;
    public GameObject? GOTecladoOff;
    public GameObject? btnUpperTextON, btnUpperTextOFF;
    public GameObject? btnUpperTextON2, btnUpperTextOFF2;
    public bool EhParaPularInputs;
    public bool EhParaVoltarInputs;
    public bool EhCruzadinha;
    public int LimiteCaracter;
    [NotCopied] public string nomeCena = "";
    [NotCopied] public Text? selectedText;
    [NotCopied] public bool isToUpper;
    [NotCopied] public int posicao = 1;
    [NotCopied] public List<GameObject> lstBtn = new();
    [NotCopied] public GameObject? parentText;
    [NotCopied] public bool acentuar;
    [NotCopied] public string letraParaAcentuar = "";
    [NotCopied] public bool podeDigitar;
    [NotCopied] public int cont = 1;

    protected override void OnCreate()
    {
        nomeCena = GameObject.Scene.Name;
        Runtime.Log.Debug("Teclado: created");
        Runtime.Log.Debug("Teclado: scene " + nomeCena);
    }

    /// <summary>A key of the on-screen keyboard: the letter is cased by the capitals switch.</summary>
    public void AdicionarLetra(string letra) => Escrever(letra, casarPelaTecla: true);

    /// <summary>A character typed on the computer's keyboard: written as its layout produced it, capitals included.</summary>
    public void AdicionarDigitado(string caractere) => Escrever(caractere, casarPelaTecla: false);

    void Escrever(string letra, bool casarPelaTecla)
    {
        if (acentuar && Acentos.ContainsKey(letra))
        {
            letraParaAcentuar = letra;
            letra = vaiAcentuar(letra);
        }
        else acentuar = false;

        if (selectedText is null) return;
        string casada = !casarPelaTecla ? letra : isToUpper ? letra.ToUpperInvariant() : letra.ToLowerInvariant();
        if (selectedText.Value.Length < LimiteCaracter) selectedText.Value += casada;
        else if (LimiteCaracter == 1) selectedText.Value = casada;
        verificaPularInput();
    }

    public string vaiAcentuar(string letraAcentuar)
    {
        if (!Acentos.TryGetValue(letraAcentuar, out var acentuada)) return letraAcentuar;
        acentuar = false;
        return acentuada;
    }

    public void ApagarLetra()
    {
        if (selectedText is null) return;
        var texto = selectedText.Value;
        if (texto.Length > 0) selectedText.Value = texto[..^1];
        verificaVoltarInput();
    }

    public void SelectText(GameObject inputField)
    {
        selectedText = RotuloDe(inputField);
        adicionarRemoverContorno();

        var numero = inputField.Name.Replace(PrefixoCampo, "", StringComparison.Ordinal);
        if (!int.TryParse(numero, NumberStyles.None, CultureInfo.InvariantCulture, out int p)) return;
        if (!EhCruzadinha)
        {
            if (!EhParaPularInputs) return;
            lstBtn = GameObject.FindGameObjectsWithTag("btnResp").ToList();
            posicao = p;
            return;
        }
        int indice = lstBtn.FindIndex(b => b != null && b.Name == PrefixoCampo + p);
        if (indice >= 0) posicao = indice;
    }

    public void AtribuirListaBtn(List<GameObject> lstBtn, string nameTxt)
    {
        this.lstBtn = lstBtn;
        posicao = 0;
        var primeiro = lstBtn.FirstOrDefault(b => b != null && b.Name == nameTxt);
        if (primeiro != null) SelectText(primeiro);
    }

    public void UpperText(bool isToUpper)
    {
        this.isToUpper = isToUpper;
        btnUpperTextON?.SetActive(isToUpper);
        btnUpperTextON2?.SetActive(isToUpper);
        btnUpperTextOFF?.SetActive(!isToUpper);
        btnUpperTextOFF2?.SetActive(!isToUpper);
    }

    public void AbriFecharTeclado(bool ehParaAbrir)
    {
        GOTeclado?.SetActive(ehParaAbrir);
        GOTecladoOff?.SetActive(!ehParaAbrir);
        GOTeclado2?.SetActive(false);
    }

    public void MudarTela(bool abrirTelaPrincipal)
    {
        GOTeclado?.SetActive(abrirTelaPrincipal);
        GOTeclado2?.SetActive(!abrirTelaPrincipal);
    }

    public void TirarFoco()
    {
        RemoverContorno();
        posicao = 0;
        parentText = null;
        selectedText = null;
    }

    void verificaPularInput()
    {
        if (!EhParaPularInputs || posicao >= lstBtn.Count - 1) return;
        IrPara(posicao + 1);
    }

    void verificaVoltarInput()
    {
        if (!EhParaVoltarInputs || posicao <= 0) return;
        IrPara(posicao - 1);
    }

    // A field that is not there leaves the selection (and its number) where it is.
    void IrPara(int novaPosicao)
    {
        var campo = EhCruzadinha
            ? (novaPosicao < lstBtn.Count ? lstBtn[novaPosicao] : null)
            : GameObject.Find(PrefixoCampo + novaPosicao);
        var rotulo = campo == null ? null : RotuloDe(campo);
        if (rotulo is null) return;
        posicao = novaPosicao;
        selectedText = rotulo;
        adicionarRemoverContorno();
    }

    void adicionarRemoverContorno()
    {
        RemoverContorno();
        parentText = selectedText?.Transform.Parent?.GameObject;
        if (parentText is null) return;
        var contorno = parentText.AddComponent<Outline>();
        if (CenasContornoSimples.Contains(nomeCena, StringComparer.Ordinal)) return;
        contorno.EffectColor = Color.Black;
        StartSequence(Teste());
        Runtime.Log.Debug("Teclado: outline on " + parentText.Name);
    }

    IEnumerator Teste()
    {
        yield return Wait.Seconds(0.1);
        var contorno = Contorno(parentText);
        if (contorno is null) yield break;
        contorno.EffectColor = Color.Red;
        contorno.EffectDistance = new Vector2(2.5f, 2.5f);
    }

    void RemoverContorno()
    {
        var contorno = Contorno(parentText);
        if (contorno is null) return;
        // Destroying waits for the frame's end; switched off, it is gone from the drawing and from Contorno now.
        contorno.Enabled = false;
        Destroy(contorno);
    }

    /// <summary>The outline a field carries now: a removed one is switched off until it is destroyed.</summary>
    public static Outline? Contorno(GameObject? campo) =>
        campo == null ? null : campo.GetComponents<Outline>().FirstOrDefault(o => o.Enabled);

    static Text? RotuloDe(GameObject campo) =>
        campo.GetComponentsInChildren<Text>(true).FirstOrDefault(t => t.GameObject != campo);
}
