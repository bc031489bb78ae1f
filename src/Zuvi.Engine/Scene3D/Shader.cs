namespace Zuvi.Engine;

/// <summary>How a window host draws a material: the four passes it knows.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the scene's lights and ambient colour, opaque; casts and receives shadows.</summary>
    Lit,
    /// <summary>Texture times colour, no lighting, opaque; casts shadows and is darkened in them.</summary>
    Unlit,
    /// <summary>Added to what is behind it, unlit, writes no depth: scenery drawn with it is see-through.</summary>
    Additive,
    /// <summary>Lit and blended by its alpha, drawn after the opaque ones, farthest first.</summary>
    Transparent,
}

/// <summary>A shader by name, as the scripts ask for one; hosts draw its <see cref="Kind"/>.</summary>
public sealed class Shader : Asset
{
    static readonly Dictionary<string, Shader> known = new[]
    {
        new Shader("Standard", ShaderKind.Lit, specular: 0.25f, normalMap: true),
        new Shader("Mobile/Diffuse", ShaderKind.Lit),
        new Shader("Mobile/Bumped Diffuse", ShaderKind.Lit, normalMap: true),
        new Shader("Mobile/Unlit (Supports Lightmap)", ShaderKind.Unlit),
        new Shader("Unlit/Color", ShaderKind.Unlit),
        new Shader("Unlit/Texture", ShaderKind.Unlit),
        new Shader("Particles/Additive (Soft)", ShaderKind.Additive),
        new Shader("Transparent/Diffuse", ShaderKind.Transparent),
    }.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public ShaderKind Kind { get; }

    /// <summary>Strength of the white highlight a lit pass adds; 0 for plain diffuse.</summary>
    public float Specular { get; }

    /// <summary>Whether the material's <see cref="Material.NormalMap"/> bends the lighting.</summary>
    public bool UsesNormalMap { get; }

    Shader(string name, ShaderKind kind, float specular = 0f, bool normalMap = false)
    {
        Name = name;
        Kind = kind;
        Specular = specular;
        UsesNormalMap = normalMap;
    }

    public static Shader Standard => known["Standard"];

    /// <summary>The shared shader of that name, or null, without a word in the log (stage files report their own).</summary>
    internal static Shader? Known(string name) => known.GetValueOrDefault(name);

    /// <summary>The shared shader of that name; null, with a warning in the log, for a name it does not know.</summary>
    public static Shader? Find(string name)
    {
        if (known.TryGetValue(name, out var shader)) return shader;
        Runtime.CurrentOrNull?.Log.Warning($"Shader '{name}' is not known; nothing is drawn with it.");
        return null;
    }
}
