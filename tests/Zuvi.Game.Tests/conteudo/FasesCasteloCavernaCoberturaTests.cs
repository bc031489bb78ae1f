/*
 * Plays three late stages from a prepared save. Abre writes the player's progress and opens the
 * stage; each test then moves the player or lets time run, and reads the outcome from scene,
 * positions and components. Nothing walks: the player is set down at a spot, and the stage's own
 * physics and triggers do the rest.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// Stages 8, 9 and 10 of the content, headless: what each of them does that the others do not (the castle's
/// chests made from templates and its sinking pillars, the cave's chasm and teleport light, the roof's hatch and
/// the fall to the final area).
/// </summary>
public sealed class FasesCasteloCavernaCoberturaTests : IDisposable
{
    readonly GameWorld mundo = Cenas.ComConteudo();

    public void Dispose() => mundo.Dispose();

    /// <summary>
    /// Fills the store before the load, so the stage finds the progress when it starts. The keys
    /// are built from the player's name, so the name stored first must be the one used for the
    /// others. In feitos the entries are split by | and the first belongs to game 1.
    /// </summary>
    void Abre(int fase, string feitos, string jogador = "Ana")
    {
        var s = mundo.Store;
        s.SetString(Chaves.Jogador, jogador);
        s.SetString(Chaves.DidaticosFeitos(jogador), feitos);
        s.SetString(Chaves.CristaisColetados(jogador), "N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N");
        s.SetString(Chaves.BauAbertosNaFase(jogador), "N|N|N|N|N|N|N|N|N|N|N");
        s.SetString(Chaves.JaMostrouAnimacaoFase(jogador), "SSSSSSSSSS");
        s.SetInt(Chaves.JaMostrmensControles(jogador), 2);
        mundo.Abre("cenario" + fase);
        Assert.Equal("cenario" + fase, mundo.Cena());
    }

    /// <summary>
    /// Twenty entries: games 1 to 18 are O, and the last two are the caller's.
    /// </summary>
    static string Feitos(string f19, string f20) => "O|O|O|O|O|O|O|O|O|O|O|O|O|O|O|O|O|O|" + f19 + "|" + f20;

    GameObject Player => mundo.Objeto("Player");

    /// <summary>
    /// S and O both count as consumed; a single N, as in the third row, keeps the hatch shut.
    /// </summary>
    [Theory]
    [InlineData("S", "S", "cenario11")]
    [InlineData("O", "O", "cenario11")]
    [InlineData("S", "N", "cenario10")]
    [InlineData("N", "N", "cenario10")]
    public void The_roof_hatch_lets_the_player_fall_to_the_final_area_only_once_both_games_are_consumed(string f19, string f20, string cena)
    {
        Abre(10, Feitos(f19, f20));
        mundo.RunFor(11);
        Player.Transform.Position = new Vector3(0, 0.05f, -22.5f);
        // Long enough for both the fall and the change of scene.
        mundo.RunFor(3);
        Assert.Equal(cena, mundo.Cena());
        // With the hatch shut the player must still stand at roof height, not merely be in the
        // same scene.
        if (cena == "cenario11") Assert.Equal(11, mundo.Store.GetInt(Chaves.NumCenaAtual("Ana")));
        else Assert.InRange(Player.Transform.Position.Y, -0.3f, 0.1f);
    }

    [Fact]
    public void The_castle_makes_its_chests_from_templates_and_the_debug_panel_finds_them_by_their_copies_names()
    {
        // Games 1 to 14 are done, so 15 and 16, the two this stage's chests carry, are still open.
        Abre(8, "O|O|O|O|O|O|O|O|O|O|O|O|O|O|N|N|N|N|N|N", jogador: "QJ48");
        var bau1 = mundo.Objeto("bau1_cenario8(Clone)");
        var bau2 = mundo.Objeto("bau2_cenario8(Clone)");
        Assert.Equal(15, bau1.GetComponent<objDidaticos>()!.numDidatico);
        Assert.Equal(16, bau2.GetComponent<objDidaticos>()!.numDidatico);
        Assert.Equal("didaticoColisor", bau1.Tag);

        var controle = mundo.Objeto("Controle").GetComponent<principal3D>()!;
        // Going to the second chest first means each call has to move the player for its assertion
        // to hold.
        controle.GameShark(2);
        Assert.Equal(bau2.Transform.Position, Player.Transform.Position);
        controle.GameShark(1);
        Assert.Equal(bau1.Transform.Position, Player.Transform.Position);
    }

    [Fact]
    public void The_gatehouse_pillars_block_the_way_at_first_and_are_under_the_ground_before_the_screen_has_cleared()
    {
        Abre(8, "O|O|O|O|O|O|O|O|O|O|O|O|O|O|N|N|N|N|N|N");
        var pilares = mundo.Objeto("PilaresGO");
        Assert.Equal(0f, pilares.Transform.Position.Y, 2);
        // A pillar 7 m high, lowered three metres a second from the first second on.
        mundo.RunFor(3.5);
        // At 3.5 s the pillars have sunk for 2.5 s: 2.5 × 3 = 7.5 m, more than their 7 m height.
        Assert.True(pilares.Transform.Position.Y < -7, $"the pillars' root stands at {pilares.Transform.Position.Y}");
    }

    [Fact]
    public void In_the_cave_a_fall_into_the_chasm_ends_the_stage_and_the_debug_panel_goes_to_the_teleport_light()
    {
        Abre(9, "O|O|O|O|O|O|O|O|O|O|O|O|O|O|O|O|N|N|N|N", jogador: "QJ48");
        var controle = mundo.Objeto("Controle").GetComponent<principal3D>()!;
        controle.GameShark(3);
        Assert.Equal(mundo.Objeto("LuzFx.003").Transform.Position, Player.Transform.Position);

        var interacao = Player.GetComponent<interacaoPersonagem>()!;
        // Over the chasm, with no ground beneath: gravity alone must bring the player down and end
        // the stage within two seconds.
        Player.Transform.Position = new Vector3(8, 0.05f, -4);
        mundo.RunFor(2);
        Assert.False(interacao.vivo);
        Assert.Equal(0f, interacao.vida);
    }
}
