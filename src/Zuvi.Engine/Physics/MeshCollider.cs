using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zuvi.Engine;

/// <summary>
/// Static level geometry from a mesh's triangles. Triangles hold from both sides whatever their winding. A mesh
/// has no volume, so on a moving (dynamic) body it stands in as the box around it.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCentroid => Center + (mesh?.Bounds.Center ?? Vector3.Zero);

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        if (mesh is null) return null;
        var s = Vector3.Max(mesh.Bounds.Size * scale, new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override void AddShapes(List<RigidBodyShape> into, Matrix4x4 toBody, bool forDynamicBody)
    {
        if (mesh is null || mesh.TriangleCount == 0) return;
        if (forDynamicBody)
        {
            base.AddShapes(into, toBody, forDynamicBody);
            return;
        }
        var vertices = new JVector[mesh.VertexCount];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(mesh.Vertices[i] + Center, toBody).ToJ();
        var triangles = new TriangleMesh(vertices, mesh.Triangles, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(triangles));
    }
}
