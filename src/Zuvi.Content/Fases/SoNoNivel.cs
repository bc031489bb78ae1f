namespace Zuvi.Content.Fases;

/// <summary>
/// Scenery kept only from a graphics level up (0 low, 1 medium, 2 high), for a scene without a stage controller
/// to choose its sets: below <see cref="nivelMinimo"/> its object goes away when it is created.
/// </summary>
public sealed class SoNoNivel : Component
{
    public int nivelMinimo = 1;

    protected override void OnCreate()
    {
        if (Math.Clamp(controleGeral.getGrafico(), 0, 2) < nivelMinimo) GameObject.SetActive(false);
    }
}
