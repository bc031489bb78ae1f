/*
 * Plays real clips and checks that the label and its band follow the subtitle of the current time.
 * The first tests use a small scene built by Monta, which hands its parts over in a Tela; the
 * later ones open the video screen and the stages themselves. Moments are reached by stepping game
 * time until the player gets there, usually to the middle of a line.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests.presentation;

/// <summary>The subtitle under a video, on the first stage video of the content and its real subtitles.</summary>
public class LegendaDoVideoTests
{
    /// <summary>
    /// Holds the parts of the built scene and owns its world, so disposing it at the end of a test
    /// disposes the world too.
    /// </summary>
    sealed class Tela(GameWorld mundo, VideoPlayer video, Text texto, Image fundo, VideoClip clip) : IDisposable
    {
        public GameWorld Mundo => mundo;
        public VideoPlayer Video => video;
        public Text Texto => texto;
        public Image Fundo => fundo;
        public VideoClip Clip => clip;

        /// <summary>
        /// The limit leaves one second beyond the target, so the video must already be playing; on
        /// a paused one the wait fails.
        /// </summary>
        public void Ate(double segundos) => mundo.Ate(() => video.Time >= segundos, segundos + 1);
        public void Dispose() => mundo.Dispose();
    }

    static Tela Monta(int? legendas)
    {
        var w = Cenas.ComConteudo();
        // Null leaves the key unset, which is a different case from storing 0 or 1. The value is
        // written before the scene loads, so the subtitle script finds it from its first frame.
        if (legendas is { } valor) w.Store.SetInt(Chaves.Legendas, valor);
        var clip = w.Runtime.Resources.Load<VideoClip>("Videos/video1")!;
        VideoPlayer video = null!;
        Text texto = null!;
        Image fundo = null!;
        w.Load("comVideo", _ =>
        {
            var tela = new GameObject("Tela");
            video = tela.AddComponent<VideoPlayer>();
            // Playback waits for the test's own Play, so the state before it can be checked.
            video.PlayOnAwake = false;
            video.Clip = clip;
            // The label inside its band, as the video screens have it: hiding the band must not stop the label.
            var faixa = new GameObject("FundoDaLegenda");
            faixa.Transform.SetParent(tela.Transform);
            fundo = faixa.AddComponent<Image>();
            var linha = new GameObject("Legenda");
            linha.Transform.SetParent(faixa.Transform);
            texto = linha.AddComponent<Text>();
            var legenda = linha.AddComponent<LegendaDoVideo>();
            legenda.fundo = fundo;
        });
        w.Step();
        return new Tela(w, video, texto, fundo, clip);
    }

    /// <summary>
    /// A line from 2 s to 4 s gives 3 s, well away from the edges, where a single frame could
    /// change the result.
    /// </summary>
    static double Meio(Subtitle linha) => (linha.Start + linha.End) / 2;

    [Fact]
    public void Shows_the_line_of_the_current_time_and_nothing_before_between_or_after_the_lines()
    {
        using var t = Monta(legendas: null);
        var linhas = t.Clip.Subtitles;
        // Guards the checks below: without a silent start and a second line they would prove
        // nothing about this clip.
        Assert.True(linhas.Count >= 2 && linhas[0].Start > 0.2f, "video1 should open with a moment before its first line");
        Assert.Equal("", t.Texto.Value); // not playing yet
        t.Video.Play();
        t.Mundo.Step();
        // An empty label alone is not enough; the band behind it must be switched off as well.
        Assert.Equal(("", false), (t.Texto.Value, t.Fundo.Enabled));
        t.Ate(Meio(linhas[0]));
        Assert.Equal((linhas[0].Text, true), (t.Texto.Value, t.Fundo.Enabled));
        t.Video.Pause();
        t.Mundo.Step(10);
        Assert.Equal(linhas[0].Text, t.Texto.Value); // paused, the line stays to be read
        t.Video.Play();
        // Lines that nearly touch leave no gap wide enough to land in reliably, so the check is
        // skipped for them.
        if (linhas[1].Start > linhas[0].End + 0.1f)
        {
            t.Ate((linhas[0].End + linhas[1].Start) / 2);
            Assert.Equal("", t.Texto.Value);
        }
        t.Ate(Meio(linhas[1]));
        Assert.Equal(linhas[1].Text, t.Texto.Value);
        t.Mundo.Ate(() => !t.Video.IsPlaying, t.Clip.Length + 1);
        // One more frame lets the subtitle script react after the player has stopped.
        t.Mundo.Step();
        Assert.Equal(("", false), (t.Texto.Value, t.Fundo.Enabled));
    }

    [Theory]
    [InlineData(null, true)] // a device that never set it: on
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_store_key_legendas_at_0_turns_them_off(int? legendas, bool mostra)
    {
        using var t = Monta(legendas);
        t.Video.Play();
        var primeira = t.Clip.Subtitles[0];
        t.Ate(Meio(primeira));
        Assert.Equal(mostra ? primeira.Text : "", t.Texto.Value);
        // With subtitles off the band must vanish too, or an empty strip would cover the picture.
        Assert.Equal(mostra, t.Fundo.Enabled);
    }

    [Fact]
    public void The_video_screen_shows_each_clip_with_its_subtitle_in_the_band()
    {
        using var w = Cenas.ComConteudo();
        w.Abre(Zuvi.Content.Scenes.VerVideos.Name);
        var abertura = w.Runtime.Resources.Load<VideoClip>("Videos/abertura")!;
        // The screen starts the opening clip by itself; the limit is its first line's start plus
        // one second.
        w.Ate(() => w.Texto("Legenda") != "", abertura.Subtitles[0].Start + 1);
        Assert.Equal(abertura.Subtitles[0].Text, w.Texto("Legenda"));
        Assert.True(w.Objeto("FundoDaLegenda").GetComponent<Image>()!.Enabled);
        w.Clica("Siguiente");
        var video1 = w.Runtime.Resources.Load<VideoClip>("Videos/video1")!;
        // Waiting for video1's own text shows that the button changed both the clip and its
        // subtitles.
        w.Ate(() => w.Texto("Legenda") == video1.Subtitles[0].Text, video1.Subtitles[0].Start + 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_stages_video_shows_its_subtitles_over_the_picture_while_it_plays(int fase)
    {
        using var w = Cenas.ComConteudo();
        var s = w.Store;
        s.SetString(Chaves.Jogador, "Ana");
        // Player, stage and the flags already seen are stored before the scene opens, so that the
        // stage starts with this state in place.
        s.SetInt(Chaves.NumCenaAtual("Ana"), fase);
        s.SetString(Chaves.JaMostrouAnimacaoFase("Ana"), "NNNNNNNNNN");
        s.SetInt(Chaves.JaMostrmensControles("Ana"), 2);
        w.Abre("cenario" + fase);
        w.RunFor(1);
        var gatilho = w.Objeto("Video_Na_Fase");
        var video = gatilho.GetComponent<VideoPlayer>()!;
        // Nothing calls Play here: the player is placed on the trigger, and the stage itself has
        // to start the video.
        w.Objeto("Player").Transform.Position = gatilho.Transform.Position + new System.Numerics.Vector3(0, 0.05f, 0);
        var primeira = w.Runtime.Resources.Load<VideoClip>("Videos/video" + fase)!.Subtitles[0];
        // Both conditions are needed, as the line must be checked while the clip runs and not on a
        // stopped player.
        w.Ate(() => video.IsPlaying && video.Time >= Meio(primeira), Meio(primeira) + 2);
        Assert.Equal(primeira.Text, w.Texto("Legenda"));
        Assert.True(w.Objeto("FundoDaLegenda").GetComponent<Image>()!.Enabled);
    }
}
