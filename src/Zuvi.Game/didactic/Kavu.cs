/*
 * Shuffles lists and arrays in place, hands out shuffled index lists and writes framed debug
 * messages. Both the draws and the log come from Runtime.Current, so the engine must be running
 * before a call. randomizaPosicao leaves its shuffling to Randomizar.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The quizzes' shuffles and framed log lines. Draws come from the engine's random source.</summary>
public static class Kavu
{
    static Rng Rng => Runtime.Current.Random;

    /// <summary>Every order equally likely.</summary>
    public static void randomizaList<T>(IList<T> ts)
    {
        int c = ts.Count;
        for (int i = 0; i < c - 1; i++)
        {
            // The upper bound is exclusive: j runs from i to c - 1 and may equal i. Drawing from 0
            // instead would make some orders likelier.
            int j = Rng.Range(i, c);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }

    /// <summary>A single cycle through all elements: with two or more, none keeps its place.</summary>
    public static void randomizarArray<T>(T[] array)
    {
        for (int k = array.Length - 1; k >= 1; k--)
        {
            // k itself is excluded, which rules out an element staying put; with k = 1 the only
            // draw is 0.
            int j = Rng.Range(0, k);
            (array[k], array[j]) = (array[j], array[k]);
        }
    }

    public static List<int> randomizaPosicao(int quantidade)
    {
        // A negative count gives an empty list instead of the exception Enumerable.Range would
        // throw.
        var list = Enumerable.Range(0, Math.Max(0, quantidade)).ToList();
        Randomizar.Embaralha(list);
        return list;
    }

    public static void kavuPrint(string mensagem) => kavuPrint("", mensagem);

    public static void kavuPrint(string titulo, string mensagem)
    {
        const string Regua = "----------------------------------------";
        string topo = titulo.Length == 0 ? Regua : $"------------ {titulo} ------------";
        Runtime.Current.Log.Debug($"\n{topo}\n{mensagem}\n{Regua}\n");
    }

    public static void printList(IEnumerable lista) => kavuPrint(Juntar(lista));
    public static void printArray(IEnumerable array) => kavuPrint(Juntar(array));

    static string Juntar(IEnumerable itens)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var item in itens) sb.Append(item).Append('|');
        return sb.ToString();
    }
}
