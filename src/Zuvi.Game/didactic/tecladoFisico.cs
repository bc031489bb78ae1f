using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The computer's keyboard onto the on-screen one. Letters come from the characters the keyboard's layout
/// typed, so the space bar, á é í ó ú ü ñ and capitals arrive as they do in any other program; of those,
/// only what the on-screen keyboard has is written (its letters and the space). "[" or "'" still turn the
/// accent mode on, for layouts without dead keys; Backspace deletes.
/// </summary>
public class tecladoFisico : Component
{
    // One string per character the on-screen keyboard writes, so typing allocates nothing.
    static readonly Dictionary<char, string> DaTela = CaracteresDaTela();

    [NotCopied] public Teclado? tecladoVirtual;
    [NotCopied] public bool CapsLockLigado;
    [NotCopied] public bool shiftApertado;

    protected override void OnStart() => tecladoVirtual = GetComponent<Teclado>();

    protected override void OnUpdate()
    {
        var teclas = Runtime.Input;
        if (teclas.GetKeyDown(Key.LeftShift) || teclas.GetKeyDown(Key.RightShift)) shiftApertado = true;
        if ((teclas.GetKeyUp(Key.LeftShift) || teclas.GetKeyUp(Key.RightShift)) && !CapsLockLigado) shiftApertado = false;

        if (teclas.GetKeyDown(Key.CapsLock))
        {
            CapsLockLigado = !CapsLockLigado;
            shiftApertado = CapsLockLigado;
        }

        if (tecladoVirtual is null) return;
        string digitado = teclas.TypedText;
        for (int i = 0; i < digitado.Length; i++)
        {
            // The accent keys' own characters (' or [ on layouts without dead keys) are not letters: skipped,
            // they leave the accent mode for the next letter.
            if (!DaTela.TryGetValue(digitado[i], out var caractere)) continue;
            if (tecladoVirtual.selectedText != null) teclas.MarkTypedTextTaken();
            tecladoVirtual.AdicionarDigitado(caractere);
        }

        if (teclas.GetKeyDown(Key.LeftBracket) || teclas.GetKeyDown(Key.Apostrophe)) tecladoVirtual.acentuar = true;
        else if (teclas.GetKeyDown(Key.Backspace)) tecladoVirtual.ApagarLetra();
    }

    static Dictionary<char, string> CaracteresDaTela()
    {
        var caracteres = new Dictionary<char, string> { [' '] = " " };
        foreach (char c in "abcdefghijklmnopqrstuvwxyzáéíóúüñ")
        {
            caracteres[c] = c.ToString();
            caracteres[char.ToUpperInvariant(c)] = char.ToUpperInvariant(c).ToString();
        }
        return caracteres;
    }
}
