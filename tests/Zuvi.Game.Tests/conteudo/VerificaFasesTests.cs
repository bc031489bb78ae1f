/*
 * Runs the stage checker on the real stages, which must pass, and on damaged copies, which must be
 * reported. The constructor copies only the kit into a temporary folder; each fault test then
 * writes one or two altered copies of cenario1.json there and calls VerificaFases.Verificar on
 * that folder. EntreFases and JogosSemFase take the results of that call to compare games across
 * stages. Dispose removes the folder.
 */
using Zuvi.Content;
using Zuvi.Content.Fases;
using Zuvi.Game.Tests.menus;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// The stage data check on the content's stages and on copies of them with one thing broken: each fault a stage
/// script would trip over is named, and the content itself passes.
/// </summary>
public sealed class VerificaFasesTests : IDisposable
{
    readonly GameWorld mundo = Cenas.ComConteudo();
    /// <summary>
    /// A folder of its own for each test instance, so a kit damaged by one test never reaches
    /// another or the real content.
    /// </summary>
    readonly string cenas = Directory.CreateTempSubdirectory("zuvi-fases-").FullName;
    static string Conteudo => Path.Combine(AppContext.BaseDirectory, "assets", ZuviContent.StagesFolder);

    public VerificaFasesTests()
    {
        // The stages refer to kit pieces through "use", so the kit must be there. No stage file is
        // copied: the folder holds just the stages a test writes, which is why Assert.Single can
        // be used.
        Directory.CreateDirectory(Path.Combine(cenas, "kit"));
        foreach (var kit in Directory.GetFiles(Path.Combine(Conteudo, "kit"), "*.json"))
            File.Copy(kit, Path.Combine(cenas, "kit", Path.GetFileName(kit)));
    }

    public void Dispose()
    {
        mundo.Dispose();
        Directory.Delete(cenas, recursive: true);
    }

    /// <summary>
    /// Read from disk at each use; Replace returns a new string, so the content file stays as it
    /// is.
    /// </summary>
    static string Fase1 => File.ReadAllText(Path.Combine(Conteudo, "cenario1.json"));

    [Fact]
    public void Every_stage_of_the_content_passes_and_no_game_is_in_two_stages()
    {
        var resultados = VerificaFases.Verificar(mundo.Runtime, Conteudo);

        Assert.NotEmpty(resultados);
        foreach (var r in resultados) Assert.True(r.Problemas.Count == 0, r.Arquivo + ":\n" + string.Join("\n", r.Problemas));
        Assert.Empty(VerificaFases.EntreFases(resultados));
        Assert.Contains(1, resultados[0].Jogos);
        Assert.DoesNotContain(1, VerificaFases.JogosSemFase(resultados));
    }

