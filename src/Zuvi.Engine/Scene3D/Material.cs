using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// How a mesh looks: a shader, a colour, a main texture with its offset and scale, and a normal map. Materials are shared
/// assets; a renderer's <see cref="MeshRenderer.Material"/> makes it a copy of its own to change.
/// </summary>
public sealed class Material : Asset
{
    const string MainTextureName = "_MainTex";

    Shader shader = Shader.Standard;

    /// <summary>Setting null (an unknown name's Find) keeps drawing with the standard shader.</summary>
    [AllowNull]
    public Shader Shader { get => shader; set => shader = value ?? Shader.Standard; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }

    /// <summary>Added to the texture coordinates after scaling: scrolling water animates it.</summary>
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>
    /// A tangent-space normal map (x right, y up the texture, z out of the surface), read with the main
    /// texture's offset and scale by shaders that use one ("Mobile/Bumped Diffuse").
    /// </summary>
    public Texture? NormalMap { get; set; }

    /// <summary>The renderer that made this material as its own copy, if one did.</summary>
    internal MeshRenderer? InstanceOwner { get; set; }

    public Material(Shader? shader = null) => Shader = shader;

    public Material(Material other)
    {
        Name = other.Name;
        Shader = other.Shader;
        Color = other.Color;
        MainTexture = other.MainTexture;
        MainTextureOffset = other.MainTextureOffset;
        MainTextureScale = other.MainTextureScale;
        NormalMap = other.NormalMap;
    }

    /// <summary>Only the main texture ("_MainTex") has an offset here; other names are ignored.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTextureName) MainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string name) => name == MainTextureName ? MainTextureOffset : Vector2.Zero;

    public override string ToString() => Name;
}
