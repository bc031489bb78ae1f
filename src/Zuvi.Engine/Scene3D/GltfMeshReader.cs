/*
 * Turns a glTF model on disk into a single Mesh. Load tells binary from plain JSON by the leading
 * magic number; a binary file is first split into its JSON and binary chunks. Parse then gathers
 * the buffers into memory and walks the primitives of the first mesh, feeding vertices and
 * triangles to one MeshBuilder. GltfFile does the number reading: both of its readers go through
 * Locate, which turns an accessor into a checked byte range. Malformed or unsupported content
 * mostly ends in an InvalidDataException that names the model.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// glTF 2.0 (.gltf with embedded or neighbouring buffers, or binary .glb): positions, normals, first texture
/// coordinates and indices of the triangle primitives of the file's first mesh, merged into one mesh. Node
/// placement, materials, skins and animations are not read.
/// </summary>
internal static class GltfMeshReader
{
    const uint GlbMagic = 0x46546C67; // "glTF"
    const uint JsonChunk = 0x4E4F534A;
    const uint BinChunk = 0x004E4942;

    public static Mesh Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        string name = Path.GetFileNameWithoutExtension(path);
        // Made absolute because LoadBuffers compares full buffer paths against this folder as a
        // prefix.
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // The length test keeps the magic read inside the array and covers the 12-byte header that
        // SplitGlb skips. A shorter file is tried as JSON.
        if (bytes.Length >= 12 && BinaryPrimitives.ReadUInt32LittleEndian(bytes) == GlbMagic)
        {
            var (json, bin) = SplitGlb(bytes, name);
            return Parse(json, bin, folder, name);
        }
        // With no binary chunk to offer, a buffer that lacks a uri is refused in LoadBuffers.
        return Parse(bytes, null, folder, name);
    }

    static (byte[] json, byte[]? bin) SplitGlb(byte[] bytes, string name)
    {
        byte[]? json = null, bin = null;
        int at = 12;
        // Each chunk starts with 8 bytes, its length and then its type, so fewer than 8 trailing
        // bytes end the walk.
        while (at + 8 <= bytes.Length)
        {
            // A length above int.MaxValue throws OverflowException here instead of turning
            // negative and moving the walk backwards.
            int length = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at)));
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            if (at + 8 + length > bytes.Length) throw new InvalidDataException($"glTF '{name}': a chunk runs past the end of the file.");
            var data = bytes.AsSpan(at + 8, length).ToArray();
            // The first chunk of each kind wins, and chunks of other types are stepped over.
            if (type == JsonChunk) json ??= data;
            else if (type == BinChunk) bin ??= data;
            // For example, a 100-byte chunk at 12 has its data at 20 to 119, and the next chunk
            // starts at 120.
            at += 8 + length;
        }
        return (json ?? throw new InvalidDataException($"glTF '{name}' has no JSON chunk."), bin);
    }

    static Mesh Parse(byte[] json, byte[]? glbBin, string folder, string name)
    {
        // The elements handed to GltfFile read from this document, so all reading must finish
        // before it is disposed on return.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var file = new GltfFile(root, LoadBuffers(root, glbBin, folder, name), name);

        if (!root.TryGetProperty("meshes", out var meshes) || meshes.GetArrayLength() == 0)
            throw new InvalidDataException($"glTF '{name}' has no mesh.");
        var builder = new MeshBuilder();
        foreach (var primitive in meshes[0].GetProperty("primitives").EnumerateArray())
        {
            if (primitive.TryGetProperty("mode", out var mode) && mode.GetInt32() != 4) continue; // triangles only
            var attributes = primitive.GetProperty("attributes");
            var positions = file.ReadVectors(attributes.GetProperty("POSITION").GetInt32(), 3);
            float[]? normals = attributes.TryGetProperty("NORMAL", out var n) ? file.ReadVectors(n.GetInt32(), 3) : null;
            float[]? uvs = attributes.TryGetProperty("TEXCOORD_0", out var t) ? file.ReadVectors(t.GetInt32(), 2) : null;

            // The builder's vertex count must be taken before this primitive adds its own, since
            // it becomes the offset of its indices. If 24 vertices are already there, local index
            // 3 becomes 27.
            int count = positions.Length / 3, first = builder.VertexCount;
            for (int i = 0; i < count; i++)
            {
                // Normals and texture coordinates are looked up by the position's number, so each
                // array needs at least as many elements as there are positions.
                var normal = normals is null ? Vector3.Zero : new Vector3(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]);
                // glTF puts v = 0 at the top of the picture; meshes here have it at the bottom.
                var uv = uvs is null ? Vector2.Zero : new Vector2(uvs[i * 2], 1f - uvs[i * 2 + 1]);
                builder.AddVertex(new Vector3(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]), normal, uv);
            }
            // Without indices the vertices are used in stored order, each three in a row making a
            // triangle.
            int[] indices = primitive.TryGetProperty("indices", out var ix) ? file.ReadIndices(ix.GetInt32()) : Enumerable.Range(0, count).ToArray();
            // One or two leftover indices are dropped: 7 indices give 2 triangles.
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                // Checked before the offset is added, as a too-large local index could otherwise
                // land on a vertex of another primitive. ReadIndices yields no negative values.
                if (indices[i] >= count || indices[i + 1] >= count || indices[i + 2] >= count)
                    throw new InvalidDataException($"glTF '{name}': an index is outside its primitive.");
                builder.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
            }
        }
        // Skipped primitives add no vertices, so a mesh of only lines or points ends here.
        if (builder.VertexCount == 0) throw new InvalidDataException($"glTF '{name}' has no triangles in its first mesh.");
        return builder.ToMesh(name);
    }

    /// <summary>
    /// Keeps the order of the JSON list, because buffer views name their buffer by position.
    /// </summary>
    static List<byte[]> LoadBuffers(JsonElement root, byte[]? glbBin, string folder, string name)
    {
        var buffers = new List<byte[]>();
        if (!root.TryGetProperty("buffers", out var list)) return buffers;
        foreach (var buffer in list.EnumerateArray())
        {
            if (!buffer.TryGetProperty("uri", out var uriElement))
            {
                buffers.Add(glbBin ?? throw new InvalidDataException($"glTF '{name}': a buffer has no data."));
                continue;
            }
            string uri = uriElement.GetString() ?? "";
            if (uri.StartsWith("data:", StringComparison.Ordinal))
            {
                int comma = uri.IndexOf(',');
                if (comma < 0 || !uri[..comma].EndsWith(";base64", StringComparison.Ordinal))
                    throw new InvalidDataException($"glTF '{name}': only base64 data buffers are read.");
                buffers.Add(Convert.FromBase64String(uri[(comma + 1)..]));
                continue;
            }
            // A neighbouring file: it must stay inside the model's folder.
            string file = Path.GetFullPath(Path.Combine(folder, Uri.UnescapeDataString(uri)));
            // The trailing separator matters: without it, folder "/models/a" would also accept
            // "/models/ab/x.bin". GetFullPath has already resolved any ".." parts.
            if (!file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidDataException($"glTF '{name}': buffer '{uri}' is outside the model's folder.");
            buffers.Add(File.ReadAllBytes(file));
        }
        return buffers;
    }

    /// <summary>Reads typed arrays through accessors and buffer views.</summary>
    sealed class GltfFile(JsonElement root, List<byte[]> buffers, string name)
    {
        const int Byte = 5120, UnsignedByte = 5121, Short = 5122, UnsignedShort = 5123, UnsignedInt = 5125, Float = 5126;

        /// <summary>
        /// Returns one flat array: component c of element i sits at i * components + c.
        /// </summary>
        public float[] ReadVectors(int accessorIndex, int components)
        {
            var (data, offset, stride, count, type) = Locate(accessorIndex, components);
            bool normalized = Accessor(accessorIndex).TryGetProperty("normalized", out var nz) && nz.GetBoolean();
            var result = new float[count * components];
            int size = ComponentSize(type);
            for (int i = 0; i < count; i++)
                for (int c = 0; c < components; c++)
                {
                    var at = data.AsSpan(offset + i * stride + c * size);
                    // Integer types are accepted only when flagged as normalized. Unsigned 255
                    // becomes 1; signed -128 / 127 falls just below -1 and is clamped.
                    result[i * components + c] = type switch
                    {
                        Float => BinaryPrimitives.ReadSingleLittleEndian(at),
                        UnsignedByte when normalized => at[0] / 255f,
                        UnsignedShort when normalized => BinaryPrimitives.ReadUInt16LittleEndian(at) / 65535f,
                        Byte when normalized => Math.Max((sbyte)at[0] / 127f, -1f),
                        Short when normalized => Math.Max(BinaryPrimitives.ReadInt16LittleEndian(at) / 32767f, -1f),
                        _ => throw new InvalidDataException($"glTF '{name}': accessor {accessorIndex} has an unreadable component type {type}."),
                    };
                }
            return result;
        }

        public int[] ReadIndices(int accessorIndex)
        {
            var (data, offset, stride, count, type) = Locate(accessorIndex, 1);
            var result = new int[count];
            for (int i = 0; i < count; i++)
            {
                var at = data.AsSpan(offset + i * stride);
                result[i] = type switch
                {
                    UnsignedByte => at[0],
                    UnsignedShort => BinaryPrimitives.ReadUInt16LittleEndian(at),
                    UnsignedInt => checked((int)BinaryPrimitives.ReadUInt32LittleEndian(at)),
                    _ => throw new InvalidDataException($"glTF '{name}': indices of component type {type}."),
                };
            }
            return result;
        }

        JsonElement Accessor(int index) => root.GetProperty("accessors")[index];

        (byte[] data, int offset, int stride, int count, int type) Locate(int accessorIndex, int components)
        {
            var accessor = Accessor(accessorIndex);
            if (accessor.TryGetProperty("sparse", out _)) throw new InvalidDataException($"glTF '{name}': sparse accessors are not read.");
            int type = accessor.GetProperty("componentType").GetInt32();
            int count = accessor.GetProperty("count").GetInt32();
            var view = root.GetProperty("bufferViews")[accessor.GetProperty("bufferView").GetInt32()];
            var data = buffers[view.GetProperty("buffer").GetInt32()];
            int offset = Int(view, "byteOffset") + Int(accessor, "byteOffset");
            int element = ComponentSize(type) * components;
            // A missing or zero byteStride means the elements are packed end to end.
            int stride = Int(view, "byteStride") is > 0 and var s ? s : element;
            // The last element needs only its own size, not a whole stride. With offset 12, stride
            // 24, element 12 and count 3, the end is 12 + 48 + 12 = 72. The long arithmetic keeps
            // large values from wrapping past the test.
            if (count > 0 && (long)offset + (long)(count - 1) * stride + element > data.Length)
                throw new InvalidDataException($"glTF '{name}': accessor {accessorIndex} runs past its buffer.");
            return (data, offset, stride, count, type);
        }

        static int Int(JsonElement e, string property) => e.TryGetProperty(property, out var v) ? v.GetInt32() : 0;

        /// <summary>
        /// Unknown types also count as 4 bytes here; the readers' own switches reject them when an
        /// element is read.
        /// </summary>
        static int ComponentSize(int type) => type switch
        {
            Byte or UnsignedByte => 1,
            Short or UnsignedShort => 2,
            _ => 4,
        };
    }
}
