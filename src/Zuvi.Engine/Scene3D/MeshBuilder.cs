using System.Numerics;

namespace Zuvi.Engine;

/// <summary>Collects vertices and triangles for the built-in shapes and the file readers.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A flat rectangle round <paramref name="center"/> spanning ±u and ±v; it faces u × v.</summary>
    public void AddQuad(Vector3 center, Vector3 u, Vector3 v)
    {
        var n = Vector3.Normalize(Vector3.Cross(u, v));
        int a = AddVertex(center - u - v, n, new Vector2(0, 0));
        int b = AddVertex(center + u - v, n, new Vector2(1, 0));
        int c = AddVertex(center + u + v, n, new Vector2(1, 1));
        int d = AddVertex(center - u + v, n, new Vector2(0, 1));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Turns a profile round the y axis. Each ring is a radius, a height and the outward normal in the
    /// (radial, up) plane; rings go from top to bottom. The seam repeats so the texture wraps once.
    /// </summary>
    public void AddRevolution(IReadOnlyList<(float Radius, float Y, Vector2 Normal)> rings, int segments)
    {
        int first = VertexCount;
        for (int i = 0; i < rings.Count; i++)
        {
            var (r, y, n) = rings[i];
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                var radial = new Vector3(MathF.Cos(phi), 0, -MathF.Sin(phi));
                AddVertex(radial * r + new Vector3(0, y, 0), Vector3.Normalize(radial * n.X + new Vector3(0, n.Y, 0)),
                    new Vector2((float)j / segments, 1f - (float)i / (rings.Count - 1)));
            }
        }
        int stride = segments + 1;
        for (int i = 0; i + 1 < rings.Count; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * stride + j, below = a + stride;
                AddTriangle(a, below, a + 1);
                AddTriangle(a + 1, below, below + 1);
            }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up (or down).</summary>
    public void AddDisc(float radius, float y, int segments, bool facingUp)
    {
        var n = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int center = AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float phi = MathF.Tau * j / segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            AddVertex(new Vector3(c * radius, y, -s * radius), n, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int j = 0; j < segments; j++)
        {
            int p = center + 1 + j;
            if (facingUp) AddTriangle(center, p, p + 1);
            else AddTriangle(center, p + 1, p);
        }
    }

    /// <summary>Vertices added with a zero normal (a file gave none) get a smooth one from their triangles.</summary>
    public Mesh ToMesh(string name)
    {
        Vector3[] positions = [.. vertices], given = [.. normals];
        int[] indices = [.. triangles];
        if (given.Contains(Vector3.Zero))
        {
            var smooth = Mesh.SmoothNormals(positions, indices);
            for (int i = 0; i < given.Length; i++)
                if (given[i] == Vector3.Zero) given[i] = smooth[i];
        }
        return new Mesh(positions, indices, given, [.. uvs]) { Name = name };
    }
}
