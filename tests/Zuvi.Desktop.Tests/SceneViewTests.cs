using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Desktop.Tests;

/// <summary>What a camera's view is drawn with, worked out without a window: its lights and its shadow box.</summary>
public class SceneViewTests
{
    [Fact]
    public void A_view_keeps_the_sun_apart_and_each_mesh_takes_the_directional_lights_and_the_nearest_point_lights_that_reach_it()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences() });
        Light sun = null!;
        var lights = new List<Light>();
        host.Runtime.Scenes.Register("s", _ =>
        {
            // Waking order is not distance order: the point lights come farthest first.
            for (int i = 10; i >= 1; i--)
            {
                var lamp = new GameObject($"Lamp{i}").AddComponent<Light>();
                lamp.Type = LightType.Point;
                lamp.Range = 12;
                lamp.Transform.Position = new Vector3(0, 0, -i);
                lights.Add(lamp);
            }
            sun = new GameObject("Sun").AddComponent<Light>();
            sun.Intensity = 2f;
            sun.Transform.EulerAngles = new Vector3(-90, 0, 0);
            lights.Add(sun);
            var fill = new GameObject("Fill").AddComponent<Light>();
            fill.Intensity = 0.3f;
            lights.Add(fill);
        });
        host.Runtime.Scenes.LoadNow("s");

        var view = new SceneView();
        SceneLights.Gather(lights, sun, Vector3.Zero, ref view);

        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), view.SunDirection) < 1e-5f, $"sun direction {view.SunDirection}");
        Assert.Equal(new Vector3(2, 2, 2), view.SunColor);
        Assert.Equal(11, view.LightCount);
        Assert.Equal(0f, view.LightVectors[0].W); // the fill light, as a direction
        for (int i = 1; i <= 10; i++) Assert.Equal(new Vector4(0, 0, -i, 1), view.LightVectors[i]);

        // Near the lamps: the fill light and the seven nearest, as many as a mesh takes.
        Assert.Equal(0b1111_1111u, SceneLights.Reaching(ref view, new Bounds(Vector3.Zero, Vector3.One)));
        // 12.5 from the nearest lamp's centre to the box: none reaches, the fill light still does.
        Assert.Equal(1u, SceneLights.Reaching(ref view, new Bounds(new Vector3(0, 0, 12), Vector3.One)));
        // The fill light and the two lamps within 12 of the box's nearest face.
        Assert.Equal(0b111u, SceneLights.Reaching(ref view, new Bounds(new Vector3(0, 0, 10), Vector3.One)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(8, 8)]
    public void A_mesh_is_drawn_with_the_smallest_program_that_holds_its_lights(int lights, int program) =>
        Assert.Equal(program, SceneLights.ProgramLightCount(lights));

    // Every point the camera sees up to the shadow distance lies inside the sun's box, for any way the camera turns.
    [Theory]
    [InlineData(0f, 0f, 1000f)]
    [InlineData(-30f, 45f, 1000f)]
    [InlineData(60f, 200f, 12f)]
    public void The_shadow_box_holds_the_near_part_of_the_view(float pitch, float yaw, float far)
    {
        var rotation = Angles.FromEuler(new Vector3(pitch, yaw, 0));
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = new Vector3(3, 2, -7);
        var sun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var (view, projection) = ShadowFit.For(eye, forward, 60f, 16f / 9f, 0.3f, far, sun, 2048);

        float reach = Math.Min(far, ShadowFit.Distance);
        var camera = Matrix4x4.CreateLookAt(eye, eye + forward, up) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.3f, reach);
        Matrix4x4.Invert(camera, out var toWorld);
        foreach (var x in new[] { -1f, 0f, 1f })
            foreach (var y in new[] { -1f, 1f })
                foreach (var z in new[] { 0f, 1f })
                {
                    var corner = Vector4.Transform(new Vector4(x, y, z, 1), toWorld);
                    var world = new Vector3(corner.X, corner.Y, corner.Z) / corner.W;
                    var clip = Vector4.Transform(new Vector4(world, 1), view * projection);
                    Assert.InRange(clip.X, -1.001f, 1.001f);
                    Assert.InRange(clip.Y, -1.001f, 1.001f);
                    Assert.InRange(clip.Z, -0.001f, 1.001f);
                }

        // A caster above the view, towards the sun, still writes its depth.
        var above = Vector4.Transform(new Vector4(eye + forward * reach / 2 - sun * 40f, 1), view * projection);
        Assert.InRange(above.Z, 0f, 1f);
    }
}
