namespace Zuvi.Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>Distance fog: linear from a start to an end distance, or exponential by density.</summary>
public sealed class Fog
{
    public bool Enabled { get; set; }
    public Color Color { get; set; } = new(0.5f, 0.5f, 0.5f);
    public FogMode Mode { get; set; } = FogMode.ExponentialSquared;
    public float Density { get; set; } = 0.01f;
    public float StartDistance { get; set; }
    public float EndDistance { get; set; } = 300f;

    /// <summary>How much of the surface's own colour is left at that distance from the eye (1 = no fog).</summary>
    public float VisibilityAt(float distance) => Math.Clamp(Mode switch
    {
        FogMode.Linear => EndDistance <= StartDistance ? (distance < EndDistance ? 1f : 0f)
            : (EndDistance - distance) / (EndDistance - StartDistance),
        FogMode.Exponential => MathF.Exp(-Density * distance),
        _ => MathF.Exp(-(Density * distance) * (Density * distance)),
    }, 0f, 1f);
}

/// <summary>The lighting of a runtime's scenes: ambient light, fog and the sky a skybox camera clears to.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f);
    public Fog Fog { get; } = new();

    /// <summary>The sky gradient: overhead and at the horizon.</summary>
    public Color SkyColor { get; set; } = new(0.33f, 0.53f, 0.82f);
    public Color HorizonColor { get; set; } = new(0.78f, 0.85f, 0.92f);

    /// <summary>The settings of the current runtime, for scripts.</summary>
    public static RenderSettings Current => Runtime.Current.RenderSettings;

    /// <summary>
    /// The fog drawn for a camera: the scene's fog when enabled, at every level; otherwise the camera's enabled
    /// <see cref="FogEffect"/>, which draws with the scene's fog colour and distances, where the quality level
    /// keeps camera effects. Null when none.
    /// </summary>
    public Fog? FogFor(Camera camera, QualitySettings quality)
    {
        if (Fog.Enabled) return Fog;
        if (!quality.KeepsCameraEffects) return null;
        return camera.GetComponent<FogEffect>() is { Enabled: true } ? Fog : null;
    }
}
