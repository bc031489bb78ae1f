/*
 * Checks how chests and crystals start their minigames, using the player store as both input and
 * evidence. Nova seeds the records before Palco builds the stage, because the stage reads them
 * once it runs. VaiPara then carries the player into a volume, and Abre presses the button and
 * waits for the title scene. The launched game number, the stored chest order and the opened flags
 * are read back from the store. As opening a chest leaves the stage, a test that opens another
 * must reload the scene first.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.stages;

public class InteracaoTests
{
    static string Ordem(Fase f, int fase) => f.Store.GetString(Chaves.OrdemBauDidatico(fase, Fase.Nome));

    static Fase Nova(int fase)
    {
        var f = new Fase();
        f.Store.SetString(Chaves.CristaisColetados(Fase.Nome), Fase.VinteN);
        // One letter per stage, indexed from zero: opening a chest in stage 1 turns letter 0 to S.
        f.Store.SetString(Chaves.BauAbertosNaFase(Fase.Nome), "N|N|N|N|N|N|N|N|N|N|N");
        f.Store.SetInt(Chaves.NumCenaAtual(Fase.Nome), fase);
        return f;
    }

    /// <summary>Walks into a chest's volume, presses A, and gives the game it launches once the title scene opens.</summary>
    static int Abre(Fase f, string bau)
    {
        f.VaiPara(bau);
        Assert.StartsWith("Toca el botón A", f.Interacao.textoMensagem!.Value);
        f.Interacao.clickBtInteracao();
        // Steps past the five-second close-up; a shorter run would still be in the stage.
        f.W.RunFor(5.1);
        // The title loads on a worker: a busy machine may need more frames than the close-up's 5 s.
        f.W.Host.RunUntilReal(() => f.W.Runtime.Scenes.ActiveSceneName == "titulo");
        Assert.Equal("titulo", f.W.Runtime.Scenes.ActiveSceneName);
        return f.Store.GetInt(Chaves.GameDidatico);
    }

    /// <summary>
    /// Whichever chest is opened first gets game 1 and the stored order records that choice.
    /// Opening bau2 first stores "2|1", so after the reload bau1 launches game 2 and the order
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData("bau1", "1|2", 1, 2)]
    [InlineData("bau2", "2|1", 1, 2)]
    public void TheFirstChestOpenedInAStageLaunchesItsOddGameInEveryLaterOrder(string primeiro, string ordem, int jogoPrimeiro, int jogoOutro)
    {
        using var f = Nova(1);
        f.Palco(1);
        Assert.Equal("Toca el botón A para abrir el baúl", Prompt(f, primeiro));
        Assert.Equal(jogoPrimeiro, Abre(f, primeiro));
        Assert.Equal(ordem, Ordem(f, 1));
        Assert.Equal(primeiro == "bau1" ? 1 : 2, f.Store.GetInt(Chaves.AtualBauAberto));
        Assert.Equal("S", f.Store.GetString(Chaves.BauAbertosNaFase(Fase.Nome)).Split('|')[0]);

        // Back in the stage (a reload): the other chest launches the other game.
        f.W.Runtime.Scenes.LoadNow("cenario1");
        f.W.Step(2);
        Assert.Equal(jogoOutro, Abre(f, primeiro == "bau1" ? "bau2" : "bau1"));
        Assert.Equal(ordem, Ordem(f, 1));
    }

    static string Prompt(Fase f, string bau)
    {
        f.VaiPara(bau);
        string texto = f.Interacao.textoMensagem!.Value;
        // Stepping back out closes the panel, so a later Abre makes a fresh entry into the volume.
        f.VaiPara(Vector3.UnitY * 0.02f);
        Assert.False(f.W.Runtime.FindIncludingInactive("Painel")!.ActiveSelf);
        return texto;
    }

    [Fact]
    public void OpeningAChestLocksThePlayerSavesWhereItStoodAndRemovesTheEnemies()
    {
        using var f = Nova(1);
        f.Palco(1);
        f.VaiPara("bau1");
        f.Interacao.clickBtInteracao();
        f.W.Step();
        Assert.True(f.Player.GetComponent<ThirdPersonController>()!.MovementLocked);
        Assert.False(f.Player.GetComponent<ThirdPersonInput>()!.Enabled);
        Assert.Null(f.W.Runtime.FindIncludingInactive("Inimigos"));
        Assert.Equal(10f, f.Store.GetFloat(Chaves.PlayerX(Fase.Nome)), 1);
        Assert.True(f.W.Runtime.FindIncludingInactive("CameraBau1")!.ActiveSelf);
    }

    [Fact]
    public void StageNineCrystalsLaunchTheOddGameUntilItIsConsumedThenTheEven()
    {
        using var f = Nova(9);
        f.Palco(9, 17, 18, cristais: true);
        Assert.Equal("Toca el botón A para recoger el cristal.", Prompt(f, "bau2"));
        Assert.Equal(17, Abre(f, "bau2"));

        // Stands for the minigame having been passed and its flag consumed, since no minigame runs
        // here. With game 17 at O, either crystal launches 18, whatever its position.
        f.Store.SetString(Chaves.DidaticosFeitos(Fase.Nome), Fase.Feitos((17, 'O')));
        foreach (var cristal in new[] { "bau1", "bau2" })
        {
            f.W.Runtime.Scenes.LoadNow("cenario9");
            f.W.Step(2);
            Assert.Equal(18, Abre(f, cristal));
        }
    }

    [Fact]
    public void LeavingAChestVolumeKeepsTheButtonArmedButItDoesNothing()
    {
        using var f = Nova(1);
        f.Palco(1);
        f.VaiPara("bau1");
        f.VaiPara(Vector3.UnitY * 0.02f);
        // The armed flag survives the exit but the action type is emptied, so the press finds
        // nothing to do. Six seconds exceed the close-up, which shows no launch is pending.
        Assert.True(f.Interacao.liberaInteracao);
        Assert.Equal("", interacaoPersonagem.tipoAcao);
        f.Interacao.clickBtInteracao();
        f.W.RunFor(6);
        Assert.Equal("cenario1", f.W.Runtime.Scenes.ActiveSceneName);
    }
}
