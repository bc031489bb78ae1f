namespace Zuvi.Content.Fases;

/// <summary>
/// The light on its object casts shadows only when the stored shadow setting allows it, for a scene without a
/// stage controller to apply it (the stage controller does so for the lesson stages).
/// </summary>
public sealed class SombraDoAjuste : Component
{
    protected override void OnCreate()
    {
        if (controleGeral.getSombra() == 0 && GetComponent<Light>() is { } luz) luz.Shadows = LightShadows.None;
    }
}
