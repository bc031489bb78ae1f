/*
 * Checks the progress kept in the store: how keys are formed, how the roster of players is read,
 * what games and chests mark, what deleting a player resets and which names are refused. Flags are
 * lists of letters split by "|", with game or stage n at position n counted from 1. Most tests
 * start from Jogador3D, a player with blank flags, and compare whole stored strings, so a change
 * to a wrong entry shows up too.
 */
using System.Numerics;

namespace Zuvi.Game.Tests.progress;

public class ProgressTests
{
    const string VinteN = "N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N";

    /// <summary>
    /// Sem3D at 0 makes this a player of the 3D stages, whose flags get recorded;
    /// AHubPlayersFlagsAreNeverTouched covers the value 1. There are 20 flags for games and for
    /// chests, but 11 for stages.
    /// </summary>
    static GameWorld Jogador3D(string p = "Ana")
    {
        var w = new GameWorld();
        w.Store.SetString(Chaves.Jogador, p);
        w.Store.SetInt(Chaves.Sem3D(p), 0);
        w.Store.SetString(Chaves.DidaticosFeitos(p), VinteN);
        w.Store.SetString(Chaves.CristaisColetados(p), VinteN);
        w.Store.SetString(Chaves.BauAbertosNaFase(p), "N|N|N|N|N|N|N|N|N|N|N");
        return w;
    }

    /// <summary>
    /// Positions count from 1: Com(VinteN, 5, "S") changes index 4, the fifth letter.
    /// </summary>
    static string Com(string flags, int posicao, string letra)
    {
        var e = flags.Split('|');
        e[posicao - 1] = letra;
        return string.Join("|", e);
    }

    /// <summary>
    /// The player's name may come first, last, in the middle position before a number, or be the
    /// whole key. Names differing only in case give different keys.
    /// </summary>
    [Fact]
    public void KeysFollowTheirFiveForms()
    {
        Assert.Equal("numCenaAtualAna", Chaves.NumCenaAtual("Ana"));
        Assert.Equal("Anasem3D", Chaves.Sem3D("Ana"));
        Assert.Equal("AnapontoG7", Chaves.PontoG("Ana", 7));
        Assert.Equal("ordemBauDidatico3Ana", Chaves.OrdemBauDidatico(3, "Ana"));
        Assert.Equal("AnaseqSurpresa0", Chaves.SeqSurpresa("Ana", 0));
        Assert.Equal("Ana", Chaves.Aprovacoes("Ana"));
        Assert.NotEqual(Chaves.Sem3D("ana"), Chaves.Sem3D("Ana"));
    }

    /// <summary>
    /// Each entry is name, "|", mode and a closing "#". Names are kept exactly, so the trailing
    /// space in "Ana " survives and "ana" is another player.
    /// </summary>
    [Theory]
    [InlineData("Ana|S#Bia|N#", new[] { "Ana", "Bia" }, new[] { "S", "N" })]
    [InlineData("", new string[0], new string[0])]
    [InlineData("Ana |S#ana|N#", new[] { "Ana ", "ana" }, new[] { "S", "N" })]
    public void TheRosterListsNamesAndModesInOrder(string roster, string[] nomes, string[] modos)
    {
        var lidos = Jogadores.Ler(roster);
        Assert.Equal(nomes, lidos.Select(l => l.Nome));
        Assert.Equal(modos, lidos.Select(l => l.Modo));
    }

    /// <summary>
    /// A pass turns N into S but leaves O and S alone. The chest becomes X after a pass or a fail:
    /// with game 5 and chest 6, entry 5 of the games and entry 6 of the chests change.
    /// </summary>
    [Theory]
    [InlineData(5, true, "N", 5, "S", 5)]
    [InlineData(5, true, "O", 5, "O", 5)]     // a used pass stays used
    [InlineData(5, false, "N", 5, "N", 5)]    // a fail changes no game entry, the chest still counts as used
    [InlineData(5, true, "N", 6, "S", 6)]     // the chest entry follows atualBauAberto, not the game number
    [InlineData(7, true, "S", 7, "S", 7)]
    public void RecordingAResultMarksTheGameAndTheChest(int jogo, bool aprovado, string antes, int bau, string depois, int bauMarcado)
    {
        using var w = Jogador3D();
        w.Store.SetString(Chaves.DidaticosFeitos("Ana"), Com(VinteN, jogo, antes));
        w.Store.SetInt(Chaves.AtualBauAberto, bau);
        controleGeral.gravaDidaticoCompletado(jogo, aprovado);
        Assert.Equal(Com(VinteN, jogo, depois), w.Store.GetString(Chaves.DidaticosFeitos("Ana")));
        Assert.Equal(Com(VinteN, bauMarcado, "X"), w.Store.GetString(Chaves.CristaisColetados("Ana")));
    }

    [Fact]
    public void AHubPlayersFlagsAreNeverTouched()
    {
        using var w = new GameWorld();
        w.Store.SetString(Chaves.Jogador, "Bia");
        w.Store.SetInt(Chaves.Sem3D("Bia"), 1);
        w.Store.SetInt(Chaves.AtualBauAberto, 3);
        controleGeral.gravaDidaticoCompletado(3, true);
        // The keys must not even be created, which a mere comparison of values could miss.
        Assert.False(w.Store.HasKey(Chaves.DidaticosFeitos("Bia")));
        Assert.False(w.Store.HasKey(Chaves.CristaisColetados("Bia")));
    }

