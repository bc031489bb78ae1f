using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zuvi.Engine;

/// <summary>The six planes of what a camera sees, to skip drawing what lies wholly outside. A value: making one allocates nothing.</summary>
public readonly struct Frustum
{
    [InlineArray(6)]
    struct Planes { Plane first; }

    readonly Planes planes;

    /// <summary>
    /// From a row-vector view × projection whose depth runs 0..1 (System.Numerics' perspective and
    /// orthographic): each plane is a sum or difference of the matrix columns.
    /// </summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(c4 + c1, c4 - c1, c4 + c2, c4 - c2, c3, c4 - c3);
    }

    Frustum(Vector4 a, Vector4 b, Vector4 c, Vector4 d, Vector4 e, Vector4 f)
    {
        planes[0] = Normalized(a);
        planes[1] = Normalized(b);
        planes[2] = Normalized(c);
        planes[3] = Normalized(d);
        planes[4] = Normalized(e);
        planes[5] = Normalized(f);
    }

    static Plane Normalized(Vector4 r) => Plane.Normalize(new Plane(r.X, r.Y, r.Z, r.W));

    public static Frustum Of(Camera camera, float aspect) => FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(aspect));

    /// <summary>The camera's view cut at <paramref name="farClip"/> instead of its own far clip.</summary>
    public static Frustum Of(Camera camera, float aspect, float farClip) =>
        FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(aspect, farClip));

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
