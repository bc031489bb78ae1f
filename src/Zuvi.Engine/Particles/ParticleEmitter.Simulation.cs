/*
 * Advances an emitter's particles by one time step. Simulate first ages, moves and restyles the
 * live ones, then EmitOver turns the elapsed time into a number of new ones, which Emit makes
 * through EmitOne. Live particles fill the first count slots of the pool, and both removal and
 * creation keep that range unbroken. Bounds are measured last, so they take in the step's births
 * and deaths.
 */
using System.Numerics;

namespace Zuvi.Engine;

public sealed partial class ParticleEmitter
{
    /// <summary>
    /// Floor for a lifetime, so ApplyLife does not divide by zero.
    /// </summary>
    const float ShortestLife = 0.001f;

    /// <summary>One step: age, move and recolour the live particles, then emit what the rate and bursts ask for.</summary>
    internal void Simulate(float seconds)
    {
        if (seconds <= 0 || !playing) return;
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == ParticleSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        var pool = this.pool;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool![i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping i back makes the loop visit
                // it, as it has not been aged yet.
                p = pool[--count];
                i--;
                continue;
            }
            p.Velocity += gravity * seconds;
            p.Position += p.Velocity * seconds;
            ApplyLife(ref p);
        }
        // Coming after the loop, new particles keep age 0 and their starting place until the next
        // step.
        if (emitting) EmitOver(seconds);
        if (!emitting && count == 0) playing = false;
        bounds = MeasureBounds();
    }

    void ApplyLife(ref Particle p)
    {
        float life = p.Age / p.Lifetime;
        p.Size = SizeOverLife is { } size ? p.StartSize * size.Evaluate(life) : p.StartSize;
        p.Color = ColorOverLife is { } colour ? p.StartColor * colour.Evaluate(life) : p.StartColor;
    }

    // The cycle's clock runs from cycleTime to cycleTime + seconds, round its end when looping; bursts whose
    // time falls in what it ran over go off. The rate counts from the cycle's start, so a cycle of d seconds
    // makes rate × d particles however the frames cut it.
    void EmitOver(float seconds)
    {
        float duration = Math.Max(Duration, 0.01f);
        // A step can go round the cycle more than once: 2.5 seconds from the start of a looping
        // 1-second cycle takes passes of 1, 1 and 0.5 seconds. The floor on duration keeps a zero
        // from looping for ever.
        while (seconds > 0 && emitting)
        {
            float from = cycleTime;
            float to = Math.Min(from + seconds, duration);
            seconds -= to - from;
            float rate = Math.Max(RateOverTime, 0);
            // Subtracting whole totals carries fractions between steps: at rate 10, going from
            // 0.25 to 0.35 gives 3 - 2 = 1. The 1e-4 stops a product rounded just under a whole
            // number from losing a particle.
            int n = (int)(rate * to + 1e-4f) - (int)(rate * from + 1e-4f);
            var bursts = Bursts;
            // The start counts and the end does not, so a burst on the boundary of two steps fires
            // once; one set exactly at the duration fires as the cycle ends.
            for (int i = 0; i < bursts.Count; i++)
                if (bursts[i].Time >= from && (bursts[i].Time < to || to == duration && bursts[i].Time == duration)) n += bursts[i].Count;
            Emit(n);
            cycleTime = to;
            if (to < duration) break;
            if (Loop) cycleTime = 0;
            else emitting = false;
        }
    }

    bool EmitOne()
    {
        int max = Math.Max(MaxParticles, 0);
        // A changed MaxParticles takes effect here, at the next emission; shrinking drops the
        // particles past the new end.
        if (pool is null || pool.Length != max)
        {
            var resized = new Particle[max];
            count = Math.Min(count, max);
            pool?.AsSpan(0, count).CopyTo(resized);
            pool = resized;
        }
        if (count >= max) return false;
        random ??= new Random(Runtime.Random.Range(int.MinValue, int.MaxValue));

        var (position, direction) = Shape == ParticleShape.Sphere ? FromSphere() : FromCone();
        float speed = Between(StartSpeedMin, StartSpeedMax);
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector3.Transform(position, Transform.LocalToWorld);
            direction = Vector3.Transform(direction, Transform.Rotation);
        }
        ref var p = ref pool[count++];
        p = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            Lifetime = Math.Max(Between(StartLifetimeMin, StartLifetimeMax), ShortestLife),
            StartSize = Between(StartSizeMin, StartSizeMax),
            StartColor = StartColor,
        };
        ApplyLife(ref p);
        return true;
    }

    float Between(float min, float max) => min + (float)random!.NextDouble() * (max - min);

    // A point of the base disc, and a direction leaning out from the axis as far as the point is from the centre.
    (Vector3, Vector3) FromCone()
    {
        // The square root spreads points evenly over the disc's area; without it they would crowd
        // the centre.
        float r = MathF.Sqrt((float)random!.NextDouble());
        float turn = (float)random.NextDouble() * MathF.Tau;
        float lean = Math.Clamp(ConeAngle, 0f, 90f) * MathF.PI / 180f * r;
        var (sin, cos) = MathF.SinCos(turn);
        var position = new Vector3(cos * r * Radius, 0, sin * r * Radius);
        var direction = new Vector3(MathF.Sin(lean) * cos, MathF.Cos(lean), MathF.Sin(lean) * sin);
        return (position, direction);
    }

    (Vector3, Vector3) FromSphere()
    {
        float z = (float)random!.NextDouble() * 2f - 1f;
        float turn = (float)random.NextDouble() * MathF.Tau;
        float ring = MathF.Sqrt(1f - z * z);
        var direction = new Vector3(ring * MathF.Cos(turn), ring * MathF.Sin(turn), z);
        // The cube root does the same for the ball's volume.
        float depth = MathF.Cbrt((float)random.NextDouble()) * Radius;
        return (direction * depth, direction);
    }

    Bounds MeasureBounds()
    {
        if (count == 0) return new Bounds(Transform.Position, Vector3.Zero);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float largest = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref pool![i];
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            largest = Math.Max(largest, p.Size);
        }
        var box = Bounds.FromMinMax(min, max);
        if (SimulationSpace == ParticleSpace.Local) box = box.Transformed(Transform.LocalToWorld);
        return box with { Size = box.Size + new Vector3(largest) };
    }
}