    [Fact]
    public void OpeningAChestMarksItsStageOnce()
    {
        using var w = Jogador3D();
        w.Store.SetInt(Chaves.NumCenaAtual("Ana"), 3);
        controleGeral.gravaBauAbertoNaFase();
        Assert.Equal("N|N|S|N|N|N|N|N|N|N|N", w.Store.GetString(Chaves.BauAbertosNaFase("Ana")));
        // A second opening in stage 3 must leave the same string, with the third flag still S.
        controleGeral.gravaBauAbertoNaFase();
        Assert.Equal("N|N|S|N|N|N|N|N|N|N|N", w.Store.GetString(Chaves.BauAbertosNaFase("Ana")));
    }

    [Fact]
    public void PositionAndSettingsRoundTripAndReadZeroWhenAbsent()
    {
        using var w = Jogador3D();
        // Nothing has been saved yet, so the position reads as zero, as does the graphics setting
        // below.
        Assert.Equal(Vector3.Zero, controleGeral.loadPosiPlayer());
        controleGeral.gravaPosiPlayer(new Vector3(1.5f, -2f, 30f));
        Assert.Equal(new Vector3(1.5f, -2f, 30f), controleGeral.loadPosiPlayer());
        Assert.Equal(0, controleGeral.getGrafico());
        controleGeral.gravaConfiguracoes(2, 1);
        // The first argument is the graphics level and the second the shadow setting; two
        // different values would expose a swap.
        Assert.Equal((2, 1), (controleGeral.getGrafico(), controleGeral.getSombra()));
        Assert.Equal(20, controleGeral.verifDidatCompletado().Length);
    }

    /// <summary>
    /// Deleting treats keys in three ways: the game flags and the 20 scores are written back to
    /// blank values, the chest flags, the chest order of stage 3 and the animation flags are
    /// removed, and the current stage, the pass counter and order 11 stay.
    /// </summary>
    [Fact]
    public void DeletingAPlayerResetsExactlyItsProgressKeys()
    {
        using var w = Jogador3D();
        w.Store.SetInt(Chaves.NumCenaAtual("Ana"), 4);
        w.Store.SetString(Chaves.DidaticosFeitos("Ana"), Com(VinteN, 2, "O"));
        w.Store.SetString(Chaves.OrdemBauDidatico(3, "Ana"), "5|6");
        w.Store.SetString(Chaves.OrdemBauDidatico(11, "Ana"), "1|2");
        w.Store.SetInt(Chaves.PontoG("Ana", 7), 9);
        w.Store.SetInt(Chaves.Aprovacoes("Ana"), 3);
        w.Store.SetString(Chaves.JaMostrouAnimacaoFase("Ana"), "SNNNNNNNNN");
        controleGeral.apagaProgresso("Ana");
        Assert.Equal(VinteN, w.Store.GetString(Chaves.DidaticosFeitos("Ana")));
        Assert.All(Enumerable.Range(1, 20), n => Assert.Equal(0, w.Store.GetInt(Chaves.PontoG("Ana", n))));
        // Reading 0 alone would not tell a reset score from a missing one, so the key itself is
        // checked.
        Assert.True(w.Store.HasKey(Chaves.PontoG("Ana", 20)));
        Assert.False(w.Store.HasKey(Chaves.CristaisColetados("Ana")));
        Assert.False(w.Store.HasKey(Chaves.OrdemBauDidatico(3, "Ana")));
        Assert.False(w.Store.HasKey(Chaves.JaMostrouAnimacaoFase("Ana")));
        Assert.Equal("1|2", w.Store.GetString(Chaves.OrdemBauDidatico(11, "Ana")));
        Assert.Equal(4, w.Store.GetInt(Chaves.NumCenaAtual("Ana")));
        Assert.Equal(3, w.Store.GetInt(Chaves.Aprovacoes("Ana")));
    }

    /// <summary>
    /// The pass counter is stored under the bare name, so a name equal to another key would share
    /// its value. This is checked both ways: "numCenaAtualAna" is refused when Ana exists, and Ana
    /// when that name does. Names differing only in case or a trailing space are accepted, since
    /// their keys differ.
    /// </summary>
    [Theory]
    [InlineData("Bia", "Ana|S#", true)]
    [InlineData("ana", "Ana|S#", true)]
    [InlineData("Ana ", "Ana|S#", true)]
    [InlineData("Ana#", "", false)]
    [InlineData("A|na", "", false)]
    [InlineData("tab\there", "", false)]
    [InlineData("pendentes", "", false)]          // the pass counter would overwrite the upload queue
    [InlineData("jogador_zuvi", "", false)]
    [InlineData("legendas", "", false)]           // its pass counter would switch the subtitles off or on
    [InlineData("numCenaAtualAna", "Ana|S#", false)] // its counter would be Ana's stage
    [InlineData("Ana", "numCenaAtualAna|N#", false)]
    [InlineData("AnapontoG1", "Ana|S#", false)]
    [InlineData("abcdefghijklmnopqrstuvwxy", "", false)] // 25 letters
    [InlineData("Pingüino Año", "", true)]
    public void NamesThatWouldBreakTheStoreAreRefused(string nome, string roster, bool aceito)
    {
        // Null means that the name is accepted; otherwise the text is the reason for refusing it.
        string? motivo = Jogadores.MotivoNomeInvalido(nome, roster);
        Assert.Equal(aceito, motivo is null);
    }
}
