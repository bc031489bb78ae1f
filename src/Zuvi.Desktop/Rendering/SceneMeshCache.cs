using static Raylib_cs.Raylib;
using EngineMesh = Zuvi.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Zuvi.Desktop;

/// <summary>GPU copies of engine meshes, uploaded once each (engine meshes do not change).</summary>
internal sealed class SceneMeshCache : IDisposable
{
    readonly Dictionary<EngineMesh, GpuMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public GpuMesh Get(EngineMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu)) uploaded[mesh] = gpu = Upload(mesh);
        return gpu;
    }

    // raylib indexes with 16 bits; a larger mesh is sent as plain triangles. Texture coordinates go up with
    // v turned to count from the top, as raylib's own shader samples them.
    static unsafe GpuMesh Upload(EngineMesh mesh)
    {
        bool indexed = mesh.VertexCount <= ushort.MaxValue + 1;
        int count = indexed ? mesh.VertexCount : mesh.Triangles.Length;
        var gpu = new GpuMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : mesh.Triangles[i];
            var p = mesh.Vertices[v];
            var n = mesh.Normals[v];
            var uv = mesh.Uvs[v];
            gpu.Vertices[i * 3] = p.X; gpu.Vertices[i * 3 + 1] = p.Y; gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X; gpu.Normals[i * 3 + 1] = n.Y; gpu.Normals[i * 3 + 2] = n.Z;
            gpu.TexCoords[i * 2] = uv.X; gpu.TexCoords[i * 2 + 1] = 1f - uv.Y;
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)MemAlloc((uint)(mesh.Triangles.Length * sizeof(ushort)));
            for (int i = 0; i < mesh.Triangles.Length; i++) gpu.Indices[i] = (ushort)mesh.Triangles[i];
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) UnloadMesh(gpu);
        uploaded.Clear();
    }
}
