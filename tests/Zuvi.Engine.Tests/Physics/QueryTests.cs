/*
 * Checks the physics queries: rays, sweeps and overlaps against a small fixed scene, rays against
 * a mesh, and how a box collider's shape follows scale and size. Range builds the shared scene and
 * steps it once before handing it over, and the expected distances follow from its positions. In
 * the sweep test, Keep stores a found hit in the field last, which the assertions read after the
 * query has succeeded.
 */
using System.Numerics;
using Zuvi.Engine;
using static Zuvi.Engine.Tests.Physics.PhysicsKit;
using Q = Zuvi.Engine.Physics;

namespace Zuvi.Engine.Tests.Physics;

public class QueryTests
{
    const int WallLayer = 3;

    /// <summary>
    /// The resulting surfaces are the floor's top at y = 0, the wall's near face at x = 4.9, the
    /// volume's at x = 1.5 and the ball's top at y = 1. The caller disposes the world.
    /// </summary>
    static TestWorld Range()
    {
        var w = World();
        w.Load("range", _ =>
        {
            Floor();
            Box("wall", new Vector3(5, 1, 0), new Vector3(0.2f, 4, 4)).GetComponent<BoxCollider>()!.Layer = WallLayer;
            Box("volume", new Vector3(2, 1, 0), new Vector3(1, 1, 1), trigger: true);
            var ball = new GameObject("ball");
            ball.Transform.Position = new Vector3(-5, 0.5f, 0);
            ball.AddComponent<SphereCollider>();
        });
        w.Step();
        return w;
    }

