using System.Numerics;

namespace Zuvi.Engine;

// The built-in shapes, sized as the scripts' engine sizes them. Each is made once and shared, so a host
// uploads it once however many objects use it.
public sealed partial class Mesh
{
    const int Segments = 24;

    static readonly Lazy<Mesh> box = new(MakeBox);
    static readonly Lazy<Mesh> sphere = new(MakeSphere);
    static readonly Lazy<Mesh> cylinder = new(MakeCylinder);
    static readonly Lazy<Mesh> capsule = new(MakeCapsule);
    static readonly Lazy<Mesh> plane = new(() => MakeFlat("Plane", 5f));
    static readonly Lazy<Mesh> quad = new(MakeQuad);
    static readonly Lazy<Mesh> cone = new(MakeCone);

    /// <summary>A unit cube centred on the origin.</summary>
    public static Mesh Box() => box.Value;

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere() => sphere.Value;

    /// <summary>Diameter 1, height 2, along y.</summary>
    public static Mesh Cylinder() => cylinder.Value;

    /// <summary>Diameter 1, height 2 from end to end, along y.</summary>
    public static Mesh Capsule() => capsule.Value;

    /// <summary>10 × 10 on the XZ plane, facing up.</summary>
    public static Mesh Plane() => plane.Value;

    /// <summary>1 × 1 on the XY plane, facing +z (towards a camera that has not turned).</summary>
    public static Mesh Quad() => quad.Value;

    /// <summary>Base diameter 1 at y = −0.5, tip at y = 0.5.</summary>
    public static Mesh Cone() => cone.Value;

    static Mesh MakeBox()
    {
        var b = new MeshBuilder();
        var h = 0.5f;
        b.AddQuad(new Vector3(h, 0, 0), new Vector3(0, 0, -h), new Vector3(0, h, 0));
        b.AddQuad(new Vector3(-h, 0, 0), new Vector3(0, 0, h), new Vector3(0, h, 0));
        b.AddQuad(new Vector3(0, h, 0), new Vector3(h, 0, 0), new Vector3(0, 0, -h));
        b.AddQuad(new Vector3(0, -h, 0), new Vector3(h, 0, 0), new Vector3(0, 0, h));
        b.AddQuad(new Vector3(0, 0, h), new Vector3(h, 0, 0), new Vector3(0, h, 0));
        b.AddQuad(new Vector3(0, 0, -h), new Vector3(-h, 0, 0), new Vector3(0, h, 0));
        return b.ToMesh("Cube");
    }

    static Mesh MakeFlat(string name, float half)
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(half, 0, 0), new Vector3(0, 0, -half));
        return b.ToMesh(name);
    }

    static Mesh MakeQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0));
        return b.ToMesh("Quad");
    }

    static Mesh MakeSphere()
    {
        var b = new MeshBuilder();
        b.AddRevolution(Arc(0f, MathF.PI, 16, centerY: 0f), Segments);
        return b.ToMesh("Sphere");
    }

    static Mesh MakeCylinder()
    {
        var b = new MeshBuilder();
        b.AddRevolution([(0.5f, 1f, Vector2.UnitX), (0.5f, -1f, Vector2.UnitX)], Segments);
        b.AddDisc(0.5f, 1f, Segments, facingUp: true);
        b.AddDisc(0.5f, -1f, Segments, facingUp: false);
        return b.ToMesh("Cylinder");
    }

    static Mesh MakeCapsule()
    {
        var b = new MeshBuilder();
        // The top half-sphere's last ring and the bottom one's first ring span the straight middle.
        b.AddRevolution([.. Arc(0f, MathF.PI / 2, 8, centerY: 0.5f), .. Arc(MathF.PI / 2, MathF.PI, 8, centerY: -0.5f)], Segments);
        return b.ToMesh("Capsule");
    }

    static Mesh MakeCone()
    {
        var b = new MeshBuilder();
        // The side leans by the radius over the height; its normal leans the other way.
        var slant = Vector2.Normalize(new Vector2(1f, 0.5f));
        b.AddRevolution([(0f, 0.5f, slant), (0.5f, -0.5f, slant)], Segments);
        b.AddDisc(0.5f, -0.5f, Segments, facingUp: false);
        return b.ToMesh("Cone");
    }

    // Rings of a half-unit-diameter sphere from polar angle `from` to `to`, centred at `centerY`.
    static List<(float, float, Vector2)> Arc(float from, float to, int steps, float centerY)
    {
        var rings = new List<(float, float, Vector2)>();
        for (int i = 0; i <= steps; i++)
        {
            float theta = from + (to - from) * i / steps;
            var n = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
            rings.Add((0.5f * n.X, centerY + 0.5f * n.Y, n));
        }
        return rings;
    }
}
