/*
 * Tests the particle emitter by stepping a world for a set time and then reading its particle
 * count, particles and bounds. The Emitter helper loads a scene with an emitter that stays silent,
 * and each test switches on only what it measures, which lets it predict counts and positions by
 * hand. The tests share the world field, but xUnit creates a new instance of the class for each
 * test case, so no state carries over. The seed test makes worlds of its own, because the seed is
 * given when a world is created.
 */
using System.Numerics;

namespace Zuvi.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    // An emitter that makes nothing unless the test asks: no rate, long lives, no speed.
    ParticleEmitter Emitter(Action<ParticleEmitter>? setUp = null, TestWorld? into = null)
    {
        ParticleEmitter emitter = null!;
        (into ?? world).Load("particulas", _ =>
        {
            emitter = new GameObject("Fonte").AddComponent<ParticleEmitter>();
            emitter.RateOverTime = 0;
            emitter.StartLifetimeMin = emitter.StartLifetimeMax = 10;
            emitter.StartSpeedMin = emitter.StartSpeedMax = 0;
            // Runs after the defaults, so a test can override any of them.
            setUp?.Invoke(emitter);
        });
        return emitter;
    }

    [Fact]
    public void The_pool_never_holds_more_than_max_particles()
    {
        var e = Emitter(e =>
        {
            e.RateOverTime = 1000;
            e.MaxParticles = 50;
        });
        for (int frame = 0; frame < 30; frame++)
        {
            world.Step();
            Assert.InRange(e.ParticleCount, 0, 50);
        }
        Assert.Equal(50, e.ParticleCount);
        // The pool is already full and the particles live for 10 seconds, so none of these 100
        // finds room.
        e.Emit(100);
        Assert.Equal(50, e.Particles.Length);
    }

    [Theory]
    [InlineData(10f, -1f, 1f, false, 1.05, 10)]  // the rate alone over a second
    [InlineData(0f, 0f, 1f, false, 0.1, 30)]     // a burst at the start goes off in the first step
    [InlineData(0f, 0.5f, 1f, false, 0.4, 0)]    // not yet
    [InlineData(0f, 0.5f, 1f, false, 2.0, 30)]   // once, without looping
    [InlineData(0f, 0.5f, 1f, true, 1.6, 60)]    // once a cycle
    [InlineData(0f, 0f, 1f, true, 2.05, 90)]     // cycles starting at 0, 1 and 2 s
    [InlineData(20f, 0f, 0.5f, false, 1.0, 40)]  // the rate stops with a cycle that does not loop
    public void Rate_and_bursts_emit_their_counts(float rate, float burstTime, float duration, bool loop, double seconds, int expected)
    {
        var e = Emitter(e =>
        {
            e.RateOverTime = rate;
            e.Duration = duration;
            e.Loop = loop;
            // A negative burst time means no burst. In the last row the rate gives 20 * 0.5 = 10
            // before the cycle ends, and the burst adds 30, making 40. Lives of 10 seconds outlast
            // each run, so the live count equals the number emitted.
            if (burstTime >= 0) e.Bursts.Add(new ParticleBurst(burstTime, 30));
        });
        world.RunFor(seconds);
        Assert.Equal(expected, e.ParticleCount);
    }

    [Fact]
    public void A_particle_dies_at_the_end_of_its_lifetime_and_then_the_emitter_has_stopped()
    {
        var e = Emitter(e =>
        {
            e.StartLifetimeMin = e.StartLifetimeMax = 0.5f;
            e.Duration = 0.1f;
            e.Loop = false;
            e.Bursts.Add(new ParticleBurst(0, 10));
        });
        world.RunFor(0.45);
        // Emission ended at 0.1 s, yet the emitter still counts as playing while its particles
        // live. At 0.55 s they have passed their 0.5 s lifetime and both flags are false.
        Assert.Equal((10, true), (e.ParticleCount, e.IsPlaying));
        world.RunFor(0.1);
        Assert.Equal((0, false, false), (e.ParticleCount, e.IsPlaying, e.IsEmitting));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Gravity_pulls_down_by_its_modifier(float modifier)
    {
        var e = Emitter(e =>
        {
            e.GravityModifier = modifier;
            e.SimulationSpace = ParticleSpace.World;
            e.Shape = ParticleShape.Sphere;
            // With no radius and no start speed the particle begins exactly at height 10, and
            // world space makes its Y directly comparable with that height.
            e.Radius = 0;
            e.Transform.Position = new Vector3(0, 10, 0);
        });
        e.Emit(1);
        world.RunFor(1.0);
        float drop = 10 - e.Particles[0].Position.Y;
        float expected = 9.81f * modifier / 2; // ½gt², which the frame steps overshoot by about 1/60
        // For a modifier of 1 the expected drop is 4.905 and the accepted range about 4.81 to
        // 5.10. The 1e-4 keeps the range from shrinking to a single point when the modifier is 0.
        Assert.InRange(drop, expected * 0.98f - 1e-4f, expected * 1.04f + 1e-4f);
    }

    [Fact]
    public void Runs_with_the_same_seed_repeat_and_other_seeds_do_not()
    {
        Vector3[] Run(int seed)
        {
            using var run = new TestWorld(seed);
            var e = Emitter(e =>
            {
                e.RateOverTime = 30;
                e.StartSpeedMin = 1;
                e.StartSpeedMax = 3;
                e.GravityModifier = 0.3f;
            }, run);
            run.RunFor(1);
            // The positions are copied out because the world is disposed when this function
            // returns.
            var positions = new Vector3[e.ParticleCount];
            for (int i = 0; i < positions.Length; i++) positions[i] = e.Particles[i].Position;
            return positions;
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void A_copy_of_an_emitter_has_a_pool_of_its_own()
    {
        var original = Emitter(e =>
        {
            e.RateOverTime = 60;
            e.MaxParticles = 100;
        });
        world.RunFor(0.5);
        int before = original.ParticleCount;
        // The copy takes over the settings, including the rate, but none of the roughly 30 live
        // particles.
        var copy = world.Runtime.Instantiate(original);
        Assert.Equal(0, copy.ParticleCount);
        copy.Emit(20);
        original.Clear();
        Assert.Equal((0, 20), (original.ParticleCount, copy.ParticleCount));
        world.RunFor(0.5);
        // The copy holds its 20 plus about 60 * 0.5 = 30 new ones. The original regrows to about
        // 30, since Clear removes particles without stopping emission.
        Assert.InRange(copy.ParticleCount, 45, 55);
        Assert.InRange(original.ParticleCount, 25, 35);
        Assert.InRange(before, 25, 35);
    }

    [Fact]
    public void A_template_emitter_sits_still_and_each_instance_plays_where_it_is_put()
    {
        world.Runtime.Resources.RegisterTemplate("Prefabs/particulas", () => ParticlePresets.TeleportSparkle(new GameObject("particulas")));
        // Called only to load a scene before the instances are made; the silent emitter it returns
        // is not used.
        Emitter();
        var template = world.Runtime.Resources.LoadTemplate("Prefabs/particulas")!;
        var first = world.Runtime.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity).GetComponent<ParticleEmitter>()!;
        var second = world.Runtime.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity).GetComponent<ParticleEmitter>()!;
        world.RunFor(0.2);
        // The template must not have emitted although the world ran for 0.2 s, while both
        // instances made from it did.
        Assert.Equal(0, template.GetComponent<ParticleEmitter>()!.ParticleCount);
        Assert.True(first.ParticleCount >= 80 && second.ParticleCount >= 80, "each instance's opening burst");
        // Each instance must emit around its own position, so the centres lie within 2 units of x
        // = 5 and x = -5.
        Assert.InRange(first.Bounds.Center.X, 3, 7);
        Assert.InRange(second.Bounds.Center.X, -7, -3);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_life()
    {
        var e = Emitter(e =>
        {
            e.StartLifetimeMin = e.StartLifetimeMax = 1;
            e.StartSizeMin = e.StartSizeMax = 2;
            e.SizeOverLife = new FloatCurve((0f, 0f), (0.5f, 1f), (1f, 0.5f));
            e.ColorOverLife = new ColorGradient((0f, Color.White), (1f, Color.Clear));
        });
        e.Emit(1);
        world.RunFor(0.25);
        // A quarter into its life the size curve is halfway from 0 to 1, so 2 * 0.5 = 1, and alpha
        // has fallen from 1 to 0.75.
        Assert.Equal(1f, e.Particles[0].Size, 0.05f);
        Assert.Equal(0.75f, e.Particles[0].Color.A, 0.02f);
        world.RunFor(0.5);
        // At 0.75 s the curve is halfway between 1 and 0.5, so the size is 2 * 0.75 = 1.5.
        Assert.Equal(1.5f, e.Particles[0].Size, 0.05f);
    }

    [Fact]
    public void The_presets_make_particles_in_the_bounds_they_report()
    {
        var emitters = new List<ParticleEmitter>();
        world.Load("presets", _ =>
        {
            emitters.Add(ParticlePresets.Fountain(new GameObject("Fonte")));
            emitters.Add(ParticlePresets.TeleportSparkle(new GameObject("Teleporte")));
            emitters.Add(ParticlePresets.DustPuff(new GameObject("Poeira")));
            emitters.Add(ParticlePresets.Fire(new GameObject("Fogo")));
        });
        world.RunFor(0.3);
        foreach (var e in emitters)
        {
            // Checked first, because the loop over particles below would pass without testing
            // anything if there were none.
            Assert.True(e.ParticleCount > 0, $"{e.Name} made no particles");
            foreach (var p in e.Particles) Assert.True(e.Bounds.Contains(p.Position), $"{e.Name}: {p.Position} outside {e.Bounds}");
        }
        // The expected blends follow the order in which the presets were added to the list.
        Assert.Equal([ParticleBlend.Alpha, ParticleBlend.Additive, ParticleBlend.Alpha, ParticleBlend.Additive], emitters.Select(e => e.Blend));
    }
}
