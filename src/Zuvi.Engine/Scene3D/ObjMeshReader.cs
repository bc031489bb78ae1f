/*
 * Parses the text in one pass: position, uv and normal lines fill lists, and each face line turns
 * its corner tokens into vertices and triangles of a MeshBuilder, which makes the mesh at the end.
 * Face indices are checked against the counts read so far, so data must stand above the faces that
 * use it. Bad indices and missing numbers throw with the line number.
 */
using System.Globalization;
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Wavefront OBJ: positions, texture coordinates, normals and polygon faces (fanned into triangles) of
/// all objects and groups in the file, as one mesh. Materials, lines and curves are ignored.
/// </summary>
internal static class ObjMeshReader
{
    public static Mesh Load(string path) => Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));

    public static Mesh Parse(string text, string name)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        var builder = new MeshBuilder();
        // Maps zero-based (position, uv, normal) indices, −1 for an absent one, to the vertex made
        // for them: corners 1/1/1 and 1/2/1 share a position but become two vertices.
        var corners = new Dictionary<(int, int, int), int>();
        var face = new List<int>();

        int lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.AsSpan().Trim();
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash].TrimEnd();
            if (line.IsEmpty) continue;
            var parts = line.ToString().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                case "v": positions.Add(new Vector3(F(parts, 1), F(parts, 2), F(parts, 3))); break;
                case "vt": uvs.Add(new Vector2(F(parts, 1), parts.Length > 2 ? F(parts, 2) : 0)); break;
                case "vn": normals.Add(new Vector3(F(parts, 1), F(parts, 2), F(parts, 3))); break;
                case "f":
                    face.Clear();
                    for (int i = 1; i < parts.Length; i++) face.Add(Corner(parts[i]));
                    // Corners a, b, c, d give (a, b, c) and (a, c, d), keeping the winding; fewer
                    // than three give no triangle.
                    for (int i = 1; i + 1 < face.Count; i++) builder.AddTriangle(face[0], face[i], face[i + 1]);
                    break;
            }
        }
        if (builder.VertexCount == 0) throw new InvalidDataException($"OBJ '{name}' has no faces.");
        return builder.ToMesh(name);

        int Corner(string token)
        {
            var idx = token.Split('/');
            int v = Index(idx[0], positions.Count);
            int t = idx.Length > 1 && idx[1] != "" ? Index(idx[1], uvs.Count) : -1;
            int n = idx.Length > 2 && idx[2] != "" ? Index(idx[2], normals.Count) : -1;
            if (corners.TryGetValue((v, t, n), out int existing)) return existing;
            // The zero normal marks a vertex for ToMesh to smooth from its triangles.
            int made = builder.AddVertex(positions[v], n >= 0 ? normals[n] : Vector3.Zero, t >= 0 ? uvs[t] : Vector2.Zero);
            corners[(v, t, n)] = made;
            return made;
        }

        // OBJ counts from 1; negative indices count back from the last one read.
        int Index(string s, int count)
        {
            int i = int.Parse(s, CultureInfo.InvariantCulture);
            // With 8 read, 1 gives 0 and −1 gives 7; 0 gives 8, which the range check rejects.
            int zeroBased = i > 0 ? i - 1 : count + i;
            if (zeroBased < 0 || zeroBased >= count) throw new InvalidDataException($"OBJ '{name}' line {lineNumber}: index {i} is out of range.");
            return zeroBased;
        }

        float F(string[] p, int i) => i < p.Length
            ? float.Parse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture)
            : throw new InvalidDataException($"OBJ '{name}' line {lineNumber}: a number is missing.");
    }
}
