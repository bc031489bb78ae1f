using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The computer's keyboard onto the on-screen one: letters A to Z, "[" or "'" for the accent, Backspace.
/// The case written is still the on-screen capitals switch's; Shift and Caps Lock only choose what is passed.
/// </summary>
public class tecladoFisico : Component
{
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
        for (var tecla = Key.A; tecla <= Key.Z; tecla++)
        {
            if (!teclas.GetKeyDown(tecla)) continue;
            string letra = tecla.ToString();
            tecladoVirtual.AdicionarLetra(shiftApertado ? letra : letra.ToLowerInvariant());
            break;
        }

        if (teclas.GetKeyDown(Key.LeftBracket) || teclas.GetKeyDown(Key.Apostrophe)) tecladoVirtual.acentuar = true;
        else if (teclas.GetKeyDown(Key.Backspace)) tecladoVirtual.ApagarLetra();
    }
}
