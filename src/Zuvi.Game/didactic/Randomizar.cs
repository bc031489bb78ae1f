using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>In-place shuffles of texts, numbers and the places of scene objects.</summary>
public static class Randomizar
{
    /// <summary>For each place from the first to the last, a swap with a place drawn at or after it.</summary>
    internal static void Embaralha<T>(IList<T> array)
    {
        var rng = Runtime.Current.Random;
        for (int i = 0; i < array.Count; i++)
        {
            int j = rng.Range(i, array.Count);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    public static void randomizaTexto(string[] array) => Embaralha(array);
    public static void randomizaNumero(int[] array) => Embaralha(array);

    /// <summary>The objects exchange their world positions among themselves.</summary>
    public static void randomizaGO(GameObject[] array)
    {
        var lugares = array.Select(g => g.Transform.Position).ToArray();
        var p = Enumerable.Range(0, array.Length).ToArray();
        randomizaNumero(p);
        for (int i = 0; i < array.Length; i++) array[i].Transform.Position = lugares[p[i]];
    }
}
