using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// What the quizzes share: the lesson line, the final score with its 7-to-6 rule, the end rule, a sound played
/// to its end, and the end itself.
/// </summary>
public static class NotaDidatica
{
    /// <summary>(acertos × 10) / rodadas; a 7 with exactly 3 wrong in 10 rounds under a strict limit counts as 6.</summary>
    public static int Final(int acertos, int erros, int totalRodadas, int minimoErrosNum)
    {
        if (totalRodadas <= 0) return 0;
        int pontos = acertos * 10 / totalRodadas;
        if (totalRodadas == 10 && pontos == 7 && minimoErrosNum <= 3 && erros == 3) pontos = 6;
        return pontos;
    }

    public static string LinhaDoTitulo(int licao, int jogo) => "Lección " + licao + " - Juego " + jogo;

    /// <summary>
    /// Records the result and goes to the score screen behind the loading screen. The game's own sequences stop
    /// first, so nothing of a round goes on behind it.
    /// </summary>
    public static void Encerrar(Component jogo, int pontos, int acertos, int erros, int rodadas, int idGame)
    {
        jogo.StopAllSequences();
        GameUtil.GravaDidatico(pontos, acertos, erros, rodadas, idGame);
        jogo.StartSequence(GameUtil.CarregarCena("score"));
    }

    public static bool Acabou(int numRodada, int totalRodadas, int erros, int minimoErrosNum) =>
        numRodada >= totalRodadas || erros >= minimoErrosNum + 1;

    /// <summary>
    /// Plays the clip once at full volume and waits its length in game time. A missing clip is logged and
    /// waited as silence, so a round never hangs on it.
    /// </summary>
    public static IEnumerator Tocar(AudioSource? audio, string caminho, Action<AudioClip?>? guarda = null)
    {
        var runtime = Runtime.Current;
        var som = runtime.Resources.Load<AudioClip>(caminho);
        guarda?.Invoke(som);
        if (som is null)
        {
            runtime.Log.Error($"Sound '{caminho}' is missing.");
            yield break;
        }
        audio?.PlayOneShot(som, 1f);
        yield return Wait.Seconds(som.Length);
    }
}
