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
        // As the stage controller reads the setting: 0 and 1 are themselves, any other value is high.
        int nivel = controleGeral.getGrafico() is 0 or 1 ? controleGeral.getGrafico() : 2;
        if (nivel < nivelMinimo) GameObject.SetActive(false);
    }
}
