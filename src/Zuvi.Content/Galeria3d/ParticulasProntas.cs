namespace Zuvi.Content.Galeria3d;

/// <summary>
/// Puts one of the engine's ready-made particle emitters on its object by name ("Fountain", "Fire",
/// "TeleportSparkle", "DustPuff"): its gradients and curves do not fit in a stage file.
/// </summary>
public sealed class ParticulasProntas : Component
{
    public string nome = "";

    protected override void OnCreate()
    {
        var made = nome switch
        {
            "Fountain" => ParticlePresets.Fountain(GameObject),
            "Fire" => ParticlePresets.Fire(GameObject),
            "TeleportSparkle" => ParticlePresets.TeleportSparkle(GameObject),
            "DustPuff" => ParticlePresets.DustPuff(GameObject),
            _ => null,
        };
        if (made is null) Runtime.Log.Error($"ParticulasProntas on '{Name}': there is no ready-made emitter '{nome}'.");
    }
}
