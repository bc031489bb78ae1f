/*
 * Checks the gallery stage as a whole, then two of its components in small scenes built by hand.
 * The chest and screen tests create just the objects needed inside a Load callback, keep
 * references to them in locals, and then step frames, since triggers and component updates act
 * only as frames run.
 */
using System.Numerics;
using Zuvi.Content.Galeria3d;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// The 3D gallery's stage file builds whole, plainly and asynchronously (a misspelt field would only be logged),
/// and its dev components with logic of their own: the chest volume and the video screen.
/// </summary>
public sealed class Galeria3dTests : IDisposable
{
    readonly GameWorld mundo = Cenas.ComConteudo();

    public void Dispose() => mundo.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gallery_builds_without_a_problem_and_its_ready_made_parts_are_there(bool assincrono)
    {
        if (assincrono)
        {
            var carga = mundo.Runtime.Scenes.LoadAsync("galeria3d");
            Assert.True(mundo.Host.RunUntil(() => carga.IsDone, 10));
            // RunUntil stops as soon as the load reports done, so one more frame lets the new
            // scene run.
            mundo.Step();
        }
        else mundo.Abre("galeria3d");
        // Thirty frames give the fountain time to emit and the character time to settle on the
        // floor, which the checks below rely on.
        mundo.Step(30);

        Assert.DoesNotContain(mundo.Runtime.Log.Recent, l => l.Contains("ERR"));
        mundo.Runtime.MakeCurrent();
        Assert.Same(mundo.Objeto("Main Camera").GetComponent<Camera>(), Camera.Main);
        var jogador = mundo.Objeto("Player");
        Assert.Equal("Humanoid", jogador.GetComponentInChildren<Animator>()!.Controller!.Name);
        Assert.Equal("Lid", mundo.Objeto("Bau").GetComponent<Animator>()!.Controller!.Name);
        Assert.Equal("SpinAndBob", mundo.Objeto("Cristal").GetComponent<Animator>()!.Controller!.Name);
        Assert.True(mundo.Objeto("Fonte").GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Assert.NotNull(mundo.Objeto("TochaCasa").GetComponentInChildren<ParticleEmitter>());
        foreach (var nome in (string[])["Joystick Personagem", "Joystick Camera"])
            Assert.NotNull(mundo.Objeto(nome).GetComponent<Joystick>()!.Knob);
        // Standing still at the start, the character is grounded on the floor.
        Assert.True(jogador.GetComponent<CharacterBody>()!.IsGrounded);
        // One decimal place: the feet may be off the floor by a few centimetres.
        Assert.Equal(0f, jogador.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_chest_opens_while_the_player_is_in_its_volume_and_not_for_anything_else()
    {
        // Filled in by the build callback, which LoadNow runs before Load returns; null! only
        // quiets the compiler until then.
        Animator bau = null!;
        GameObject jogador = null!, bola = null!;
        mundo.Load("bau", _ =>
        {
            var piso = new GameObject("Chao");
            // One metre thick and centred at -0.5, so its top is at height 0.
            piso.Transform.Position = new Vector3(0, -0.5f, 0);
            piso.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            bau = new GameObject("Bau").AddComponent<Animator>();
            bau.Controller = AnimatorControllers.Lid();
            var volume = new GameObject("GatilhoBau");
            volume.Transform.Position = new Vector3(0, 1, 0);
            var caixa = volume.AddComponent<BoxCollider>();
            // Centred at height 1, the volume spans 0 to 2 m in height and 1.5 m each way from the
            // origin: x = 0.5 is inside, x = 10 and x = -10 are outside.
            caixa.Size = new Vector3(3, 2, 3);
            caixa.IsTrigger = true;
            volume.AddComponent<BauQueAbre>().bau = bau;
            // The tag marks this object as the player; the ball is left without it, and that is
            // the difference the test turns on.
            jogador = new GameObject("Player") { Tag = Jogador.Tag };
            jogador.Transform.Position = new Vector3(10, 0.02f, 0);
            jogador.AddComponent<CharacterBody>();
            bola = new GameObject("Bola");
            bola.Transform.Position = new Vector3(-10, 0.5f, 0);
            bola.AddComponent<SphereCollider>();
        });
        mundo.Step(3);

        // The ball goes in alone first: with the player already inside, the lid would be open and
        // the ball's effect could not be seen.
        bola.Transform.Position = new Vector3(0, 0.5f, 0);
        mundo.Step(3);
        Assert.False(bau.GetBool(AnimatorControllers.Open));

        jogador.Transform.Position = new Vector3(0.5f, 0.02f, 0);
        mundo.Step(3);
        Assert.True(bau.GetBool(AnimatorControllers.Open));

        // The ball leaving changes nothing; the player leaving closes it.
        bola.Transform.Position = new Vector3(-10, 0.5f, 0);
        mundo.Step(3);
        Assert.True(bau.GetBool(AnimatorControllers.Open));
        jogador.Transform.Position = new Vector3(10, 0.02f, 0);
        mundo.Step(3);
        Assert.False(bau.GetBool(AnimatorControllers.Open));
    }

    [Fact]
    public void The_screen_shows_the_players_picture_while_it_has_one_and_its_own_texture_otherwise()
    {
        var apagada = new Texture(2, 2) { Name = "apagada" };
        // One material given to the renderer as shared, so the test can tell a change to the
        // renderer's own copy from a change to the material itself.
        var compartilhado = new Material(Shader.Find("Unlit/Texture")) { MainTexture = apagada };
        VideoPlayer video = null!;
        MeshRenderer tela = null!;
        mundo.Load("tela", _ =>
        {
            var go = new GameObject("Tela");
            tela = go.AddComponent<MeshRenderer>();
            tela.Mesh = Mesh.Quad();
            tela.SharedMaterial = compartilhado;
            video = go.AddComponent<VideoPlayer>();
            // Keeps the player without a picture until Play, so the first check sees the screen's
            // own texture.
            video.PlayOnAwake = false;
            video.Target = VideoTarget.RawImage;
            video.Clip = mundo.Runtime.Resources.Load<VideoClip>("Videos/amostra");
            go.AddComponent<TelaComVideo>().video = video;
        });
        mundo.Step(2);
        Assert.Same(apagada, tela.SharedMaterial!.MainTexture);

        mundo.Runtime.MakeCurrent();
        video.Play();
        // The short sleep lets real time pass between checks, as stepped frames alone do not wait
        // for the clock; the loop ends as soon as a picture is there.
        Assert.True(mundo.Host.RunUntil(() => { Thread.Sleep(1); return video.HasPicture; }, timeoutSeconds: 60));
        // The picture reaches the material in a frame's update, so one frame must run after
        // HasPicture turns true; the same holds after Stop.
        mundo.Step();
        Assert.Same(video.Texture, tela.SharedMaterial!.MainTexture);
        // The renderer's own copy shows it; the material other screens share keeps its texture.
        Assert.Same(apagada, compartilhado.MainTexture);

        video.Stop();
        mundo.Step();
        Assert.Same(apagada, tela.SharedMaterial!.MainTexture);
    }
}
