/*
 * Runs small driver scripts against a game world built for each test, and checks the exit code,
 * the printed failures and the state the script leaves behind. The callback given to DriverWorld
 * fills the start scene, which goes by the name Prueba; an EveryFrame component stands in for game
 * code that acts while the script runs. world.Run returns the exit code with the output lines, and
 * the tests then read the store, clocks, input and log through world.Runtime. Times and frame
 * counts are checked as ranges, since waits end on a frame and not at an exact moment.
 */
using System.Text.Json;
using Zuvi.Engine;

namespace Zuvi.Desktop.Tests.Driver;

public class DriverTests
{
    /// <summary>
    /// The smallest scene the scripts need, with one active object that expect-active can find.
    /// </summary>
    static void Nothing(Scene s) => _ = new GameObject("Raiz");

    [Fact]
    public void Failed_expects_print_one_line_each_and_the_run_goes_on_to_exit_1()
    {
        using var world = new DriverWorld(s =>
        {
            var root = new GameObject("Raiz");
            new GameObject("Oculto", root.Transform).SetActive(false);
        });
        var (code, output) = world.Run("""
            set-int Pontos 7
            expect-int Pontos 8
            set-string Nome "  Ana  "
            expect-string Nome Ana   # the blanks matter
            expect-string Outro ""
            expect-scene menu
            expect-active Oculto true
            expect-active Fantasma false
            expect-int Faltando 3
            expect-int Pontos 7
            """);
        Assert.Equal(1, code);
        Assert.Equal(
        [
            "FAIL line 2: expect-int Pontos 8: expected 8, actual 7",
            "FAIL line 4: expect-string Nome Ana: expected \"Ana\", actual \"  Ana  \"",
            "FAIL line 6: expect-scene menu: expected scene \"menu\", actual scene \"Prueba\"",
            "FAIL line 7: expect-active Oculto true: expected true, actual false",
            "FAIL line 8: expect-active Fantasma false: expected false, actual no object named \"Fantasma\"",
            "FAIL line 9: expect-int Faltando 3: expected 3, actual 0 (no key \"Faltando\", or not of that type)",
        ], output);
    }

    [Fact]
    public void A_script_whose_checks_all_hold_exits_0_and_prints_nothing()
    {
        using var world = new DriverWorld(Nothing);
        // prueba matches the scene Prueba, as case does not count, and Nada was never set, so it
        // reads as 0 and the check holds.
        var (code, output) = world.Run("set-float Volume 0.25\nexpect-scene prueba\nexpect-active Raiz true\nexpect-int Nada 0");
        Assert.Equal(0, code);
        Assert.Empty(output);
        Assert.Equal(0.25f, world.Runtime.Store.GetFloat("Volume"));
    }

    [Fact]
    public void Waits_count_game_time()
    {
        using var world = new DriverWorld(s => new GameObject("Reloj").AddComponent<EveryFrame>().Action =
            c => c.Runtime.Store.SetFloat("t", (float)c.Runtime.Time.Time));
        // At half speed the two clocks drift apart, so the test can tell which one wait follows:
        // game time must reach 2 while real time advances by about 4.
        world.Runtime.Time.TimeScale = 0.5f;
        double realBefore = world.Runtime.Time.RealTime;
        world.Run("wait 2");
        // Two seconds of game time at half speed are four seconds of frames.
        Assert.InRange(world.Runtime.Time.RealTime - realBefore, 3.95, 4.1);
        Assert.InRange(world.Runtime.Store.GetFloat("t"), 2f, 2.05f);
    }

    /// <summary>
    /// With a time scale of 0 the game clock stays at 0, so only a wait on real time can come to
    /// its end.
    /// </summary>
    [Fact]
    public void Wait_real_ends_while_the_game_is_paused()
    {
        using var world = new DriverWorld(s => new GameObject("Vazio"));
        world.Runtime.Time.TimeScale = 0;
        double realBefore = world.Runtime.Time.RealTime;
        DriverWorld.AssertRun(world.Run("wait-real 1.5"), 0);
        Assert.InRange(world.Runtime.Time.RealTime - realBefore, 1.49, 1.55);
        Assert.Equal(0, world.Runtime.Time.Time, 6);
    }

