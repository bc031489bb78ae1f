namespace Zuvi.Content.Fases;

/// <summary>One of the engine's ready-made particle effects on its object, by name: "Fountain", "TeleportSparkle", "DustPuff", "Fire".</summary>
public sealed class Particulas : Component
{
    public string efeito = "TeleportSparkle";
    public bool repete = true;

    protected override void OnCreate()
    {
        ParticleEmitter? emissor = efeito switch
        {
            "Fountain" => ParticlePresets.Fountain(GameObject),
            "TeleportSparkle" => ParticlePresets.TeleportSparkle(GameObject),
            "DustPuff" => ParticlePresets.DustPuff(GameObject),
            "Fire" => ParticlePresets.Fire(GameObject),
            _ => null,
        };
        if (emissor is null) Runtime.Log.Error($"Particulas on '{Name}': there is no effect '{efeito}'.");
        else emissor.Loop = repete;
    }
}
