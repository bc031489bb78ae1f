/*
 * Checks how a transform derives its world placement from the chain of parents above it, and how
 * Euler angles convert to quaternions and back. The hierarchy tests build objects inside a scene
 * load callback, change local values or parents, then compare world values with results worked out
 * by hand. Order matters in them, because a later expectation builds on the changes made before
 * it. The round trip test needs no world and only calls the angle conversions.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance rather than equality, so that float rounding in the rotations does not
    /// fail a test.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesThroughParents()
    {
        using var world = new TestWorld();
        GameObject parent = null!, child = null!;
        // The callback must have run by the time Load returns, because the captured variables are
        // used straight after it.
        world.Load("s", _ =>
        {
            parent = new GameObject("p");
            child = new GameObject("c", parent.Transform);
        });
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // Scale applies first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns to (0, 0, -2) and moves to (10, 0, -2).
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // y by 90 degrees turns +x towards -z in a right-handed world.
        Near(new Vector3(10, 0, -2), child.Transform.Position);
        child.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacement()
    {
        using var world = new TestWorld();
        GameObject a = null!, b = null!;
        world.Load("s", _ => { a = new GameObject("a"); b = new GameObject("b"); });
        a.Transform.LocalPosition = new Vector3(5, 5, 5);
        b.Transform.LocalPosition = new Vector3(1, 2, 3);
        // By default the world position is kept, so the local one is recomputed: (1, 2, 3) - (5,
        // 5, 5) = (-4, -3, -2).
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        Near(new Vector3(-4, -3, -2), b.Transform.LocalPosition);
        // Without keepWorld the local values stay and are read against the new parent; with no
        // parent they become the world position.
        b.Transform.SetParent(null, keepWorld: false);
        Near(new Vector3(-4, -3, -2), b.Transform.Position);
    }

    [Fact]
    public void CachedWorldPlacementFollowsEveryChangeAbove()
    {
        using var world = new TestWorld();
        GameObject a = null!, b = null!, c = null!, other = null!;
        world.Load("s", _ =>
        {
            a = new GameObject("a");
            b = new GameObject("b", a.Transform);
            c = new GameObject("c", b.Transform);
            other = new GameObject("other");
        });
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), c.Transform.Position);

        // Each change above the grandchild, made after its world placement was read (and cached).
        a.Transform.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(10, 0, 1), c.Transform.Position);
        // The yaw turns c's offset from +z to +x, giving 10 + 1 = 11; scaling a by 3 below
        // stretches that offset to 3, hence 13.
        b.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(11, 0, 0), c.Transform.Position);
        a.Transform.LocalScale = new Vector3(3, 3, 3);
        Near(new Vector3(13, 0, 0), c.Transform.Position);
        other.Transform.LocalPosition = new Vector3(0, 100, 0);
        b.Transform.SetParent(other.Transform, keepWorld: false);
        Near(new Vector3(1, 100, 0), c.Transform.Position);
        Assert.True(Quaternion.Dot(Angles.FromEuler(new Vector3(0, 90, 0)), c.Transform.Rotation) > 0.9999f);

        // The copy keeps b's local yaw and its child, so under a, still scaled by 3 at x = 10,
        // that child lands at 13 again.
        var copy = world.Runtime.Instantiate(b, a.Transform);
        Near(new Vector3(13, 0, 0), copy.Transform.GetChild(0).Position);
    }

    [Theory]
    [InlineData(0, 1, 0, new[] { "b", "a", "c" })]
    [InlineData(0, 2, 0, new[] { "b", "c", "a" })]
    [InlineData(2, 0, 0, new[] { "c", "a", "b" })]
    public void SettingTheSiblingIndexShiftsTheOthersByOnePlace(int from, int to, int _, string[] expected)
    {
        using var world = new TestWorld();
        GameObject panel = null!;
        world.Load("s", __ =>
        {
            panel = new GameObject("panel");
            foreach (var n in new[] { "a", "b", "c" }) new GameObject(n, panel.Transform);
        });
        panel.Transform.GetChild(from).SetSiblingIndex(to);
        Assert.Equal(expected, panel.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 180)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Angles.ToEuler(Angles.FromEuler(new Vector3(x, y, z)));
        var q1 = Angles.FromEuler(new Vector3(x, y, z));
        var q2 = Angles.FromEuler(back);
        // Rotations are compared instead of angles, since different angle triples can describe one
        // rotation. Abs is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }
}
