using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>
/// The on-screen keyboard says what it will write: with capitals on, the letter keys show capitals; while the
/// accent waits for its letter, the accent key lights up.
/// </summary>
public sealed class LegendaDasTeclas : Component
{
    public Teclado? teclado;
    public Image? teclaAcento;
    public Color corAcento;
    readonly List<(Text rotulo, string pequena, string grande)> letras = new();
    bool? maiusculasVistas;
    bool? acentoVisto;

    public void Letra(Text rotulo, string letra) => letras.Add((rotulo, letra, letra.ToUpperInvariant()));

    protected override void OnUpdate()
    {
        if (teclado is null) return;
        if (maiusculasVistas != teclado.isToUpper)
        {
            maiusculasVistas = teclado.isToUpper;
            foreach (var (rotulo, pequena, grande) in letras) rotulo.Value = teclado.isToUpper ? grande : pequena;
        }
        if (acentoVisto != teclado.acentuar && teclaAcento != null)
        {
            acentoVisto = teclado.acentuar;
            teclaAcento.Color = teclado.acentuar ? Estilo.Destaque : corAcento;
        }
    }
}
