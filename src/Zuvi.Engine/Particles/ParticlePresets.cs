namespace Zuvi.Engine;

/// <summary>Ready-made emitters, added to an object and set up; their settings may be changed after.</summary>
public static class ParticlePresets
{
    const string AdditiveShader = "Particles/Additive (Soft)";

    /// <summary>A jet of water drops thrown up along the object's up axis, falling back and fading.</summary>
    public static ParticleEmitter Fountain(GameObject owner)
    {
        var e = owner.AddComponent<ParticleEmitter>();
        e.MaxParticles = 400;
        e.RateOverTime = 90;
        e.Shape = ParticleShape.Cone;
        e.ConeAngle = 10;
        e.Radius = 0.08f;
        e.StartSpeedMin = 6f;
        e.StartSpeedMax = 7f;
        e.StartLifetimeMin = 1.4f;
        e.StartLifetimeMax = 1.8f;
        e.StartSizeMin = 0.12f;
        e.StartSizeMax = 0.22f;
        e.GravityModifier = 1f;
        e.SimulationSpace = ParticleSpace.World;
        e.StartColor = new Color(0.75f, 0.88f, 1f, 0.85f);
        e.ColorOverLife = new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0)));
        return e;
    }

    /// <summary>A column of glowing sparks rising round the object, with a flash of them at the start: a teleport.</summary>
    public static ParticleEmitter TeleportSparkle(GameObject owner)
    {
        var e = owner.AddComponent<ParticleEmitter>();
        e.MaxParticles = 300;
        e.Duration = 2f;
        e.RateOverTime = 60;
        e.Bursts.Add(new ParticleBurst(0f, 80));
        e.Shape = ParticleShape.Cone;
        e.ConeAngle = 20;
        e.Radius = 0.7f;
        e.StartSpeedMin = 0.6f;
        e.StartSpeedMax = 2.2f;
        e.StartLifetimeMin = 0.8f;
        e.StartLifetimeMax = 1.8f;
        e.StartSizeMin = 0.08f;
        e.StartSizeMax = 0.25f;
        e.GravityModifier = -0.05f;
        e.StartColor = new Color(0.55f, 0.9f, 1f);
        e.SizeOverLife = new FloatCurve((0f, 0.3f), (0.2f, 1f), (1f, 0f));
        e.ColorOverLife = new ColorGradient((0f, Color.White), (0.6f, new Color(0.7f, 0.6f, 1f)), (1f, Color.Clear));
        e.Material = new Material(Shader.Find(AdditiveShader)) { Name = "Sparks" };
        return e;
    }

    /// <summary>One puff of dust that spreads, grows and fades, for a landing or a falling stone.</summary>
    public static ParticleEmitter DustPuff(GameObject owner)
    {
        var e = owner.AddComponent<ParticleEmitter>();
        e.MaxParticles = 40;
        e.Duration = 1f;
        e.Loop = false;
        e.RateOverTime = 0;
        e.Bursts.Add(new ParticleBurst(0f, 28));
        e.Shape = ParticleShape.Sphere;
        e.Radius = 0.25f;
        e.StartSpeedMin = 0.4f;
        e.StartSpeedMax = 1.4f;
        e.StartLifetimeMin = 0.6f;
        e.StartLifetimeMax = 1.2f;
        e.StartSizeMin = 0.3f;
        e.StartSizeMax = 0.6f;
        e.GravityModifier = 0.05f;
        e.SimulationSpace = ParticleSpace.World;
        e.StartColor = new Color(0.62f, 0.55f, 0.45f, 0.7f);
        e.SizeOverLife = new FloatCurve((0f, 0.6f), (1f, 1.6f));
        e.ColorOverLife = new ColorGradient((0f, Color.White), (1f, Color.Clear));
        return e;
    }

    /// <summary>Flames licking up from the object: yellow at the root, red and gone at the tips.</summary>
    public static ParticleEmitter Fire(GameObject owner)
    {
        var e = owner.AddComponent<ParticleEmitter>();
        e.MaxParticles = 200;
        e.RateOverTime = 70;
        e.Shape = ParticleShape.Cone;
        e.ConeAngle = 8;
        e.Radius = 0.25f;
        e.StartSpeedMin = 0.8f;
        e.StartSpeedMax = 1.6f;
        e.StartLifetimeMin = 0.5f;
        e.StartLifetimeMax = 0.9f;
        e.StartSizeMin = 0.35f;
        e.StartSizeMax = 0.55f;
        e.GravityModifier = -0.15f;
        e.SimulationSpace = ParticleSpace.World;
        e.SizeOverLife = new FloatCurve((0f, 1f), (1f, 0.3f));
        e.ColorOverLife = new ColorGradient(
            (0f, new Color(1f, 0.9f, 0.4f)), (0.4f, new Color(1f, 0.45f, 0.1f)), (1f, new Color(0.6f, 0.05f, 0f, 0f)));
        e.Material = new Material(Shader.Find(AdditiveShader)) { Name = "Fire" };
        return e;
    }
}
