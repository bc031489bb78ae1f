/*
 * Follows a stage video from its trigger to the return of control. Palco makes a temporary asset
 * folder with the sample clip named for the stage, seeds the store, and loads a scene with a
 * player, a floor and the trigger. Entra moves the player into the trigger, and the tests then
 * check the seen-letter, the movement lock, the displays and the trigger's removal. The folder and
 * the store must be ready before the load, since the trigger decides at its start whether to
 * remain.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.stages;

public class VideoNaFaseTests
{
    /// <summary>A stage with the player, its controls and a video trigger whose clip is the content's 3-second sample.</summary>
    sealed class Palco : IDisposable
    {
        public readonly Fase F = new();
        public GameObject Player = null!, Gatilho = null!, Hud = null!, Controles = null!;
        public ThirdPersonController Controlador = null!;
        /// <summary>
        /// A unique folder per instance, so runs do not share files; Dispose deletes it.
        /// </summary>
        readonly string pasta = Directory.CreateTempSubdirectory("zuvi-video-").FullName;

        public Palco(int fase, string letras)
        {
            Directory.CreateDirectory(Path.Combine(pasta, "Videos"));
            var amostra = Path.Combine(AppContext.BaseDirectory, "assets", "Videos", "amostra.avi");
            // The clip is found by stage number: stage 3 needs video3.avi. Copying leaves the
            // shared sample untouched.
            File.Copy(amostra, Path.Combine(pasta, "Videos", "video" + fase + ".avi"));
            F.W.Runtime.Resources.AssetsDirectory = pasta;
            F.Store.SetInt(Chaves.NumCenaAtual(Fase.Nome), fase);
            F.Store.SetString(Chaves.JaMostrouAnimacaoFase(Fase.Nome), letras);
            // The controls help was seen: the first one hides the on-screen controls, and a hidden object is not found.
            F.Store.SetInt(Chaves.JaMostrmensControles(Fase.Nome), 2);
            F.W.Load("cenario" + fase, _ =>
            {
                var chao = new GameObject("Chao");
                chao.Transform.Position = new Vector3(0, -0.5f, 0);
                // One unit thick and centred at -0.5, so its top is at height 0, just below the
                // player's starting height of 0.02.
                chao.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
                Hud = new GameObject("HUD");
                Controles = new GameObject("ControleMobile");
                var controle = new GameObject("Controle").AddComponent<principal3D>();
                (controle.HUDprincipal, controle.numeroFase) = (Hud, fase);
                Player = new GameObject("Player") { Tag = "Player" };
                Player.Transform.Position = new Vector3(0, 0.02f, 0);
                Player.AddComponent<CharacterBody>();
                Player.AddComponent<ThirdPersonInput>();
                Controlador = Player.AddComponent<ThirdPersonController>();
                Gatilho = new GameObject("Video_Na_Fase");
                // With the box set below, the trigger spans X from 9 to 11 and heights from 0 to
                // 2, so the player at the origin starts outside it.
                Gatilho.Transform.Position = new Vector3(10, 0, 0);
                var box = Gatilho.AddComponent<BoxCollider>();
                (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(2, 2, 2), new Vector3(0, 1, 0));
                var v = Gatilho.AddComponent<colisorVideoNaFase>();
                v.videoFase = Gatilho.AddComponent<VideoPlayer>();
                // Without autoplay, a playing video proves that entering the trigger started it.
                v.videoFase.PlayOnAwake = false;
            });
            F.W.Step(2);
        }

        public void Entra()
        {
            Player.Transform.Position = new Vector3(10, 0.02f, 0);
            // The move only sets a position; the steps let physics notice the overlap and call the
            // trigger.
            F.W.Step(3);
        }

        public void Dispose()
        {
            // The world goes first: a clip still held open could make deleting its folder fail on
            // Windows.
            F.Dispose();
            Directory.Delete(pasta, recursive: true);
        }
    }

    [Fact]
    public void TheStageVideoPlaysOnceFreezesThePlayerAndGivesEverythingBackAfterItsWholeSeconds()
    {
        using var p = new Palco(3, "NNNNNNNNNN");
        p.Entra();
        // Stage 3 owns the third letter, index 2. It is already S while the video plays, so the
        // mark does not wait for the end.
        Assert.Equal("NNSNNNNNNN", p.F.Store.GetString(Chaves.JaMostrouAnimacaoFase(Fase.Nome)));
        Assert.True(p.Controlador.MovementLocked);
        Assert.False(p.Hud.ActiveSelf);
        Assert.False(p.Controles.ActiveSelf);
        var video = p.Gatilho.GetComponent<VideoPlayer>()!;
        Assert.True(video.IsPlaying);
        Assert.Equal(3f, p.Gatilho.GetComponent<colisorVideoNaFase>()!.tempoVideo);
        // The clip lasts three seconds; shortly after, the lock and the hidden displays are undone
        // and the trigger is gone.
        p.F.W.RunFor(3.05);
        Assert.False(p.Controlador.MovementLocked);
        Assert.True(p.Hud.ActiveSelf);
        Assert.True(p.Controles.ActiveSelf);
        Assert.True(p.Gatilho.IsDestroyed);
    }

    /// <summary>
    /// In the first row the third letter is already S. In the second, stage 11 would need index 10,
    /// but ten letters end at index 9. In both the trigger removes itself and the record stays
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, "NNSNNNNNNN")]
    // A stage number past the letters: no letter to mark, so no video, and nothing is left frozen.
    [InlineData(11, "NNNNNNNNNN")]
    public void AStageWhoseVideoWasSeenOrHasNoLetterRemovesItsTriggerAtStart(int fase, string letras)
    {
        using var p = new Palco(fase, letras);
        Assert.True(p.Gatilho.IsDestroyed);
        // Walks to where the trigger stood, proving that nothing there still locks the player.
        p.Entra();
        Assert.False(p.Controlador.MovementLocked);
        Assert.Equal(letras, p.F.Store.GetString(Chaves.JaMostrouAnimacaoFase(Fase.Nome)));
    }
}
