using System.Numerics;

namespace Zuvi.Engine;

/// <summary>The six planes of what a camera sees, to skip drawing what lies wholly outside.</summary>
public readonly struct Frustum
{
    readonly Plane[] planes;

    Frustum(Plane[] planes) => this.planes = planes;

    /// <summary>
    /// From a row-vector view × projection whose depth runs 0..1 (System.Numerics' perspective): each plane
    /// is a sum or difference of the matrix columns.
    /// </summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Vector4[] rows = [c4 + c1, c4 - c1, c4 + c2, c4 - c2, c3, c4 - c3];
        return new Frustum(rows.Select(r => Plane.Normalize(new Plane(r.X, r.Y, r.Z, r.W))).ToArray());
    }

    public static Frustum Of(Camera camera, float aspect) => FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(aspect));

    /// <summary>False only when the box lies wholly behind one of the planes.</summary>
    public bool Intersects(Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        foreach (var p in planes)
        {
            // The corner farthest along the plane's normal.
            var corner = c + new Vector3(p.Normal.X >= 0 ? e.X : -e.X, p.Normal.Y >= 0 ? e.Y : -e.Y, p.Normal.Z >= 0 ? e.Z : -e.Z);
            if (Vector3.Dot(p.Normal, corner) + p.D < 0) return false;
        }
        return true;
    }
}
