/*
 * Runs the scenes before and after the lessons on simulated time and checks what shows when. Ate
 * steps the world until a condition holds and returns the seconds that took, while AteACena waits
 * for a scene by name, so the timings are measured from the opening of the scene and not from the
 * wall clock. The constructor prepares the player Lia for every test.
 */
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Game.Tests.menus;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// The scenes round the lesson stages as the content builds them: the intro stage's arrival and its skip, the
/// final area's gateway, and the closing scene's subtitles and final screen.
/// </summary>
public sealed class IntroEFinalTests : IDisposable
{
    readonly GameWorld mundo = Cenas.ComConteudo();

    public IntroEFinalTests()
    {
        mundo.Store.SetString(Chaves.Jogador, "Lia");
        mundo.Store.SetInt(Chaves.JaMostrmensControles("Lia"), 2);
    }

    public void Dispose() => mundo.Dispose();

    /// <summary>
    /// Simulated seconds: they advance only as the host steps frames.
    /// </summary>
    double Agora => mundo.Runtime.Time.Time;

    [Fact]
    public void The_arrival_lights_the_portal_brings_the_figure_in_its_sparks_and_goes_on_to_stage_1_by_itself()
    {
        mundo.Abre("cenario0");
        double inicio = Agora;
        var clone = mundo.Objeto("PlayerClone");

        // Measured from the opening of the scene; the next wait starts where this one ends, so the
        // figure's time from the start is luz + figura.
        double luz = mundo.Ate(() => mundo.Ativo("PontoLuz"));
        Assert.False(clone.ActiveInHierarchy);
        double figura = mundo.Ate(() => clone.ActiveInHierarchy);
        // The sparks were made where the figure stands, just before it shows.
        var brilho = mundo.Runtime.FindIncludingInactive("brilhoChegada(Clone)");
        Assert.NotNull(brilho);
        Assert.True(Vector3.Distance(clone.Transform.Position, brilho.Transform.Position) < 0.01f);
        mundo.AteACena("cenario1", 20);

        // The ranges leave 0.3 s for frame steps: light at about 2.5 s, figure at about 5.3 s,
        // stage 1 at about 15 s.
        Assert.InRange(luz, 2.4, 2.7);
        Assert.InRange(luz + figura, 5.2, 5.5);
        Assert.InRange(Agora - inicio, 14.9, 15.2);
        Assert.Equal(1, mundo.Store.GetInt(Chaves.NumCenaAtual("Lia")));
    }

    [Fact]
    public void Saltar_late_in_the_arrival_stops_it_so_stage_1_is_loaded_once_by_the_skip()
    {
        mundo.Abre("cenario0");
        double inicio = Agora;
        // Late enough that the skip's load, at 12.5 + 3 = 15.5 s, falls after the arrival's own at
        // 15 s; an earlier press could not tell the two apart.
        mundo.RunFor(12.5);
        mundo.Clica("botaoPulaIntro");
        Assert.True(mundo.Ativo("aniLoad"));
        Assert.False(mundo.Ativo("botaoPulaIntro"));

        // Past the arrival's own load at 15 s: the skip's load, 3 s after the press, is the one that comes.
        mundo.RunFor(3);
        Assert.Equal("cenario0", mundo.Cena());
        mundo.AteACena("cenario1", 5);
        Assert.InRange(Agora - inicio, 15.5, 17.5);
        // Two more seconds show that no further load takes the player out of stage 1.
        mundo.RunFor(2);
        Assert.Equal("cenario1", mundo.Cena());
    }

    /// <summary>
    /// Decorations need level 1 and lamp lights level 2; the shadows follow their own setting, as
    /// the row with level 2 and shadow 0 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 1, true, false)]
    [InlineData(2, 0, true, true)]
    [InlineData(5, 1, true, true)]
    public void The_plaza_shows_its_decorations_lamp_lights_and_shadows_as_the_settings_say(int nivel, int sombra, bool enfeites, bool luzes)
    {
        // Stored before the scene opens, so that the plaza is built with these settings.
        mundo.Store.SetInt(Chaves.QualiGrafico, nivel);
        mundo.Store.SetInt(Chaves.QualiSombra, sombra);
        mundo.Abre("cenario0");

        Assert.Equal(enfeites, mundo.Ativo("Enfeites"));
        Assert.Equal(luzes, mundo.Ativo("LuzesDosPostes"));
        Assert.Equal(sombra == 0 ? LightShadows.None : LightShadows.Soft, mundo.Objeto("Sol").GetComponent<Light>()!.Shadows);
    }

    [Fact]
    public void In_the_final_area_only_the_player_passing_the_gateway_opens_the_closing_scene()
    {
        mundo.Abre("cenario11");
        Assert.Equal(11, mundo.Store.GetInt(Chaves.NumCenaAtual("Lia")));
        // The player lands and stands; the ground inside the gateway's volume changes nothing.
        mundo.RunFor(5);
        Assert.Equal("cenario11", mundo.Cena());
        var player = mundo.Objeto("Player");
        Assert.True(player.Transform.Position.Y < 0.2f, "the player has landed");

        var passagem = mundo.Objeto("Passagem").Transform.Position;
        // Keeps the gateway's place on the ground plan but puts the player just above the floor
        // instead of at the volume's own height.
        player.Transform.Position = passagem with { Y = 0.05f };
        mundo.AteACena("cenario12", 1);
    }

    [Fact]
    public void The_closing_video_shows_its_subtitles_then_the_final_screen_leads_back_to_the_menu()
    {
        mundo.Abre("cenario12");
        var clipe = mundo.Objeto("Video").GetComponent<VideoPlayer>()!.Clip!;
        Assert.NotEmpty(clipe.Subtitles);

        // Half a second into the first subtitle, so its text is already up.
        mundo.RunFor(clipe.Subtitles[0].Start + 0.5);
        Assert.Equal(clipe.Subtitles[0].Text, mundo.Texto("Legenda"));
        Assert.False(mundo.Ativo("CanvasFinal"));

        // Part of the clip has already played, so its full length is enough as the limit for the
        // wait.
        mundo.Ate(() => mundo.Ativo("CanvasFinal"), clipe.Length);
        Assert.Equal("¡Enhorabuena!", mundo.Texto("Titulo"));
        mundo.Clica("BtnVoltarMenu");
        mundo.AteACena("menuPrincipal", 1);
    }
}
