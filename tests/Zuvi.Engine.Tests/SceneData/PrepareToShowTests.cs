/*
 * These tests follow a scene built from a data file, "palco", while it takes over from "antes", a
 * scene registered in code. The constructor makes "antes" the active scene, and each test then
 * starts LoadAsync and steps the host. PrepareToShow is asked again until it returns true, and
 * AllowActivation can hold the change back separately; both must agree before the active scene
 * changes. DataSceneLoadStarting is tested apart from that.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData;

/// <summary>
/// A host that draws gets a stage built but hidden, frame after frame, until it says the stage is ready to show
/// (its textures uploaded); only then does the stage replace the scene on screen.
/// </summary>
public sealed class PrepareToShowTests : IDisposable
{
    readonly StageWorld stage = new();
    SceneManager Scenes => stage.Runtime.Scenes;

    /// <summary>
    /// The file is written before its folder is registered, and its name without the extension is
    /// the scene's name. Loading "antes" at once leaves a scene on screen that the tests can see
    /// being kept or replaced.
    /// </summary>
    public PrepareToShowTests()
    {
        stage.Write("Cenas/palco.json", "{ \"objects\": [ { \"name\": \"Chao\", \"mesh\": \"box\" } ] }");
        StageScene.RegisterFolder(stage.Runtime, Path.Combine(stage.Assets, "Cenas"));
        Scenes.Register("antes", _ => new GameObject("Antes"));
        Scenes.LoadNow("antes");
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_stage_shows_only_after_the_host_has_called_it_ready_and_it_was_built_and_hidden_meanwhile()
    {
        var calls = new List<(bool Loaded, bool HasFloor, string Active)>();
        // Answers true on the third call. What it records shows that the floor was already built
        // while the scene did not yet count as loaded and "antes" was still active.
        Scenes.PrepareToShow = scene =>
        {
            calls.Add((scene.IsLoaded, scene.AllObjects().Any(o => o.Name == "Chao"), Scenes.ActiveSceneName));
            return calls.Count == 3;
        };

        var load = Scenes.LoadAsync("palco");
        Assert.True(stage.World.Host.RunUntil(() => load.IsDone, 10));

        Assert.Equal([(false, true, "antes"), (false, true, "antes"), (false, true, "antes")], calls);
        Assert.Equal("palco", Scenes.ActiveSceneName);
        // More frames after the switch prove that a stage once called ready is not asked about
        // again.
        stage.World.Step(3);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_load_held_before_activation_is_prepared_meanwhile_and_shows_at_once_when_let_go()
    {
        int calls = 0;
        Scenes.PrepareToShow = _ => ++calls == 2;
        var load = Scenes.LoadAsync("palco");
        load.AllowActivation = false;

        Assert.True(stage.World.Host.RunUntil(() => load.Progress >= 0.9f, 10));
        // The held load stays below completion for these frames, yet the callback is not called a
        // third time, since its second answer was true.
        stage.World.Step(5);
        Assert.Equal(2, calls);
        Assert.Equal("antes", Scenes.ActiveSceneName);

        load.AllowActivation = true;
        // One step is enough because the preparation was finished during the wait.
        stage.World.Step();
        Assert.True(load.IsDone);
    }

    [Fact]
    public void A_host_that_fails_is_logged_and_the_stage_shows_as_it_is()
    {
        // An exception counts as ready. If it counted as not ready, the callback would throw on
        // every frame and the load would never end.
        Scenes.PrepareToShow = _ => throw new InvalidOperationException("no graphics card");
        var load = Scenes.LoadAsync("palco");

        Assert.True(stage.World.Host.RunUntil(() => load.IsDone, 10));
        Assert.Equal("palco", Scenes.ActiveSceneName);
        Assert.Contains(stage.Runtime.Log.Recent, l => l.Contains("palco") && l.Contains("no graphics card"));
    }

    [Fact]
    public void Only_a_data_scene_load_says_it_is_starting_and_at_once()
    {
        var started = new List<string>();
        Scenes.DataSceneLoadStarting += started.Add;

        var code = Scenes.LoadAsync("antes");
        var data = Scenes.LoadAsync("palco");

        // Checked before any frame has run, so the event must come from within LoadAsync itself.
        // The scene registered in code raises none.
        Assert.Equal(["palco"], started);
        Assert.True(stage.World.Host.RunUntil(() => code.IsDone && data.IsDone, 10));
        // Repeated after both loads are done, to show that the event is not raised a second time
        // later.
        Assert.Equal(["palco"], started);
    }
}
