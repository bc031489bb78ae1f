using System.Numerics;

namespace Zuvi.Engine;

public sealed partial class Mesh
{
    static readonly Lazy<Mesh> wedge = new(MakeWedge);

    /// <summary>
    /// A ramp in the unit cube centred on the origin: the floor is the cube's bottom, the back (−z) is its full
    /// height, and the slope runs down towards +z. Scaled, it is any ramp.
    /// </summary>
    public static Mesh Wedge() => wedge.Value;

    static Mesh MakeWedge()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        Vector3 bl = new(-h, -h, h), br = new(h, -h, h), tl = new(-h, h, -h), tr = new(h, h, -h), bbl = new(-h, -h, -h), bbr = new(h, -h, -h);
        Face(b, [bbl, bbr, br, bl], -Vector3.UnitY);
        Face(b, [bbr, bbl, tl, tr], -Vector3.UnitZ);
        Face(b, [bl, br, tr, tl], Vector3.Normalize(new Vector3(0, 1, 1)));
        Face(b, [bbl, bl, tl], -Vector3.UnitX);
        Face(b, [br, bbr, tr], Vector3.UnitX);
        return b.ToMesh("Wedge");
    }

    // A flat polygon of three or four corners, wound so that it faces along its normal.
    static void Face(MeshBuilder b, Vector3[] corners, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) < 0) Array.Reverse(corners);
        Vector2[] uvs = corners.Length == 4 ? [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] : [new(0, 0), new(1, 0), new(0, 1)];
        int first = b.AddVertex(corners[0], normal, uvs[0]);
        for (int i = 1; i < corners.Length; i++) b.AddVertex(corners[i], normal, uvs[i]);
        for (int i = 1; i + 1 < corners.Length; i++) b.AddTriangle(first, first + i, first + i + 1);
    }
}
