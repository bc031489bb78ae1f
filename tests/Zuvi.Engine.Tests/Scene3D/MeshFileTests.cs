/*
 * Mesh files are written to a temporary assets folder and read back through the runtime's
 * resources, in OBJ and in the three packagings of glTF: data inside the JSON, data in a file
 * beside it, and one binary file. The constructor points the resources at the folder, and Load
 * writes a file and asks for it by path. Gltf builds one small document together with its bytes,
 * and Glb wraps the two into the binary form, so every packaging is held to the same expected
 * mesh. Files that must not load are expected to give null and a line in the log.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Scene3D;

/// <summary>Meshes read through the resources, from small files written here.</summary>
public sealed class MeshFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has a folder of its
    /// own and files of the same name cannot meet.
    /// </summary>
    readonly string assets = Directory.CreateTempSubdirectory("zuvi-mesh-").FullName;
    readonly TestWorld world = new();

    public MeshFileTests()
    {
        world.Runtime.Resources.AssetsDirectory = assets;
        // Created here because File.WriteAllBytes does not create missing folders.
        Directory.CreateDirectory(Path.Combine(assets, "Models"));
    }

    public void Dispose()
    {
        world.Dispose();
        // The folder still holds Models and its files, and a delete that is not recursive throws
        // on a folder with content.
        Directory.Delete(assets, recursive: true);
    }

    /// <summary>
    /// The resource path carries no extension: "square.obj" is asked for as "Models/square", and
    /// the loader has to find the file and its format. The result is null when the file is refused
    /// or cannot be read.
    /// </summary>
    Mesh? Load(string file, byte[] content)
    {
        File.WriteAllBytes(Path.Combine(assets, "Models", file), content);
        return world.Runtime.Resources.Load<Mesh>("Models/" + Path.GetFileNameWithoutExtension(file));
    }

    [Fact]
    public void Obj_keeps_its_normals_and_uvs_shares_repeated_corners_and_fans_polygons()
    {
        // Negative indices count back from the last vertex read so far. Seven vertices exist when
        // the last face is read, so -3, -2 and -1 mean the fifth, sixth and seventh. That face
        // leaves its uv empty between the slashes.
        const string obj = """
            # a unit square facing +z, then a triangle given with negative indices
            o Square
            v 0 0 0
            v 1 0 0
            v 1 1 0
            v 0 1 0
            vt 0 0
            vt 1 0
            vt 1 1
            vt 0 1
            vn 0 0 1
            usemtl Stone
            f 1/1/1 2/2/1 3/3/1 4/4/1
            g Extra
            v 5 0 0
            v 6 0 0
            v 5 1 0
            f -3//1 -2//1 -1//1
            """;
        var mesh = Load("square.obj", Encoding.UTF8.GetBytes(obj))!;

        // Four corners for the square and three for the triangle. The square's two triangles share
        // corners 0 and 2; unshared they would bring the count to nine.
        Assert.Equal(7, mesh.VertexCount);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6], mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        Assert.Equal(new Vector2(1, 1), mesh.Uvs[2]);
        Assert.Equal(new Vector3(6, 1, 0), mesh.Bounds.Max);
        // The name comes from the file, not from the line "o Square", which differs in its
        // capital.
        Assert.Equal("square", mesh.Name);
    }

    [Fact]
    public void Obj_without_normals_gets_them_from_its_triangles()
    {
        // The edges from the first corner are (1, 0, 0) and (0, 0, -1), and their cross product is
        // (0, 1, 0), so the expected normal follows from the winding of the face.
        var mesh = Load("flat.obj", "v 0 0 0\nv 1 0 0\nv 0 0 -1\nf 1 2 3\n"u8.ToArray())!;
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Obj_with_an_index_out_of_range_is_not_loaded_and_is_logged()
    {
        // The face names vertices 2 and 3 where only one exists. The failure ends in null and a
        // log entry, not in an exception for the caller.
        Assert.Null(Load("broken.obj", "v 0 0 0\nf 1 2 3\n"u8.ToArray()));
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("ERR") && l.Contains("Models/broken"));
    }

    // Two triangle primitives in the first mesh (the second without indices), and a second mesh that is not read.
    static (string json, byte[] bin) Gltf(string? bufferUri)
    {
        // The numbers in the comments below are byte offsets, and the bufferViews and accessors
        // further down repeat them, so a change to one array moves all that follow. Nine floats
        // take 36 bytes, and the whole buffer is 140.
        var bin = new MemoryStream();
        var w = new BinaryWriter(bin);
        foreach (var v in new float[] { 0, 0, 0, 1, 0, 0, 0, 1, 0 }) w.Write(v);          // 0: positions A
        foreach (var v in new float[] { 0, 0, 1, 0, 0, 1, 0, 0, 1 }) w.Write(v);          // 36: normals A
        foreach (var v in new float[] { 0, 0, 1, 0, 0, 0.25f }) w.Write(v);              // 72: uvs A
        // Three indices take 6 bytes; the fourth value fills up to 8, so that the floats after it
        // start at 104, a multiple of four. The view leaves it out with its length of 6.
        foreach (var v in new ushort[] { 0, 1, 2, 0 }) w.Write(v);                       // 96: indices A, padded
        foreach (var v in new float[] { 2, 0, 0, 3, 0, 0, 2, 1, 0 }) w.Write(v);          // 104: positions B
        var bytes = bin.ToArray();
        // Without a uri the bytes are expected in the binary chunk of a .glb. The word "base64"
        // puts them into the JSON as a data URI, and anything else is written as a path relative
        // to the model.
        var buffer = bufferUri is null ? new Dictionary<string, object> { ["byteLength"] = bytes.Length }
            : new Dictionary<string, object> { ["byteLength"] = bytes.Length, ["uri"] = bufferUri == "base64" ? "data:application/octet-stream;base64," + Convert.ToBase64String(bytes) : bufferUri };
        var doc = new
        {
            asset = new { version = "2.0" },
            buffers = new[] { buffer },
            bufferViews = new object[]
            {
                new { buffer = 0, byteOffset = 0, byteLength = 96 },
                new { buffer = 0, byteOffset = 96, byteLength = 6 },
                new { buffer = 0, byteOffset = 104, byteLength = 36 },
            },
            accessors = new object[]
            {
                new { bufferView = 0, byteOffset = 0, componentType = 5126, count = 3, type = "VEC3" },
                new { bufferView = 0, byteOffset = 36, componentType = 5126, count = 3, type = "VEC3" },
                new { bufferView = 0, byteOffset = 72, componentType = 5126, count = 3, type = "VEC2" },
                new { bufferView = 1, componentType = 5123, count = 3, type = "SCALAR" },
                new { bufferView = 2, componentType = 5126, count = 3, type = "VEC3" },
            },
            meshes = new object[]
            {
                new { primitives = new object[]
                {
                    new { attributes = new { POSITION = 0, NORMAL = 1, TEXCOORD_0 = 2 }, indices = 3 },
                    new { attributes = new { POSITION = 4 } },
                } },
                new { primitives = new object[] { new { attributes = new { POSITION = 4 } } } },
            },
        };
        return (JsonSerializer.Serialize(doc), bytes);
    }

    static byte[] Glb(string json, byte[] bin)
    {
        var jsonBytes = Encoding.UTF8.GetBytes(json);
        // Chunks must end on a multiple of four. The outer remainder turns a padding of 4 into 0:
        // a length of 5 gets 3 bytes, a length of 8 none. JSON is padded with spaces so that it
        // still parses, the binary chunk with zeros.
        var paddedJson = jsonBytes.Concat(Enumerable.Repeat((byte)' ', (4 - jsonBytes.Length % 4) % 4)).ToArray();
        var paddedBin = bin.Concat(new byte[(4 - bin.Length % 4) % 4]).ToArray();
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(0x46546C67u);
        w.Write(2u);
        // The total counts the 12 byte header, 8 bytes of length and type for each of the two
        // chunks, and both padded contents.
        w.Write((uint)(12 + 8 + paddedJson.Length + 8 + paddedBin.Length));
        w.Write((uint)paddedJson.Length);
        w.Write(0x4E4F534Au);
        w.Write(paddedJson);
        w.Write((uint)paddedBin.Length);
        w.Write(0x004E4942u);
        w.Write(paddedBin);
        return ms.ToArray();
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("external")]
    [InlineData("binary")]
    public void Gltf_reads_the_triangle_primitives_of_the_first_mesh(string form)
    {
        Mesh mesh;
        if (form == "binary")
        {
            var (json, bin) = Gltf(null);
            mesh = Load("model.glb", Glb(json, bin))!;
        }
        else if (form == "external")
        {
            // The uri is percent-encoded while the file on disk has a real space, so the reader
            // must decode the name before opening it.
            var (json, bin) = Gltf("model%20data.bin");
            File.WriteAllBytes(Path.Combine(assets, "Models", "model data.bin"), bin);
            mesh = Load("model.gltf", Encoding.UTF8.GetBytes(json))!;
        }
        else mesh = Load("model.gltf", Encoding.UTF8.GetBytes(Gltf("base64").json))!;

        // Three vertices from each primitive of the first mesh; reading the second mesh too would
        // give nine.
        Assert.Equal(6, mesh.VertexCount);
        // The second primitive has no indices, so its vertices are taken in order, moved up by the
        // three that came before.
        Assert.Equal([0, 1, 2, 3, 4, 5], mesh.Triangles);
        Assert.Equal(new Vector3(3, 0, 0), mesh.Vertices[4]);
        Assert.Equal(Vector3.UnitZ, mesh.Normals[1]);
        Assert.Equal(Vector3.UnitZ, mesh.Normals[4]); // worked out for the primitive that has none
        Assert.Equal(new Vector2(0, 0.75f), mesh.Uvs[2]); // v turned to count from the bottom
        Assert.Equal(new Vector2(0, 1f), mesh.Uvs[0]);
    }

    /// <summary>
    /// The file really exists at the place the uri points to, so the null comes from the refusal
    /// and not from a missing file.
    /// </summary>
    [Fact]
    public void Gltf_buffer_outside_the_models_folder_is_refused()
    {
        var (json, bin) = Gltf("../outside.bin");
        File.WriteAllBytes(Path.Combine(assets, "outside.bin"), bin);
        Assert.Null(Load("sneaky.gltf", Encoding.UTF8.GetBytes(json)));
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("outside the model's folder"));
    }
}
