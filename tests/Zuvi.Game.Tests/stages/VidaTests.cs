/*
 * Measures what hurts or ends the player: mummies, the pit, water and a spiked wall. Nova builds
 * stage 1, VaiPara puts the player into a hazard or back at Centro, and the tests read life,
 * player components and the active scene. A reload keeps the scene's name, so it is detected by
 * comparing scene instances. Timing counts in the drain and reload tests, which advance the world
 * by set amounts.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.stages;

public class VidaTests
{
    static Fase Nova()
    {
        var f = new Fase();
        f.Store.SetString(Chaves.BauAbertosNaFase(Fase.Nome), "N|N|N|N|N|N|N|N|N|N|N");
        f.Palco(1);
        return f;
    }

    /// <summary>
    /// A spot clear of the hazards. Going back there ends a contact, so the next visit counts as a
    /// new one.
    /// </summary>
    static readonly Vector3 Centro = new(0, 0.02f, 0);

    /// <summary>
    /// Full life is 1 and a contact costs about 0.01. A hundred losses would make exactly 0 in
    /// decimal, but float rounding leaves a tiny positive rest, so the player survives until one
    /// more contact.
    /// </summary>
    [Fact]
    public void AHundredMummyContactsLeaveATinyLifeAndTheHundredAndFirstKills()
    {
        using var f = Nova();
        for (int i = 0; i < 100; i++)
        {
            f.VaiPara("Mumia1");
            f.VaiPara(Centro);
        }
        Assert.True(f.Interacao.vivo);
        Assert.InRange(f.Interacao.vida, 1e-9f, 1e-4f);
        f.VaiPara("Mumia1");
        Assert.False(f.Interacao.vivo);
        Assert.True(f.Player.GetComponent<Animator>()!.GetBool("morreu"));
        Assert.True(f.Player.GetComponent<ThirdPersonController>()!.MovementLocked);
        Assert.True(f.W.Runtime.FindIncludingInactive("Controle")!.GetComponent<principal3D>()!.perdeuJogo);
        Assert.Null(f.W.Runtime.FindIncludingInactive("AlvoInimigo"));
    }

    [Fact]
    public void ALossDimsTheStageShowsGameOverAndReloadsItTenSecondsLater()
    {
        using var f = Nova();
        var controle = f.W.Runtime.FindIncludingInactive("Controle")!.GetComponent<principal3D>()!;
        var cena = f.W.Runtime.Scenes.ActiveScene;
        controle.perdeu();
        // The repeated call must not start a second end sequence; the wait at the end of the test
        // would expose its reload.
        controle.perdeu();
        Assert.False(f.W.Runtime.FindIncludingInactive("HUD")!.ActiveSelf);
        Assert.True(f.Player.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.True(f.Player.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(f.Player.GetComponent<ThirdPersonController>()!.Enabled);
        f.W.RunFor(5.1);
        Assert.True(f.W.Runtime.FindIncludingInactive("GameOver")!.ActiveSelf);
        // Brings the total to 10.1 s, just past the reload, with the game-over screen checked
        // halfway.
        f.W.RunFor(5);
        Assert.NotSame(cena, f.W.Runtime.Scenes.ActiveScene);
        Assert.Equal("cenario1", f.W.Runtime.Scenes.ActiveSceneName);
        // One end sequence for the two calls: a second reload would follow the first.
        var recarregada = f.W.Runtime.Scenes.ActiveScene;
        f.W.RunFor(3);
        Assert.Same(recarregada, f.W.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void TheDeadlyPitEmptiesTheBarAtOnceAndTheStageReloadsTenSecondsLater()
    {
        using var f = Nova();
        var cena = f.W.Runtime.Scenes.ActiveScene;
        f.VaiPara("Poco");
        Assert.Equal(0f, f.Interacao.vida);
        Assert.Equal(0f, f.W.Runtime.FindIncludingInactive("Vida")!.GetComponent<Image>()!.FillAmount);
        Assert.False(f.Interacao.vivo);
        Assert.True(f.Player.GetComponent<Rigidbody>()!.IsKinematic);
        // The displays stay: no loss sequence, only the end of the stage.
        Assert.True(f.W.Runtime.FindIncludingInactive("HUD")!.ActiveSelf);
        // Together with the next run this brackets the ten-second delay: still the old scene
        // before it, a new instance after it.
        f.W.RunFor(9.8);
        Assert.Same(cena, f.W.Runtime.Scenes.ActiveScene);
        f.W.RunFor(0.4);
        Assert.NotSame(cena, f.W.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void WaterSendsThePlayerBackWithoutHarmAndTheScreenClears()
    {
        using var f = Nova();
        f.VaiPara("Lago");
        var preto = f.W.Runtime.FindIncludingInactive("Preto")!.GetComponent<Image>()!;
        f.W.RunFor(1.05);
        Assert.Equal(1f, f.Interacao.vida);
        Assert.Equal(0f, preto.Alpha);
        // The player is put back near (-20, -20) on the ground plane; a small distance is allowed
        // because physics may shift the body after the move.
        Assert.True(Vector3.Distance(new Vector3(-20, 0.02f, -20), f.Player.Transform.Position) < 0.2f);
    }

    [Fact]
    public void ASpikedWallDrainsLifeEveryPhysicsStepWhileTouched()
    {
        using var f = Nova();
        f.VaiPara("Espinhos");
        // Read after entering, so drain during the approach is left out. Half a second at 0.02 s a
        // step gives 25 steps, a loss of 25 * 0.0005 = 0.0125.
        float antes = f.Interacao.vida;
        f.W.Step(30);
        // 30 frames of 1/60 s hold 25 physics steps.
        Assert.Equal(antes - 25 * 0.0005f, f.Interacao.vida, 4);
        f.VaiPara(Centro);
        float fora = f.Interacao.vida;
        f.W.Step(30);
        // Exact equality is meant: once the contact has ended, not even one step may drain life.
        Assert.Equal(fora, f.Interacao.vida);
    }
}