    /// <summary>
    /// The first wait holds at once, as Prueba is the current scene. The second ends when the
    /// switch comes at about 1 s and not after its full 5 s; the third then runs out 0.5 s later,
    /// which gives the 1.5 s checked at the end.
    /// </summary>
    [Fact]
    public void Wait_scene_waits_for_the_switch_and_fails_at_its_timeout()
    {
        using var world = new DriverWorld(s => new GameObject("Cargador").AddComponent<EveryFrame>().Action = c =>
        {
            if (c.Runtime.Time.Time >= 1) c.Runtime.Scenes.Load("Menu");
        });
        world.AlsoRegister("Menu", Nothing);
        var (code, output) = world.Run("wait-scene Prueba\nwait-scene menu 5\nexpect-scene MENU\nwait-scene Fin 0.5");
        Assert.Equal(1, code);
        Assert.Equal(["FAIL line 4: wait-scene Fin 0.5: expected scene \"Fin\" within 0.5 s, actual scene \"Menu\""], output);
        Assert.InRange(world.Runtime.Time.Time, 1.4, 1.6);
    }

    [Fact]
    public void Keys_and_typed_text_arrive_as_a_players_would()
    {
        // Records what a player's game would see: typed text first, then a mark for Enter or Shift
        // in the same frame, while framesW counts the frames in which W is down.
        using var world = new DriverWorld(s => new GameObject("Teclado").AddComponent<EveryFrame>().Action = c =>
        {
            var input = c.Runtime.Input;
            var store = c.Runtime.Store;
            if (input.TypedText.Length > 0) input.MarkTypedTextTaken();
            string seen = store.GetString("visto") + input.TypedText;
            if (input.GetKeyDown(Key.Enter)) seen += "⏎";
            if (input.GetKeyDown(Key.LeftShift)) seen += "⇧";
            store.SetString("visto", seen);
            if (input.GetKey(Key.W)) store.SetInt("framesW", store.GetInt("framesW") + 1);
        });
        // The doubled backslash leaves a \n for the script to read, which type turns into a press
        // of Enter; the single one ends the script line. Holding W for 0.5 s at 60 frames a second
        // gives the 30 frames checked below, with room for two more.
        var (code, _) = world.Run("type Año\\nños\\n\nkey leftshift\nhold W 0.5\nexpect-string visto Año⏎ños⏎⇧");
        Assert.Equal(0, code);
        Assert.InRange(world.Runtime.Store.GetInt("framesW"), 30, 32);
        Assert.False(world.Runtime.Input.GetKey(Key.W));
    }

    [Fact]
    public void Dump_store_writes_every_value_by_type()
    {
        using var world = new DriverWorld(Nothing);
        // The fresh Guid means that neither this folder nor sub exists yet, so dump-store has to
        // create the whole path.
        string path = Path.Combine(Path.GetTempPath(), "zuvi-tests", Guid.NewGuid().ToString("N"), "sub", "store.json");
        var (code, _) = world.Run($"set-int Pontos 12\nset-float Volume 0.1\nset-string Nome Peña \"la\"\nset-int Fase -3\ndump-store {path}");
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal(["int", "float", "string"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(12, root.GetProperty("int").GetProperty("Pontos").GetInt32());
        Assert.Equal(-3, root.GetProperty("int").GetProperty("Fase").GetInt32());
        Assert.Equal(0.1f, root.GetProperty("float").GetProperty("Volume").GetSingle());
        Assert.Equal("Peña \"la\"", root.GetProperty("string").GetProperty("Nome").GetString());
        // Two steps up from the file is the Guid folder, so only this test's own output is
        // removed.
        Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, recursive: true);
    }

    [Fact]
    public void Quit_ends_the_script_and_a_game_that_quits_first_is_a_failure()
    {
        using (var world = new DriverWorld(Nothing))
        {
            var (code, output) = world.Run("quit\nexpect-int Nada 1");
            DriverWorld.AssertRun((code, output), 0);
        }
        using (var world = new DriverWorld(s => new GameObject("Saida").AddComponent<EveryFrame>().Action = c =>
               {
                   if (c.Runtime.Time.Time >= 0.5) c.Runtime.Quit();
               }))
        {
            var (code, output) = world.Run("wait 0.2\nwait 3\nexpect-int Nada 0");
            Assert.Equal(1, code);
            Assert.Equal(["FAIL line 2: wait 3: expected the script to run to its end, actual the game quit"], output);
        }
    }

    /// <summary>
    /// Without a window the command must not fail the script: the run ends with 0, no file appears,
    /// and a single log line names the path.
    /// </summary>
    [Fact]
    public void Screenshots_are_skipped_headless_with_a_log_line()
    {
        using var world = new DriverWorld(Nothing);
        string path = Path.Combine(Path.GetTempPath(), "zuvi-never-written.png");
        var (code, output) = world.Run($"screenshot {path}\nexpect-scene Prueba");
        DriverWorld.AssertRun((code, output), 0);
        Assert.False(File.Exists(path));
        Assert.Single(world.Runtime.Log.Recent, l => l.Contains("not written") && l.Contains(path));
    }
}