    /// <summary>
    /// Each row gives the text to find, its replacement and part of the expected problem. The match
    /// is on raw JSON text, spacing included, and every occurrence is replaced.
    /// </summary>
    [Theory]
    [InlineData("\"use\": \"bau\", \"name\": \"bau2\"", "\"use\": \"bau\", \"name\": \"bau2\", \"tag\": \"Untagged\"", "the chest 'bau2' does not carry the tag \"didaticoColisor\"")]
    [InlineData("\"numDidatico\": 2", "\"numDidatico\": 3", "the chest 'bau2' holds game 3; stage 1 holds games 1 and 2")]
    [InlineData("\"numDidatico\": 2", "\"numDidatico\": 1", "2 objects hold game 1")]
    [InlineData("\"numPortao\": 0", "\"numPortao\": 1", "leaves game 1 to a lesson gate (temPortao), and no gate waits for it")]
    [InlineData("\"temPortao\": true", "\"temPortao\": false", "a lesson gate waits for game 1, and the teleport 'teletransporte' would consume it as well")]
    [InlineData("\"numeroProxCena\": 2", "\"numeroProxCena\": 3", "'teletransporte' leads to stage 3; the stage after 1 is 2")]
    [InlineData("\"numeroFase\": 1", "\"numeroFase\": 2", "principal3D.numeroFase is 2; this stage is 1")]
    [InlineData("\"name\": \"posicaoPerdeuAgua\"", "\"name\": \"posicaoDaAgua\"", "there is no object named \"posicaoPerdeuAgua\"")]
    [InlineData("\"use\": \"videoNaFase\",", "\"use\": \"videoNaFase\", \"name\": \"Video\",", "the stage video trigger is named 'Video'")]
    [InlineData("\"name\": \"Rotas\"", "\"name\": \"Caminhos\"", "there is no way for the bot")]
    [InlineData("\"use\": \"Jogador\",", "\"use\": \"Jogador\", \"tag\": \"Untagged\",", "0 objects carry the tag \"Player\"")]
    [InlineData("\"use\": \"Jogador\",", "\"use\": \"Jogador\", \"components\": [ { \"type\": \"interacaoPersonagem\", \"barraVida\": null } ],", "interacaoPersonagem.barraVida is not set")]
    [InlineData("\"use\": \"agua\",", "\"use\": \"agua\", \"components\": [ { \"type\": \"BoxCollider\", \"IsTrigger\": false } ],", "'AguaFonte' carries the tag \"agua\" but has no trigger volume")]
    [InlineData("\"use\": \"inicioFase\",", "\"use\": \"bau\", \"tag\": \"Untagged\", \"name\": \"x\", \"components\": [ { \"type\": \"objDidaticos\", \"numDidatico\": 7 } ] }, { \"use\": \"inicioFase\",", "the chest 'x' holds game 7")]
    [InlineData("\"principal3D\", \"numeroFase\"", "\"principal3D\", \"Graficos\": [], \"numeroFase\"", "principal3D.Graficos needs three objects")]
    [InlineData("\"Patio\"", "\"Patio\", \"components\": [ { \"type\": \"Sem\" } ]", "there is no Component class 'Sem'")]
    public void A_stage_with_one_fault_is_refused_with_a_line_that_names_it(string antes, string depois, string problema)
    {
        // Without this, a reworded stage file would leave Replace with nothing to change, and the
        // test would run on an intact stage.
        Assert.Contains(antes, Fase1);
        File.WriteAllText(Path.Combine(cenas, "cenario1.json"), Fase1.Replace(antes, depois));

        var r = Assert.Single(VerificaFases.Verificar(mundo.Runtime, cenas));

        // Looks for a part of a line and allows other problems beside it, since one fault can
        // cause several.
        Assert.Contains(r.Problemas, p => p.Contains(problema));
    }

    [Fact]
    public void A_kit_that_loses_a_name_the_scripts_look_up_fails_every_stage_that_uses_it()
    {
        var hud = Path.Combine(cenas, "kit", "hud.json");
        // Two names are broken at once, and each must get its own line below.
        File.WriteAllText(hud, File.ReadAllText(hud).Replace("\"Joystick Camera\"", "\"JoystickCamera\"").Replace("\"name\": \"ControleMobile\"", "\"name\": \"Controles\""));
        File.WriteAllText(Path.Combine(cenas, "cenario1.json"), Fase1);

        var r = Assert.Single(VerificaFases.Verificar(mundo.Runtime, cenas));

        // Here the whole line must match, unlike the partial match in the theory above.
        Assert.Contains("there is no object named \"Joystick Camera\"", r.Problemas);
        Assert.Contains("there is no object named \"ControleMobile\"", r.Problemas);
    }

    [Fact]
    public void A_game_held_by_two_stages_is_named_with_both_and_the_missing_games_are_listed()
    {
        File.WriteAllText(Path.Combine(cenas, "cenario1.json"), Fase1);
        // The copy claims to be stage 2 but still holds games 1 and 2, while stage 2 should hold 3
        // and 4.
        File.WriteAllText(Path.Combine(cenas, "cenario2.json"), Fase1.Replace("\"numeroFase\": 1", "\"numeroFase\": 2"));

        var resultados = VerificaFases.Verificar(mundo.Runtime, cenas);

        Assert.Equal([1, 2], resultados.Select(r => r.Fase));
        Assert.Contains(resultados[1].Problemas, p => p.Contains("the chest 'bau1' holds game 1; stage 2 holds games 3 and 4"));
        // Games in the wrong stage are reported as problems and left out of Jogos, so only stage 1
        // contributes: 1 and 2 are held, and the 18 games from 3 to 20 are missing.
        Assert.Empty(resultados[1].Jogos);
        Assert.Equal(Enumerable.Range(3, 18), VerificaFases.JogosSemFase(resultados));

        // Built by hand, because the files above cannot yield a shared game: the misplaced ones
        // were dropped. Only game 1 is in both lists, so one line is expected and game 3 is not
        // named.
        var dobrado = new VerificaFases.Resultado("cenario2.json", 2, [], [1, 3]);
        Assert.Equal(["game 1 is reached from more than one stage: cenario1.json, cenario2.json"], VerificaFases.EntreFases([resultados[0], dobrado]));
    }
}
