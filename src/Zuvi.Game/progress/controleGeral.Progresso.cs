using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// Progress operations any script calls without an instance: the current player, the graphics settings,
/// the saved position and the flag strings of the 3D adventure. They hold no state; all of it is in the store.
/// </summary>
public partial class controleGeral
{
    static IPreferences Store => Runtime.Current.Store;
    static Log Log => Runtime.Current.Log;

    internal const string VinteN = "N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N";

    public static string getNomeJogador() => Store.GetString(Chaves.Jogador);

    public static void gravaConfiguracoes(int grafico, int sombra)
    {
        Store.SetInt(Chaves.QualiGrafico, grafico);
        Store.SetInt(Chaves.QualiSombra, sombra);
    }

    public static int getGrafico()
    {
        int v = Store.GetInt(Chaves.QualiGrafico);
        Log.Debug("qualiGrafico: " + v);
        return v;
    }

    public static int getSombra()
    {
        int v = Store.GetInt(Chaves.QualiSombra);
        Log.Debug("qualiSombra: " + v);
        return v;
    }

    public static void gravaPosiPlayer(Vector3 posiPlayer)
    {
        string p = getNomeJogador();
        Store.SetFloat(Chaves.PlayerX(p), posiPlayer.X);
        Store.SetFloat(Chaves.PlayerY(p), posiPlayer.Y);
        Store.SetFloat(Chaves.PlayerZ(p), posiPlayer.Z);
    }

    public static Vector3 loadPosiPlayer()
    {
        string p = getNomeJogador();
        return new Vector3(Store.GetFloat(Chaves.PlayerX(p)), Store.GetFloat(Chaves.PlayerY(p)), Store.GetFloat(Chaves.PlayerZ(p)));
    }

    /// <summary>Entry <paramref name="numero"/> (counting from 1) of a split flag string; empty where the string has none.</summary>
    public static string Entrada(string[] entradas, int numero) =>
        numero >= 1 && numero <= entradas.Length ? entradas[numero - 1] : "";

    public static string[] verifDidatCompletado() => Store.GetString(Chaves.DidaticosFeitos(getNomeJogador())).Split('|');

    /// <summary>Marks a game passed ("N" to "S"; "O" stays) and the chest last opened as used, for a 3D player.</summary>
    public static void gravaDidaticoCompletado(int numDidatico, bool aprovado)
    {
        string p = getNomeJogador();
        if (Store.GetInt(Chaves.Sem3D(p)) == 1) return;

        var jogos = Store.GetString(Chaves.DidaticosFeitos(p)).Split('|');
        if (aprovado && jogos[numDidatico - 1] != "O") jogos[numDidatico - 1] = "S";
        string feitos = string.Join("|", jogos);
        Store.SetString(Chaves.DidaticosFeitos(p), feitos);
        Log.Debug("didaticosFeitos: " + feitos);

        var baus = Store.GetString(Chaves.CristaisColetados(p)).Split('|');
        int bau = Store.GetInt(Chaves.AtualBauAberto);
        Log.Debug("atualBauAberto: " + bau);
        baus[bau - 1] = "X";
        Store.SetString(Chaves.CristaisColetados(p), string.Join("|", baus));
    }

    public static void gravaBauAbertoNaFase()
    {
        string p = getNomeJogador();
        int s = Store.GetInt(Chaves.NumCenaAtual(p));
        var fases = Store.GetString(Chaves.BauAbertosNaFase(p)).Split('|');
        fases[s - 1] = "S";
        string texto = "";
        for (int i = 0; i < 10; i++) texto += fases[i] + "|";
        Store.SetString(Chaves.BauAbertosNaFase(p), texto + fases[10]);
    }

    /// <summary>What deleting a player does to the store, in this order; the roster is rewritten by the caller.</summary>
    public static void apagaProgresso(string p)
    {
        Store.SetString(Chaves.DidaticosFeitos(p), VinteN);
        for (int k = 1; k <= 10; k++) Store.DeleteKey(Chaves.OrdemBauDidatico(k, p));
        Store.DeleteKey(Chaves.CristaisColetados(p));
        Store.DeleteKey(Chaves.JaMostrmensControles(p));
        Store.DeleteKey(Chaves.BauAbertosNaFase(p));
        Store.DeleteKey(Chaves.JaMostrouAnimacaoFase(p));
        for (int n = 1; n <= 20; n++) Store.SetInt(Chaves.PontoG(p, n), 0);
    }
}
