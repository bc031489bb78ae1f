/*
 * Pins down which orders the shuffling helpers can produce and what they do to their input. Since
 * the results are random, the tests repeat a shuffle many times and compare the set of distinct
 * outcomes with the expected one.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests.didactic;

public class ShuffleTests
{
    /// <summary>
    /// Each run shuffles a fresh clone, so every outcome is one shuffle away from the same input.
    /// With six equally likely orders, the chance that 300 runs miss one is about 1 in 10^23.
    /// </summary>
    static IEnumerable<string> Outcomes(Func<int[], int[]> shuffle, int[] input, int runs = 300) =>
        Enumerable.Range(0, runs).Select(_ => string.Join(",", shuffle((int[])input.Clone()))).Distinct().Order();

    [Fact]
    public void TheSingleCycleShuffleMovesEveryElement()
    {
        using var w = new GameWorld();
        int[] Cycle(int[] a) { Kavu.randomizarArray(a); return a; }
        Assert.Equal(new[] { "1,0" }, Outcomes(Cycle, new[] { 0, 1 }));
        // Of the six orders of three elements, only these two leave no element in its old place.
        Assert.Equal(new[] { "1,2,0", "2,0,1" }, Outcomes(Cycle, new[] { 0, 1, 2 }));
        Assert.Equal(new[] { "5" }, Outcomes(Cycle, new[] { 5 }));
        Assert.Equal(new[] { "" }, Outcomes(Cycle, Array.Empty<int>()));
    }

    [Fact]
    public void TheUniformShufflesReachEveryOrder()
    {
        using var w = new GameWorld();
        int[] List(int[] a) { Kavu.randomizaList(a); return a; }
        int[] Numbers(int[] a) { Randomizar.randomizaNumero(a); return a; }
        Assert.Equal(new[] { "0,1", "1,0" }, Outcomes(List, new[] { 0, 1 }));
        Assert.Equal(6, Outcomes(List, new[] { 0, 1, 2 }).Count());
        Assert.Equal(6, Outcomes(Numbers, new[] { 0, 1, 2 }).Count());
        Assert.Equal(6, Enumerable.Range(0, 300).Select(_ => string.Join(",", Kavu.randomizaPosicao(3))).Distinct().Count());
        Assert.Empty(Kavu.randomizaPosicao(0));
        Assert.Empty(Uteis.EmbaralharArray(-2));
    }

    [Fact]
    public void TakingFromAListEmptiesItAndTheLastCanLandAnywhere()
    {
        var single = new List<int> { 9 };
        // The result is a new sequence taken out of the argument, which ends up empty; a caller
        // that still needs its list must pass a copy.
        Assert.Equal(new[] { 9 }, Uteis.Embaralharlista(single));
        Assert.Empty(single);
        var places = Enumerable.Range(0, 300).Select(_ => Uteis.Embaralharlista(new List<string> { "a", "b", "c" }).IndexOf("c")).Distinct();
        Assert.Equal(new[] { 0, 1, 2 }, places.Order());
    }

    [Fact]
    public void ObjectsExchangeTheirPlacesAmongThemselves()
    {
        using var w = new GameWorld();
        GameObject a = null!, b = null!;
        w.Load("s", _ =>
        {
            a = new GameObject("a");
            b = new GameObject("b");
            a.Transform.Position = new System.Numerics.Vector3(1, 0, 0);
            b.Transform.Position = new System.Numerics.Vector3(2, 0, 0);
        });
        var seen = new HashSet<float>();
        for (int i = 0; i < 50; i++)
        {
            Randomizar.randomizaGO(new[] { a, b });
            // The positions start at X 1 and 2, so a sum of 3 on each pass shows that they are
            // exchanged, not overwritten.
            Assert.Equal(3f, a.Transform.Position.X + b.Transform.Position.X);
            seen.Add(a.Transform.Position.X);
        }
        // Both arrangements must turn up within the 50 passes.
        Assert.Equal(2, seen.Count);
    }
}
