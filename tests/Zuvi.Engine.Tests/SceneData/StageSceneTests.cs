/*
 * Checks stage files used as scenes, from being registered by file name to being built at once or
 * over several frames. The constructor writes the files, takes the name "menu" in code, registers
 * the folder and loads a first scene, "inicio", which the tests watch being replaced. An
 * asynchronous load moves on only as the tests step the world, so they can look at its progress
 * and at the still active old scene between frames. The counters of the probe component tell how
 * often its callbacks ran and which values they saw.
 */
using System.Text;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData;

/// <summary>Scenes from stage files: registered by file name, loaded plain or asynchronously, built over several frames.</summary>
public sealed class StageSceneTests : IDisposable
{
    /// <summary>
    /// "Sonda" refers to "Alvo", which is written after it, so every load of this stage also has to
    /// resolve a forward reference.
    /// </summary>
    const string Small = """
        { "objects": [ { "name": "Sonda", "components": [ { "type": "Sonda", "numero": 3, "alvo": "@Alvo" } ] }, { "name": "Alvo" } ] }
        """;

    readonly StageWorld stage = new();
    SceneManager Scenes => stage.Runtime.Scenes;

    public StageSceneTests()
    {
        stage.Write("Cenas/Patio.json", Small);
        stage.Write("Cenas/menu.json", "{ \"objects\": [ { \"name\": \"DoArquivo\" } ] }");
        stage.Write("Cenas/leiame.txt", "not a stage");
        // Has to come before RegisterFolder: the name is then already taken when menu.json is met.
        Scenes.Register("menu", _ => new GameObject("DoCodigo"));
        StageScene.RegisterFolder(stage.Runtime, Path.Combine(stage.Assets, "Cenas"));
        stage.World.Load("inicio", _ => new GameObject("Inicial"));
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Every_stage_file_is_a_scene_and_a_name_taken_by_code_stays_with_the_code()
    {
        // The file is Patio.json, so scene names are compared without regard to case; leiame.txt
        // is passed over.
        Assert.True(Scenes.Exists("patio"));
        Assert.False(Scenes.Exists("leiame"));
        Assert.Contains(stage.Runtime.Log.Recent, l => l.Contains("menu.json: the scene 'menu' is already in the build"));

        Scenes.LoadNow("menu");
        stage.Object("DoCodigo");
        Assert.Null(stage.Runtime.FindIncludingInactive("DoArquivo"));
    }

    [Fact]
    public void A_plain_load_builds_the_stage_at_once()
    {
        Scenes.LoadNow("PATIO");
        // One frame runs before the probe is read, as the numbers below count one OnStart besides
        // the one OnCreate.
        stage.World.Step();

        // The active name keeps the spelling of the file, whatever case the caller used.
        Assert.Equal("Patio", Scenes.ActiveSceneName);
        var probe = stage.Component<Sonda>("Sonda");
        Assert.Equal((3, 1, 1), (probe.numeroAoCriar, probe.criacoes, probe.inicios));
        Assert.Same(stage.Object("Alvo"), probe.alvo);
        Assert.Null(stage.Runtime.FindIncludingInactive("Inicial"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_to_one_and_the_objects_wake_when_it_is_done()
    {
        var load = Scenes.LoadAsync("patio");
        var seen = new List<float>();
        // The bound of 100 frames makes a load that never ends fail at the assertion after the
        // loop instead of hanging the run.
        while (!load.IsDone && seen.Count < 100)
        {
            // Checked before each step: until the load is done, nothing of the new scene can be
            // found and the old one stays active.
            Assert.Null(stage.Runtime.FindIncludingInactive("Sonda"));
            Assert.Equal("inicio", Scenes.ActiveSceneName);
            stage.World.Step();
            seen.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        Assert.Equal(1f, seen[^1]);
        // Comparing the list with its sorted self shows that the progress never goes back.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen.Count > 2, "the load should spread over frames");
        Assert.Equal("Patio", Scenes.ActiveSceneName);
        stage.World.Step();
        var probe = stage.Component<Sonda>("Sonda");
        Assert.Equal((3, 1, 1), (probe.numeroAoCriar, probe.criacoes, probe.inicios));
        Assert.Same(stage.Object("Alvo"), probe.alvoAoCriar);
    }

    [Fact]
    public void A_held_load_stops_at_nine_tenths_until_its_activation_is_allowed()
    {
        var load = Scenes.LoadAsync("patio");
        // Set before the first step, so the load has no frame in which it could activate.
        load.AllowActivation = false;
        // Far more frames than this small stage needs, so it is the hold that keeps the progress
        // at 0.9.
        stage.World.Step(60);

        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("inicio", Scenes.ActiveSceneName);
        Assert.Null(stage.Runtime.FindIncludingInactive("Sonda"));

        load.AllowActivation = true;
        // With everything else ready, a single frame after the permission is enough to finish.
        stage.World.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, stage.Component<Sonda>("Sonda").criacoes);
    }

    [Fact]
    public void A_large_stage_is_built_over_several_frames_with_references_across_them()
    {
        const int count = 2000;
        var json = new StringBuilder("{ \"objects\": [\n");
        json.Append("{ \"name\": \"Primeiro\", \"components\": [ { \"type\": \"Sonda\", \"alvo\": \"@Ultimo\", \"numero\": 1 } ] },\n");
        // The loop runs from 1 to 1998; with the first and the last object that makes 2000. Blocks
        // lie in rows of 50, so number 120 stands at [20, 0, 2].
        for (int i = 1; i < count - 1; i++) json.Append($"{{ \"name\": \"Bloco{i}\", \"mesh\": \"box\", \"position\": [{i % 50}, 0, {i / 50}] }},\n");
        json.Append("{ \"name\": \"Ultimo\", \"components\": [ { \"type\": \"Sonda\", \"alvo\": \"@Primeiro\" } ] } ] }");
        stage.Write("Cenas/grande.json", json.ToString());
        // Registered a second time because grande.json was written after the constructor had gone
        // through the folder.
        StageScene.RegisterFolder(stage.Runtime, Path.Combine(stage.Assets, "Cenas"));

        var load = Scenes.LoadAsync("grande");
        // Counts the steps taken: once the load is done, the first half of the condition ends the
        // loop before another increment.
        int frames = 0;
        while (!load.IsDone && frames++ < 100) stage.World.Step();

        Assert.True(load.IsDone);
        // Six paced frames, then 500 items a frame headless: the build took more than one frame.
        Assert.True(frames > 7, $"{frames} frames");
        Assert.Equal(count, stage.Runtime.Scenes.ActiveScene!.AllObjects().Count());
        // Read from what OnCreate saw: the first object already had its reference to the last one
        // when it woke, even though the build was spread over frames.
        Assert.Same(stage.Object("Ultimo"), stage.Component<Sonda>("Primeiro").alvoAoCriar);
        Assert.Same(stage.Object("Primeiro"), stage.Component<Sonda>("Ultimo").alvo);
    }
}
