/*
 * Checks the cameras: which one is Main, the order of AllEnabled, the view matrix and frustum,
 * rays through screen points, and the fog a camera is given. AddCamera makes the cameras for most
 * tests inside a scene load, and the tests then change components and read the results, running a
 * frame where a destroy has to take effect first. Vector3Tolerance lets vectors be compared by
 * distance instead of exactly.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Scene3D;

public class CameraTests
{
    /// <summary>
    /// Cameras are told apart by creation order as well as by depth and tag, so the order of calls
    /// to this method is part of each test's setup.
    /// </summary>
    static Camera AddCamera(string name, float depth, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_on_an_active_object_tagged_MainCamera()
    {
        using var world = new TestWorld();
        Camera disabled = null!, inactive = null!, main = null!, later = null!;
        world.Load("s", _ =>
        {
            AddCamera("Untagged", 0);
            disabled = AddCamera("Disabled", 0, "MainCamera");
            disabled.Enabled = false;
            inactive = AddCamera("Inactive", 0, "MainCamera");
            inactive.GameObject.SetActive(false);
            main = AddCamera("Main", 0, "MainCamera");
            later = AddCamera("Later", 0, "MainCamera");
        });
        // Each camera made before this one fails a different condition: the tag, the enabled flag,
        // the active object. Being first is what puts it ahead of the last one.
        Assert.Same(main, Camera.Main);

        Component.Destroy(main.GameObject);
        // The destroy lands only when a frame has run; the changes of Enabled and SetActive below
        // are expected to count at once.
        world.Step();
        Assert.Same(later, Camera.Main);

        later.Enabled = false;
        disabled.Enabled = true;
        Assert.Same(disabled, Camera.Main);

        disabled.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void AllEnabled_is_in_depth_order_and_follows_enabling()
    {
        using var world = new TestWorld();
        Camera ui = null!, overlay = null!;
        world.Load("s", _ =>
        {
            ui = AddCamera("UI", 5);
            AddCamera("World", -1);
            overlay = AddCamera("Overlay", 2);
            AddCamera("Second world", -1);
        });
        // Lower depth comes first, and the two cameras at -1 keep the order in which they were
        // created.
        Assert.Equal(["World", "Second world", "Overlay", "UI"], Camera.AllEnabled.Select(c => c.Name));

        overlay.Enabled = false;
        ui.Depth = -5;
        // A changed depth has to reorder the list without a frame in between, since it is read
        // right after the writes.
        Assert.Equal(["UI", "World", "Second world"], Camera.AllEnabled.Select(c => c.Name));

        world.Load("other", _ => { });
        Assert.Empty(Camera.AllEnabled);
    }

    [Fact]
    public void The_view_looks_along_forward_and_the_frustum_stops_at_the_far_clip()
    {
        using var world = new TestWorld();
        Camera camera = null!;
        world.Load("s", _ =>
        {
            camera = AddCamera("Cam", 0);
            camera.Transform.Position = new Vector3(0, 2, 10);
            camera.Transform.EulerAngles = new Vector3(0, 90, 0); // turned left: forward is −x
            camera.FarClip = 50;
        });
        Assert.Equal(new Vector3(-1, 0, 0), camera.Transform.Forward, new Vector3Tolerance(1e-5f));

        var ahead = Vector3.Transform(new Vector3(-5, 2, 10), camera.ViewMatrix);
        // The point lies 5 m ahead of the camera, and view space looks along -Z, so its depth
        // comes out as -5.
        Assert.Equal(-5f, ahead.Z, 4);

        var frustum = Frustum.Of(camera, 16f / 9f);
        Box(frustum, new Vector3(-20, 2, 10), expected: true);
        Box(frustum, new Vector3(-60, 2, 10), expected: false);   // beyond the far clip
        // The far plane is at x = -50 and a unit box reaches 0.5 each way, so this one covers
        // -49.7 to -50.7 and must count as visible.
        Box(frustum, new Vector3(-50.2f, 2, 10), expected: true);  // straddles it
        Box(frustum, new Vector3(20, 2, 10), expected: false);    // behind
        // It is 20 m ahead but 30 m to the side, so only the side planes can reject it.
        Box(frustum, new Vector3(-20, 2, 40), expected: false);   // far off to the side
    }

    [Fact]
    public void Settings_a_script_got_wrong_still_give_a_view()
    {
        using var world = new TestWorld();
        Camera camera = null!;
        world.Load("s", _ => camera = AddCamera("Cam", 0));
        camera.NearClip = 0;
        camera.FarClip = -1;
        camera.FieldOfView = 0;
        // With every setting unusable and an aspect of 0 as well, a tiny box 1.5 cm in front of
        // the camera must still be inside, so the frustum can't have collapsed to nothing.
        Assert.True(Frustum.Of(camera, 0).Intersects(new Bounds(new Vector3(0, 0, -0.015f), Vector3.One * 0.001f)));
    }

    /// <summary>
    /// Asserts on a unit cube around the given centre; the message names the centre, so a failure
    /// tells which of the calls it was.
    /// </summary>
    static void Box(Frustum frustum, Vector3 center, bool expected) =>
        Assert.True(frustum.Intersects(new Bounds(center, Vector3.One)) == expected, $"box at {center}");

    [Fact]
    public void Fog_is_drawn_for_a_camera_with_a_fog_effect_until_a_script_removes_it()
    {
        using var world = new TestWorld();
        Camera withEffect = null!, plain = null!;
        FogEffect effect = null!;
        world.Load("s", _ =>
        {
            withEffect = AddCamera("Cam", 0);
            effect = withEffect.AddComponent<FogEffect>();
            withEffect.AddComponent<PostProcessing>();
            plain = AddCamera("Plain", 1);
        });
        var settings = world.Runtime.RenderSettings;
        var quality = world.Runtime.Quality;
        settings.Fog.Mode = FogMode.Linear;
        settings.Fog.StartDistance = 10;
        settings.Fog.EndDistance = 30;

        // What comes back is the shared settings object itself, not a copy, and null stands for no
        // fog.
        Assert.Same(settings.Fog, settings.FogFor(withEffect, quality));
        Assert.Null(settings.FogFor(plain, quality));
        // Linear fog fades from 10 to 30, so at 20 it leaves (30 - 20) / (30 - 10) = 0.5.
        Assert.Equal(0.5f, settings.FogFor(withEffect, quality)!.VisibilityAt(20), 4);

        Component.Destroy(effect);
        world.Step();
        Assert.Null(settings.FogFor(withEffect, quality));

        // Switching fog on in the scene settings gives it to cameras without an effect as well.
        settings.Fog.Enabled = true;
        Assert.Same(settings.Fog, settings.FogFor(plain, quality));
    }

    /// <summary>
    /// Linear visibility is held to 1 before the start and 0 past the end. With density 0.01 at 50
    /// m the product is 0.5, which gives e^-0.5 = 0.60653, and squared e^-0.25 = 0.77880.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 1f)]
    [InlineData(FogMode.Linear, 40f, 0f)]
    [InlineData(FogMode.Exponential, 50f, 0.60653f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.77880f)]
    public void Fog_visibility_by_mode(FogMode mode, float distance, float visible)
    {
        var fog = new Fog { Mode = mode, StartDistance = 10, EndDistance = 30, Density = 0.01f };
        Assert.Equal(visible, fog.VisibilityAt(distance), 4);
    }

    /// <summary>
    /// Both points are at half the screen's height, so the ray has no vertical part: the first is
    /// the centre, straight ahead, and the second the right edge.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f)]
    [InlineData(1280f, 360f, 1f)]
    public void AScreenPointGivesTheRayThroughIt(float px, float py, float acrossEdges)
    {
        using var world = new TestWorld();
        Camera camera = null!;
        world.Load("s", _ =>
        {
            camera = new GameObject("cam").AddComponent<Camera>();
            camera.FieldOfView = 60;
            camera.Transform.Position = new Vector3(1, 2, 3);
        });
        var ray = camera.ScreenPointToRay(new Vector2(px, py), new Vector2(1280, 720));
        // 16:9 with a vertical field of 60 degrees: the right edge lies tan(30°)·16/9 across for 1 ahead.
        var expected = Vector3.Normalize(new Vector3(acrossEdges * MathF.Tan(MathF.PI / 6) * 16f / 9f, 0, -1));
        Assert.True(Vector3.Distance(expected, ray.Direction) < 1e-3f, ray.Direction.ToString());
        // The origin may lie a little off the camera's position, as it does when a ray starts on
        // the near plane.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), ray.Origin) < 0.5f);
    }
}

sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Values within the tolerance count as equal and must share a hash code, and since such
    /// closeness can be chained from any vector to any other, only a constant satisfies that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;

}
