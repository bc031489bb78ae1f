/*
 * What each quality level lets through is tested here: shadows, camera effects and drawing
 * distance, for levels 0 to 2. A test builds lights or cameras in a TestWorld, sets the runtime's
 * Quality.Level and then asks the quality or render settings what would be drawn. The level is set
 * after the scene was loaded, so the answers must come from the level at the time of asking.
 * Nothing is rendered; the tests look only at the decisions.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Scene3D;

public class QualityTests
{
    /// <summary>
    /// Used only inside world.Load callbacks. The intensity matters where several directional
    /// lights compete to be the main one.
    /// </summary>
    static Light AddLight(string name, LightType type, LightShadows shadows, float intensity = 1f)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.Type = type;
        light.Shadows = shadows;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>
    /// The result is the weaker of what the light asks and what the level allows: nothing at 0,
    /// hard at 1, soft at 2. Soft at level 1 therefore becomes hard, while a light that asks for
    /// none gets none at any level.
    /// </summary>
    [Theory]
    [InlineData(0, LightShadows.Soft, LightShadows.None)]
    [InlineData(0, LightShadows.Hard, LightShadows.None)]
    [InlineData(1, LightShadows.Soft, LightShadows.Hard)]
    [InlineData(1, LightShadows.Hard, LightShadows.Hard)]
    [InlineData(1, LightShadows.None, LightShadows.None)]
    [InlineData(2, LightShadows.Soft, LightShadows.Soft)]
    [InlineData(2, LightShadows.Hard, LightShadows.Hard)]
    [InlineData(2, LightShadows.None, LightShadows.None)]
    public void A_light_casts_no_more_shadow_than_it_asks_for_and_the_level_allows(int level, LightShadows asked, LightShadows drawn)
    {
        using var world = new TestWorld();
        Light sun = null!;
        world.Load("s", _ => sun = AddLight("Sun", LightType.Directional, asked));
        var quality = world.Runtime.Quality;
        quality.Level = level;

        Assert.Equal(drawn, quality.ShadowsOf(sun));
        // A light whose shadows come out as none is no caster either, so no shadow map is drawn
        // for it.
        Assert.Equal(drawn == LightShadows.None ? null : sun, quality.ShadowCaster(RenderWorld.Of(world.Runtime).Lights));
    }

    [Fact]
    public void The_shadow_map_follows_the_brightest_directional_light_and_only_while_its_shadows_are_on()
    {
        using var world = new TestWorld();
        Light dim = null!, bright = null!;
        world.Load("s", _ =>
        {
            // The strongest light of the three, but a point light, so it must be passed over in
            // the choice.
            AddLight("Lamp", LightType.Point, LightShadows.Soft, intensity: 5f);
            dim = AddLight("Dim", LightType.Directional, LightShadows.Soft, intensity: 0.5f);
            bright = AddLight("Bright", LightType.Directional, LightShadows.Soft, intensity: 1.2f);
        });
        var lights = RenderWorld.Of(world.Runtime).Lights;
        var quality = world.Runtime.Quality;
        Assert.Same(bright, quality.ShadowCaster(lights));

        // A script turning the main light's shadows off leaves no shadow map, though a dimmer light has shadows.
        bright.Shadows = LightShadows.None;
        // The main light is chosen by brightness first and its shadows are looked at afterwards,
        // so the dim light does not step in.
        Assert.Same(bright, QualitySettings.MainDirectional(lights));
        Assert.Null(quality.ShadowCaster(lights));

        // A disabled light drops out of the choice altogether, unlike one that only has its
        // shadows off, so the dim light becomes the main one and casts.
        bright.Enabled = false;
        Assert.Same(dim, quality.ShadowCaster(lights));
        quality.Level = QualitySettings.Low;
        Assert.Null(quality.ShadowCaster(lights));
    }

    // Scene fog is the scene's at every level; a camera's own fog effect and image effect only at high level.
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    public void Camera_effects_are_drawn_at_high_level_only(int level, bool effectFog, bool postProcessing)
    {
        using var world = new TestWorld();
        Camera withEffects = null!, plain = null!;
        world.Load("s", _ =>
        {
            withEffects = new GameObject("Effects").AddComponent<Camera>();
            withEffects.AddComponent<FogEffect>();
            withEffects.AddComponent<PostProcessing>();
            plain = new GameObject("Plain").AddComponent<Camera>();
        });
        var settings = world.Runtime.RenderSettings;
        var quality = world.Runtime.Quality;
        quality.Level = level;

        Assert.Equal(effectFog, settings.FogFor(withEffects, quality) is not null);
        Assert.Equal(postProcessing, quality.DrawsPostProcessing(withEffects));
        // A camera without effects gets neither at any level, as long as the scene's own fog is
        // off.
        Assert.Null(settings.FogFor(plain, quality));
        Assert.False(quality.DrawsPostProcessing(plain));

        // Once on, the scene's fog is returned for both cameras, and at high level it goes before
        // the camera's own fog effect.
        settings.Fog.Enabled = true;
        Assert.Same(settings.Fog, settings.FogFor(plain, quality));
        Assert.Same(settings.Fog, settings.FogFor(withEffects, quality));

        // A disabled component counts as missing. Only the row for level 2 puts this to the test,
        // since the lower levels already answered false.
        withEffects.GetComponent<PostProcessing>()!.Enabled = false;
        Assert.False(quality.DrawsPostProcessing(withEffects));
    }

    /// <summary>
    /// With a far clip of 100 the levels draw to 60, 80 and 100. The box around 70 lies beyond the
    /// first distance and within the other two; the one around 50 is seen at every level.
    /// </summary>
    [Theory]
    [InlineData(0, 60f, false)]
    [InlineData(1, 80f, true)]
    [InlineData(2, 100f, true)]
    public void The_level_shortens_how_far_a_camera_draws(int level, float far, bool boxAt70Seen)
    {
        using var world = new TestWorld();
        Camera camera = null!;
        world.Load("s", _ => camera = new GameObject("Cam").AddComponent<Camera>());
        camera.FarClip = 100;
        var quality = world.Runtime.Quality;
        quality.Level = level;

        Assert.Equal(far, quality.FarClipOf(camera), 3);
        // The shortened distance is handed to the frustum explicitly. The camera stands at the
        // origin and looks along -z, hence the negative positions.
        var frustum = Frustum.Of(camera, 16f / 9f, quality.FarClipOf(camera));
        Assert.Equal(boxAt70Seen, frustum.Intersects(new Bounds(new Vector3(0, 0, -70), Vector3.One)));
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 0, -50), Vector3.One)));
    }

    /// <summary>
    /// The setter moves a bad value to the nearest end instead of throwing: -1 becomes 0 and 7
    /// becomes 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(7, 2)]
    public void A_level_out_of_range_is_held_to_the_nearest_one(int asked, int kept)
    {
        var quality = new QualitySettings { Level = asked };
        Assert.Equal(kept, quality.Level);
    }
}