    /// <summary>
    /// Distance is how far the shape's centre travels, so a sphere of 0.5 meets the wall at 4.9 -
    /// 0.5 = 4.4 and a capsule of 0.4 at 4.5. The direction (0, -2, 0) still gives 4 to the ball's
    /// top: distances are in world units, not multiples of the direction's length.
    /// </summary>
    [Theory]
    [InlineData("ray", 0f, 5f, 0f, 0f, -1f, 0f, "floor", 5f, 0f, 1f, 0f)]
    [InlineData("ray", 0f, 1f, 0f, 1f, 0f, 0f, "wall", 4.9f, -1f, 0f, 0f)]
    [InlineData("ray+triggers", 0f, 1f, 0f, 1f, 0f, 0f, "volume", 1.5f, -1f, 0f, 0f)]
    [InlineData("ray-wall layer", 0f, 1f, 0f, 1f, 0f, 0f, null, 0f, 0f, 0f, 0f)]
    [InlineData("ray short", 0f, 5f, 0f, 0f, -1f, 0f, null, 0f, 0f, 0f, 0f)]
    [InlineData("ray", -5f, 5f, 0f, 0f, -2f, 0f, "ball", 4f, 0f, 1f, 0f)]
    [InlineData("sphere", 0f, 1f, 0f, 1f, 0f, 0f, "wall", 4.4f, -1f, 0f, 0f)]
    [InlineData("capsule", 0f, 1f, 0f, 1f, 0f, 0f, "wall", 4.5f, -1f, 0f, 0f)]
    [InlineData("sphere", 0f, 5f, 0f, 0f, -1f, 0f, "floor", 4.5f, 0f, 1f, 0f)]
    public void Rays_and_sweeps_report_what_they_meet(string query, float ox, float oy, float oz, float dx, float dy, float dz,
        string? expected, float distance, float nx, float ny, float nz)
    {
        using var w = Range();
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);
        // Each arm calls Keep only if its query hit, since && stops at false, and Keep returns
        // true, so the arm's value is the query's own. The short ray ends 0.1 above the floor. The
        // capsule's lowest point is 1 - 0.5 - 0.4 = 0.1 above the floor, so it reaches the wall
        // without touching it.
        bool hit = query switch
        {
            "ray" => Q.Raycast(origin, direction, out var h1) && Keep(h1),
            "ray+triggers" => Q.Raycast(origin, direction, out var h2, hitTriggers: true) && Keep(h2),
            "ray-wall layer" => Q.Raycast(origin, direction, out var h3, layerMask: ~(1 << WallLayer)) && Keep(h3),
            "ray short" => Q.Raycast(origin, direction, out var h4, maxDistance: 4.9f) && Keep(h4),
            "sphere" => Q.SphereCast(origin, 0.5f, direction, out var h5) && Keep(h5),
            _ => Q.CapsuleCast(origin - new Vector3(0, 0.5f, 0), origin + new Vector3(0, 0.5f, 0), 0.4f, direction, out var h6) && Keep(h6),
        };
        if (expected is null)
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expected, last.Collider.GameObject.Name);
        Assert.Equal(distance, last.Distance, 0.02f);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), last.Normal) < 0.02f, $"normal {last.Normal}");
        // Only a ray's contact lies on its own line; a swept shape touches with its surface, away
        // from the centre's path.
        if (query.StartsWith("ray")) Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, last.Point) < 0.02f);
    }

    RaycastHit last;
    bool Keep(RaycastHit hit)
    {
        last = hit;
        return true;
    }

    [Fact]
    public void Rays_find_a_mesh_on_its_edges_and_vertices_and_from_below()
    {
        using var w = World();
        w.Load("grid", _ => new GameObject("ground").AddComponent<MeshCollider>().Mesh = Grid(8));
        w.Step();
        int misses = 0;
        // Steps of 0.25 are exact in binary, so the 25 × 25 rays fall precisely on corners, edges
        // and diagonals as well as inside triangles of the grid, which reaches from -4 to 4.
        for (float x = -3; x <= 3; x += 0.25f)
            for (float z = -3; z <= 3; z += 0.25f)
                if (!Q.Raycast(new Vector3(x, 2, z), -Vector3.UnitY, out var hit) || MathF.Abs(hit.Distance - 2) > 0.01f) misses++;
        Assert.Equal(0, misses);
        Assert.True(Q.Raycast(new Vector3(0.3f, -2, 0.3f), Vector3.UnitY, out var below));
        Assert.Equal(2f, below.Distance, 0.01f);
        // Hit from below, the same triangles report a normal pointing down, towards the ray's
        // origin.
        Assert.Equal(-1f, below.Normal.Y, 0.01f);
    }

    [Fact]
    public void Overlaps_list_what_is_inside_with_triggers_on_request()
    {
        using var w = Range();
        Assert.Equal(["floor"], Q.OverlapSphere(new Vector3(0, 0, 0), 0.2f).Select(c => c.GameObject.Name));
        Assert.Empty(Q.OverlapBox(new Vector3(2, 1, 0), new Vector3(0.2f), Quaternion.Identity));
        Assert.Equal(["volume"], Q.OverlapBox(new Vector3(2, 1, 0), new Vector3(0.2f), Quaternion.Identity, hitTriggers: true).Select(c => c.GameObject.Name));
        // The size argument is a half extent: turned by 0.3 rad, 0.5 reaches about 0.63 along x,
        // from 4.5 past the wall's face at 4.9. The comparison also fixes the order, floor before
        // wall, as Range creates them.
        Assert.Equal(["floor", "wall"], Q.OverlapBox(new Vector3(4.5f, 0, 0), new Vector3(0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f)).Select(c => c.GameObject.Name));
    }
}

public class ColliderShapeTests
{
    [Fact]
    public void The_object_scale_sizes_the_shape_and_a_change_of_scale_or_size_reshapes_it()
    {
        using var w = PhysicsKit.World();
        GameObject block = null!;
        w.Load("scaled", _ =>
        {
            block = PhysicsKit.Box("block", Vector3.Zero, Vector3.One);
            block.Transform.LocalScale = new Vector3(4, 1, 1);
        });
        w.Step();
        // Gives the x of the block's right face by a ray from x = 10. A miss gives NaN, which
        // matches no expected value and so fails the test.
        float Face() => Q.Raycast(new Vector3(10, 0, 0), -Vector3.UnitX, out var hit) ? 10 - hit.Distance : float.NaN;
        Assert.Equal(2f, Face(), 0.01f);

        block.Transform.LocalScale = new Vector3(6, 1, 1);
        w.Step();
        Assert.Equal(3f, Face(), 0.01f);

        block.GetComponent<BoxCollider>()!.Size = new Vector3(2, 1, 1);
        // Half of size 2 times scale 6 is 6. Unlike the change of scale above, the new size has to
        // be seen by the next query with no step in between.
        Assert.Equal(6f, Face(), 0.01f);
    }
}
