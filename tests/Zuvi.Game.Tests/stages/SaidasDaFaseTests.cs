/*
 * Verifies the ways out of a stage: the teleport, the passage, the scene change they lead to, and
 * the launch of a chest's minigame. The release tests seed game flags, build the scene and run it
 * until the check has acted, then read the flags and displays back. In those flags S is a pass not
 * yet used and O is one already consumed. Further tests cover the intro, which resets progress,
 * and the shader swap for phones. Timed sequences are checked by running the world to just past
 * the expected moment.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests.stages;

public class SaidasDaFaseTests
{
    sealed class Teleporte
    {
        public trocaCena T = null!;
        public Camera Principal = null!;
        public GameObject Hud = null!, Botao = null!, Luz = null!, CameraLibera = null!;
    }

    /// <summary>
    /// Builds a teleport tied to games 3 and 4 that leads to stage 3. A test may override the
    /// public fields afterwards, as the departure test does with the next stage.
    /// </summary>
    static Teleporte MontaTeleporte(Fase f, bool temPortao, string cena)
    {
        var t = new Teleporte();
        f.W.Load(cena, _ =>
        {
            t.Principal = Fase.MainCamera();
            t.Hud = Fase.Obj("HUD");
            t.Botao = Fase.Obj("pontuacao_bt");
            t.Luz = Fase.Obj("pontoLuz", active: false);
            t.CameraLibera = Fase.Obj("cameraLiberaTeleporte", active: false);
            t.T = Fase.Obj("teletransporte").AddComponent<trocaCena>();
            (t.T.pontoLuz, t.T.cameraLiberaTeleporte, t.T.temPortao, t.T.numDidaticoCorresp1, t.T.numDidaticoCorresp2, t.T.numeroProxCena) =
                (t.Luz, t.CameraLibera, temPortao, 3, 4, 3);
        });
        // A single frame is not enough here: the run gives the release check time to act before
        // the caller reads its result.
        f.W.RunFor(0.35);
        return t;
    }

    [Fact]
    public void WithoutAGateBothPassedGamesAreConsumedAndTheTeleportIsReleasedWithACut()
    {
        using var f = new Fase(Fase.Feitos((3, 'S'), (4, 'S')));
        var t = MontaTeleporte(f, temPortao: false, "cenario2");
        Assert.Equal(("O", "O"), (f.Flag(3), f.Flag(4)));
        Assert.True(t.T.teleportLiberado);
        Assert.False(t.Principal.Enabled);
        Assert.True(t.CameraLibera.ActiveSelf);
        Assert.True(t.Luz.ActiveSelf);
        Assert.False(t.Hud.ActiveSelf);
        Assert.False(t.Botao.ActiveSelf);

        // Runs past the six-second cut, after which the main camera and the hidden displays must
        // be back.
        f.W.RunFor(6.05);
        Assert.True(t.Principal.Enabled);
        Assert.False(t.CameraLibera.ActiveSelf);
        Assert.True(t.Hud.ActiveSelf);
        Assert.True(t.Botao.ActiveSelf);

        // Later starts: released at once, no cut.
        var again = MontaTeleporte(f, temPortao: false, "cenario2b");
        // Both flags are O in the shared store by now, so the teleport is released without a fresh
        // S, and the cut is not repeated.
        Assert.True(again.T.teleportLiberado);
        Assert.True(again.Luz.ActiveSelf);
        Assert.True(again.Principal.Enabled);
        Assert.False(again.CameraLibera.ActiveSelf);
    }

    /// <summary>
    /// Release needs both flags at O once the check is done. With a gate, S and S become S and O:
    /// the first is left for the gate, so the teleport stays locked. O and S become O and O, which
    /// releases it. Without a gate, a lone S is consumed even though the other game is still N.
    /// </summary>
    [Theory]
    // With a lesson gate, only the gate consumes the first game's flag.
    [InlineData(true, 'S', 'S', "S", "O", false)]
    [InlineData(true, 'O', 'S', "O", "O", true)]
    [InlineData(false, 'S', 'N', "O", "N", false)]
    [InlineData(false, 'N', 'N', "N", "N", false)]
    public void TheReleaseCheckConsumesFlagsByTheGateRule(bool temPortao, char f1, char f2, string flag1, string flag2, bool liberado)
    {
        using var f = new Fase(Fase.Feitos((3, f1), (4, f2)));
        var t = MontaTeleporte(f, temPortao, "cenario2");
        Assert.Equal((flag1, flag2, liberado), (f.Flag(3), f.Flag(4), t.T.teleportLiberado));
    }

    [Fact]
    public void AReleasedPassageOpensItsWallAndPlaysItsCutAtEveryStartThenGivesTheDisplayBack()
    {
        // Game 5 is already consumed and game 6 is freshly passed. The first visit therefore turns
        // 6 to O, and the second starts with both at O.
        using var f = new Fase(Fase.Feitos((5, 'O'), (6, 'S')));
        // Two visits share one store but use different scene names. Unlike the teleport, the
        // passage repeats its cut on the second visit.
        for (int visita = 0; visita < 2; visita++)
        {
            GameObject hud = null!, cam = null!;
            ColisorDeTeste parede = null!;
            trocaCena2 passagem = null!;
            f.W.Load("cenario3_" + visita, _ =>
            {
                Fase.MainCamera();
                hud = Fase.Obj("HUD");
                cam = Fase.Obj("cameraLibera", active: false);
                var go = Fase.Obj("passagem");
                go.Tag = "trocaCenaColisor";
                parede = go.AddComponent<ColisorDeTeste>();
                passagem = go.AddComponent<trocaCena2>();
                (passagem.HUD, passagem.cameraLiberaTeleporte, passagem.numDidaticoCorresp1, passagem.numDidaticoCorresp2) = (hud, cam, 5, 6);
            });
            f.W.RunFor(0.35);
            // As a trigger the collider no longer blocks the player, which is what turns the wall
            // into a way through.
            Assert.True(parede.IsTrigger);
            Assert.True(passagem.liberaTransicao);
            Assert.Equal("O", f.Flag(6));
            Assert.False(hud.ActiveSelf);
            // The HUD is hidden from the start, but the cut's camera is checked only at about 4.4
            // s and must be off by about 10.45 s.
            f.W.RunFor(4.05);
            Assert.True(cam.ActiveSelf);
            f.W.RunFor(6.05);
            Assert.False(cam.ActiveSelf);
            Assert.True(hud.ActiveSelf);
        }
    }

    [Fact]
    public void ALockedPassageStaysAWall()
    {
        // Game 6 is still N, so one consumed flag is not enough. The HUD and camera fields are
        // left unset, so the locked path must work without them.
        using var f = new Fase(Fase.Feitos((5, 'O')));
        ColisorDeTeste parede = null!;
        f.W.Load("cenario3", _ =>
        {
            var go = Fase.Obj("passagem");
            parede = go.AddComponent<ColisorDeTeste>();
            var p = go.AddComponent<trocaCena2>();
            (p.numDidaticoCorresp1, p.numDidaticoCorresp2) = (5, 6);
        });
        f.W.RunFor(0.35);
        Assert.False(parede.IsTrigger);
    }

    [Fact]
    public void TheDepartureLoadsTheTeleportsStageAndASecondStageChangeIsIgnored()
    {
        using var f = new Fase(Fase.Feitos((9, 'O'), (10, 'O')));
        // Both destinations are registered so either could really load. If the second change were
        // not ignored, stage 6 could appear and the final assertion would catch it.
        f.W.Runtime.Scenes.Register("cenario6", _ => Fase.Obj("seis"));
        f.W.Runtime.Scenes.Register("cenario10", _ => Fase.Obj("dez"));
        var t = MontaTeleporte(f, temPortao: false, "cenario5");
        var clone = Fase.Obj("player_clone");
        t.T.player_clone = clone;
        t.T.numeroProxCena = 10;
        t.T.trasicao();
        f.W.RunFor(6.05);
        // The clone stands in for the departing player and must be hidden by this point, while the
        // scene change is still to come.
        Assert.False(clone.ActiveSelf);
        f.W.RunFor(1);
        // Another change started while this one runs does nothing.
        var outro = Fase.Obj("outro").AddComponent<controleGeral>();
        // The second change runs on a different component, so the guard cannot belong to a single
        // instance. Being done at once shows that it returned without waiting.
        Assert.True(outro.StartSequence(controleGeral.trocaCena(6, null)).IsDone);
        f.W.RunFor(6);
        Assert.Equal("cenario10", f.W.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheIntroWritesFreshProgressAndKeepsTheSurpriseRecords()
    {
        // Starts from used progress, a consumed game and stage 7, so the assertions prove a reset
        // and not just default values.
        using var f = new Fase(Fase.Feitos((1, 'O')));
        f.Store.SetString(Chaves.PortSurpCompleto(Fase.Nome), "SNN");
        f.Store.SetInt(Chaves.NumCenaAtual(Fase.Nome), 7);
        GameObject botao = null!;
        f.W.Load("cenario0", _ =>
        {
            botao = Fase.Obj("pular", active: false);
            Fase.Obj("intro").AddComponent<cena3D_intro>().botaoPulaIntro = botao;
        });
        f.W.Step();
        Assert.Equal(1, f.Store.GetInt(Chaves.NumCenaAtual(Fase.Nome)));
        Assert.Equal("NNNNNNNNNN", f.Store.GetString(Chaves.JaMostrouAnimacaoFase(Fase.Nome)));
        Assert.Equal("N|N|N|N|N|N|N|N|N|N|N", f.Store.GetString(Chaves.BauAbertosNaFase(Fase.Nome)));
        Assert.Equal(Fase.VinteN, f.Store.GetString(Chaves.DidaticosFeitos(Fase.Nome)));
        Assert.Equal(Fase.VinteN, f.Store.GetString(Chaves.CristaisColetados(Fase.Nome)));
        Assert.Equal("SNN", f.Store.GetString(Chaves.PortSurpCompleto(Fase.Nome)));
        Assert.False(botao.ActiveSelf);
        // The skip button starts hidden and is offered about two seconds into the intro.
        f.W.RunFor(2.05);
        Assert.True(botao.ActiveSelf);
    }

    /// <summary>
    /// S shortens the wait to two seconds; a consumed or unpassed game takes five.
    /// </summary>
    [Theory]
    [InlineData('S', 2)]
    [InlineData('O', 5)]
    [InlineData('N', 5)]
    public void AChestsGameLaunchesAfterTwoSecondsWhenItsFlagIsSElseFive(char flag, double espera)
    {
        using var f = new Fase(Fase.Feitos((3, flag)));
        f.W.Runtime.Scenes.Register("titulo", _ => { });
        f.W.Load("cenario2", _ => Fase.Obj("player").AddComponent<controleGeral>());
        var host = f.W.Runtime.Find("player")!.GetComponent<controleGeral>()!;
        host.StartSequence(controleGeral.carregaJogoDidatico(3));
        // Brackets the launch by a tenth of a second on either side: for S the stage is still
        // active at 1.9 s and the title is open at 2.1 s.
        f.W.RunFor(espera - 0.1);
        Assert.Equal("cenario2", f.W.Runtime.Scenes.ActiveSceneName);
        f.W.RunFor(0.2);
        Assert.Equal("titulo", f.W.Runtime.Scenes.ActiveSceneName);
        Assert.Equal((3, 3), (f.Store.GetInt(Chaves.GameDidatico), f.Store.GetInt(Chaves.NumDidaticoAtual)));
    }

    [Fact]
    public void PhoneShadersChangeTheTaggedSceneryUntilTheFirstCloud()
    {
        using var f = new Fase();
        // Makes one piece of tagged scenery; the swap picks the shader by the material's name, so
        // that name is the test's real input.
        MeshRenderer Peca(string material)
        {
            var go = Fase.Obj(material);
            go.Tag = "cenarioTag";
            var r = go.AddComponent<MeshRenderer>();
            r.SharedMaterial = new Material { Name = material };
            return r;
        }
        MeshRenderer rock = null!, grass = null!, after = null!;
        // Creation order is part of the test: the pass handles the rock and the grass, then stops
        // at nuvem2, so the piece created after it keeps the Standard shader.
        f.W.Load("cenario1", _ =>
        {
            rock = Peca("Rock16_A");
            grass = Peca("GramadoOfc");
            Peca("nuvem2");
            after = Peca("Construcoes");
        });
        controleGeral.mudaShaderMobile();
        Assert.Equal("Mobile/Diffuse", rock.Material.Shader.Name);
        Assert.Equal("Mobile/Unlit (Supports Lightmap)", grass.Material.Shader.Name);
        Assert.Equal("Standard", after.Material.Shader.Name);
    }
}
