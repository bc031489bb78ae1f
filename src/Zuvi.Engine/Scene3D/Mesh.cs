using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Triangles to draw: a position, a normal and a texture coordinate per vertex, three vertex indices per
/// triangle, counter-clockwise seen from the front. Texture coordinates have v = 0 at the bottom of the
/// picture, as OBJ files and the scripts' engine have them. A mesh does not change once made, so a host
/// uploads it once.
/// </summary>
public sealed partial class Mesh : Asset
{
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Triangles { get; }
    public Bounds Bounds { get; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Without normals the mesh gets smooth ones from its triangles; without uvs, zeros.</summary>
    public Mesh(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Triangle index {i} is outside the {vertices.Length} vertices.", nameof(triangles));
        if (normals is not null && normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        if (uvs is not null && uvs.Length != vertices.Length) throw new ArgumentException("One uv per vertex.", nameof(uvs));

        Vertices = vertices;
        Triangles = triangles;
        Normals = normals ?? SmoothNormals(vertices, triangles);
        Uvs = uvs ?? new Vector2[vertices.Length];
        Bounds = Bounds.Enclosing(vertices);
    }

    // Face normals weighted by area (the cross product's length), summed at each vertex.
    internal static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normals[i]);
        return normals;
    }
}
