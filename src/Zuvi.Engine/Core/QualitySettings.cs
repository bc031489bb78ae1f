namespace Zuvi.Engine;

/// <summary>
/// The engine's graphics quality levels, lowest first, and what each one draws: shadows (none at low, hard at
/// medium, as the light asks at high), the cameras' fog and image effects (high only), and how far cameras see.
/// A host reads the level every frame, so a change shows at once.
/// </summary>
public sealed class QualitySettings
{
    public const int Low = 0, Medium = 1, High = 2;

    int level = High;

    public IReadOnlyList<string> Names { get; } = new[] { "Bajo", "Medio", "Alto" };

    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, Names.Count - 1);
    }

    /// <summary>The shadows a light casts at this level: never more than the light asks for.</summary>
    public LightShadows ShadowsOf(Light light) => level switch
    {
        Low => LightShadows.None,
        Medium => light.Shadows == LightShadows.None ? LightShadows.None : LightShadows.Hard,
        _ => light.Shadows,
    };

    /// <summary>A camera's <see cref="FogEffect"/> and <see cref="PostProcessing"/> are drawn at high level only.</summary>
    public bool KeepsCameraEffects => level >= High;

    /// <summary>The share of a camera's far clip drawn at this level.</summary>
    public float DrawDistanceScale => level switch { Low => 0.6f, Medium => 0.8f, _ => 1f };

    /// <summary>How far a camera draws at this level.</summary>
    public float FarClipOf(Camera camera) => camera.FarClip * DrawDistanceScale;

    /// <summary>Whether the camera's image effect is drawn: it carries an enabled <see cref="PostProcessing"/> and the level keeps it.</summary>
    public bool DrawsPostProcessing(Camera camera) =>
        KeepsCameraEffects && camera.GetComponent<PostProcessing>() is { Enabled: true };

    /// <summary>
    /// The light whose shadow map is drawn: the brightest enabled directional light (the first of equals), when
    /// it casts shadows at this level; otherwise none, even if a dimmer one would.
    /// </summary>
    public Light? ShadowCaster(IReadOnlyList<Light> lights)
    {
        var main = MainDirectional(lights);
        return main is not null && ShadowsOf(main) != LightShadows.None ? main : null;
    }

    /// <summary>The brightest directional light, the first of equals; null when there is none.</summary>
    public static Light? MainDirectional(IReadOnlyList<Light> lights)
    {
        Light? main = null;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional && (main is null || light.Intensity > main.Intensity)) main = light;
        }
        return main;
    }
}
