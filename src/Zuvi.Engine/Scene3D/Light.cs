namespace Zuvi.Engine;

public enum LightType { Directional, Point }

public enum LightShadows { None, Hard, Soft }

/// <summary>
/// A light of the scene. A directional light shines along its object's forward (−z); a point light
/// shines all round from its position and fades out at <see cref="Range"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    /// <summary>
    /// Only the main directional light's shadows are drawn (see <see cref="QualitySettings.ShadowCaster"/>);
    /// the quality level may draw them harder or not at all.
    /// </summary>
    public LightShadows Shadows { get; set; } = LightShadows.None;

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Lights.Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Lights.Remove(this);
}
