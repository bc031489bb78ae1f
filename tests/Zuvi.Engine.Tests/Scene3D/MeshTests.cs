/*
 * The built-in shapes are checked for size and for the direction of their faces and normals, and
 * mesh renderers for when they are listed for drawing and for their bounds in the world. Both
 * shape tests run over the Shapes table, whose corners give the expected bounds and also the
 * centre from which outwards is judged. The renderer tests need a TestWorld, since the list is
 * kept per runtime.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Scene3D;

public class MeshTests
{
    /// <summary>
    /// Plane and Quad have exactly equal minimum and maximum on one axis, and the facing test
    /// relies on that to tell flat shapes from solid ones.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Shapes => new()
    {
        { "Box", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "Sphere", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "Cylinder", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "Capsule", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "Plane", new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { "Quad", new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
        { "Cone", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
    };

    /// <summary>
    /// Any name not listed builds a cone, so a new row in Shapes needs its own arm here.
    /// </summary>
    static Mesh Shape(string name) => name switch
    {
        "Box" => Mesh.Box(),
        "Sphere" => Mesh.Sphere(),
        "Cylinder" => Mesh.Cylinder(),
        "Capsule" => Mesh.Capsule(),
        "Plane" => Mesh.Plane(),
        "Quad" => Mesh.Quad(),
        _ => Mesh.Cone(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Built_in_shapes_have_the_familiar_sizes(string name, Vector3 min, Vector3 max)
    {
        var bounds = Shape(name).Bounds;
        Assert.Equal(min, bounds.Min, new Vector3Tolerance(1e-5f));
        Assert.Equal(max, bounds.Max, new Vector3Tolerance(1e-5f));
    }

    // A triangle wound the wrong way is culled and leaves a hole; a normal pointing inwards is lit from behind.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Built_in_shapes_face_outwards(string name, Vector3 min, Vector3 max)
    {
        var mesh = Shape(name);
        var center = (min + max) / 2;
        bool flat = min.Y == max.Y || min.Z == max.Z;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, and its length is twice the area, so a length near zero means a
            // triangle without a face.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (face.Length() < 1e-6f) continue; // the points of a sphere or cone
            var centroid = (mesh.Vertices[a] + mesh.Vertices[b] + mesh.Vertices[c]) / 3;
            // For these convex solids the way from the centre to the triangle's middle points
            // outwards. In a flat shape it lies within the surface and the product would be zero,
            // so the side it must face is fixed: up for the plane, +z for the quad.
            var outward = flat ? (min.Y == max.Y ? Vector3.UnitY : Vector3.UnitZ) : centroid - center;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {t / 3} faces inwards");
            // Only the side is compared, not the exact direction, because normals smoothed over a
            // curve lean away from the single face.
            foreach (int v in new[] { a, b, c })
                Assert.True(Vector3.Dot(mesh.Normals[v], face) > 0, $"{name}: the normal of vertex {v} disagrees with its triangle");
        }
    }

    [Fact]
    public void Renderers_are_drawn_while_active_and_enabled()
    {
        using var world = new TestWorld();
        MeshRenderer r = null!;
        world.Load("s", _ => r = new GameObject("Box").AddComponent<MeshRenderer>());
        // Fetched once and checked after each change, so the list must follow the renderers by
        // itself.
        var drawn = RenderWorld.Of(world.Runtime).Renderers;
        Assert.Equal([r], drawn);
        r.GameObject.SetActive(false);
        Assert.Empty(drawn);
        r.GameObject.SetActive(true);
        r.Enabled = false;
        Assert.Empty(drawn);
        // Switched on again first, so that the empty list at the end is due to the destroyed
        // object and not to a disabled renderer.
        r.Enabled = true;
        Component.Destroy(r.GameObject);
        world.Step();
        Assert.Empty(drawn);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        using var world = new TestWorld();
        MeshRenderer r = null!;
        world.Load("s", _ =>
        {
            r = new GameObject("Pillar").AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box();
            r.Transform.Position = new Vector3(10, 0, 0);
            r.Transform.LocalScale = new Vector3(1, 4, 2);
            r.Transform.EulerAngles = new Vector3(0, 90, 0);
        });
        // The scaled half sizes are 0.5, 2 and 1. A quarter turn about y swaps x and z to give 1,
        // 2 and 0.5, so x runs from 10 - 1 to 10 + 1. The tolerance takes up the rounding of the
        // rotation.
        Assert.Equal(new Vector3(9, -2, -0.5f), r.Bounds.Min, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(11, 2, 0.5f), r.Bounds.Max, new Vector3Tolerance(1e-4f));
    }
}
