using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Draws a mesh with materials. <see cref="SharedMaterial"/> is the asset as assigned, shared with other
/// renderers; <see cref="Material"/> turns it into this renderer's own copy on first use, so changing
/// its colour or texture offset touches this object only.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material?[] materials = [];

    public Mesh? Mesh { get; set; }

    /// <summary>Whether the mesh darkens what lies behind it from the main light (opaque meshes only).</summary>
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// Where the mesh is drawn this frame. The one place a host reads a renderer's placement, so a moving body
    /// can be drawn at its pose between physics steps.
    /// </summary>
    public Matrix4x4 DrawMatrix => Transform.LocalToWorld;

    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) materials = new Material?[1];
            materials[0] = value;
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set => materials = (Material?[])value.Clone();
    }

    /// <summary>This renderer's own copy of its first material, made on first use ("Rock (Instance)").</summary>
    public Material Material
    {
        get
        {
            if (materials.Length == 0) materials = new Material?[1];
            return OwnAt(0);
        }
        set => SharedMaterial = value;
    }

    /// <summary>Own copies of every material, as <see cref="Material"/> makes them.</summary>
    public Material[] Materials
    {
        get
        {
            var own = new Material[materials.Length];
            for (int i = 0; i < own.Length; i++) own[i] = OwnAt(i);
            return own;
        }
        set => SharedMaterials = value;
    }

    // The owner mark lives on the material, not here: a copied renderer still points at the original's
    // copy, and must make one of its own before changing it.
    Material OwnAt(int index)
    {
        var current = materials[index];
        if (current is not null && ReferenceEquals(current.InstanceOwner, this)) return current;
        var own = current is null ? new Material() { Name = "Default-Material" } : new Material(current);
        own.Name += " (Instance)";
        own.InstanceOwner = this;
        materials[index] = own;
        return own;
    }

    /// <summary>The world-space box round the mesh, or a zero box at the object without one.</summary>
    public Bounds Bounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Renderers.Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Renderers.Remove(this);
}
