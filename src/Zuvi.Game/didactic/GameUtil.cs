using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// Game numbering and the end of a game: n = 1 to 20, lesson n/2 rounded up, game 2 − (n AND 1) of its lesson.
/// </summary>
public class GameUtil : Component
{
    static IPreferences Store => Runtime.Current.Store;

    /// <summary>Records a finished game: its number, the 3D progress, the final score and the hits|errors|rounds record.</summary>
    public static void GravaDidatico(int pontos, int acertos, int erros, int rodadas, int numJogo)
    {
        Runtime.Current.Log.Info($"GravaDidatico: game {numJogo}, {pontos} points ({acertos}|{erros}|{rodadas})");
        Store.SetInt(Chaves.GameDidatico, numJogo);
        controleGeral.gravaDidaticoCompletado(Store.GetInt(Chaves.NumDidaticoAtual), pontos > 6);
        Store.SetInt(Chaves.PontoFinalJogo, pontos);
        Store.SetString(Chaves.DidaticoFim, acertos + "|" + erros + "|" + rodadas);
    }

    public static string PegarFinalizarDidatico() => Store.GetString(Chaves.DidaticoFim);

    public static void GravarJogoAtual(int jogo) => Store.SetInt(Chaves.GameDidatico, jogo);

    public static int PegarJogoAtual() => Store.GetInt(Chaves.GameDidatico);

    public static int Licao(int n) => n / 2 + (n & 1);

    public static int JogoNaLicao(int n) => 2 - (n & 1);

    /// <summary>[lesson, game in lesson] of the current game.</summary>
    public static List<int> InfoTitulo()
    {
        int n = PegarJogoAtual();
        return new List<int> { Licao(n), JogoNaLicao(n) };
    }

    public static string CarregarDidatico()
    {
        int n = PegarJogoAtual();
        return "Game" + Licao(n) + "_" + JogoNaLicao(n);
    }

    /// <summary>Loads a scene behind the "Prefabs/loading2" loading screen; the caller starts it on its own object.</summary>
    public static IEnumerator CarregarCena(string nomeCena)
    {
        var runtime = Runtime.Current;
        var modelo = runtime.Resources.Load<GameObject>("Prefabs/loading2");
        if (modelo is null)
        {
            runtime.Log.Error("Template Prefabs/loading2 is missing.");
            yield break;
        }
        var carregador = modelo.GetComponent<Loading2>();
        if (carregador != null) carregador.nomeCena = nomeCena;
        runtime.Instantiate(modelo, Vector3.Zero, Quaternion.Identity);
        yield return Wait.EndOfFrame;
    }

    /// <summary>For a button: back to the main menu at once, with time running normally again.</summary>
    public void VoltarParaMenu()
    {
        Runtime.Time.TimeScale = 1;
        Runtime.Scenes.Load("menuPrincipal");
    }
}
