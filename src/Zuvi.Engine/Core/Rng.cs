namespace Zuvi.Engine;

/// <summary>The runtime's random source; seedable so that a run can be repeated.</summary>
public sealed class Rng
{
    Random random;

    public Rng(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A number between min and max, both included.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A number between 0 and 1.</summary>
    public float Value => (float)random.NextDouble();
}
