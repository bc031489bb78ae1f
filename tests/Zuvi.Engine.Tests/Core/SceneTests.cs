/*
 * Checks how scenes are requested, loaded and switched, and what survives a switch. Most tests
 * register small scenes through WithScenes, load a starting scene, ask for another with Load or
 * LoadAsync, and then step the world, since the switch happens in a frame and not in the call. An
 * async load hands back an operation whose Progress, IsDone and AllowActivation the tests read or
 * set. The rest covers asset decoding on another thread, sequences that end with their scene, and
 * lookups by name and tag.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Core;

public class SceneTests
{
    sealed class LoadInHandler : Component
    {
        public List<string> Log = new();
        public void Handler()
        {
            // This only files a request: the lines after it still run in the old scene, and the
            // store write must not be lost.
            Runtime.Scenes.Load("next");
            Log.Add("after load request");
            Runtime.Store.SetInt("written after request", 1);
            Log.Add($"still in {Runtime.Scenes.ActiveSceneName}");
        }
    }

    /// <summary>
    /// Registers each name with a builder that makes one object called "in " plus the name, so a
    /// test can see that the scene was built. The order of the names sets the build indexes.
    /// </summary>
    static TestWorld WithScenes(params string[] names)
    {
        var world = new TestWorld();
        foreach (var n in names) world.Runtime.Scenes.Register(n, _ => new GameObject("in " + n));
        return world;
    }

    [Fact]
    public void APlainLoadRequestedInAHandlerLetsTheHandlerFinish()
    {
        using var world = WithScenes("next");
        LoadInHandler script = null!;
        world.Load("first", _ => script = new GameObject("menu").AddComponent<LoadInHandler>());
        script.Handler();
        Assert.Equal(new[] { "after load request", "still in first" }, script.Log);
        Assert.Equal(1, world.Runtime.Store.GetInt("written after request"));
        // Handler was called between frames, so this step is where the switch takes place and the
        // old menu object goes.
        world.Step();
        Assert.Equal("next", world.Runtime.Scenes.ActiveSceneName);
        Assert.Null(world.Runtime.Find("menu"));
    }

    [Theory]
    [InlineData("Game7")]
    [InlineData("GAME7")]
    [InlineData("game7")]
    public void SceneNamesMatchWithoutRegardToCase(string requested)
    {
        using var world = WithScenes("game7");
        world.Load("start", _ => { });
        world.Runtime.Scenes.Load(requested);
        world.Step();
        // The active name is the registered spelling, whatever case the request used.
        Assert.Equal("game7", world.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        using var world = WithScenes();
        world.Load("start", _ => { });
        world.Runtime.Scenes.Load("cenario99");
        // An unknown name still returns an operation, but it stays at progress 0 and not done, so
        // a caller that waits on IsDone would not get past it here.
        var load = world.Runtime.Scenes.LoadAsync("nowhere");
        world.Step(20);
        Assert.Equal("start", world.Runtime.Scenes.ActiveSceneName);
        Assert.False(load.IsDone);
        Assert.Equal(0f, load.Progress);
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("cenario99") && l.Contains("not in the build"));
    }

    [Fact]
    public void AsyncLoadReportsProgressOverSeveralFramesThenSwitches()
    {
        using var world = WithScenes("score");
        world.Load("start", _ => { });
        var load = world.Runtime.Scenes.LoadAsync("score");
        var seen = new List<float>();
        // The cap of 100 frames keeps a load that never finishes from hanging the test.
        while (!load.IsDone && seen.Count < 100) { world.Step(); seen.Add(load.Progress); }
        Assert.True(load.IsDone);
        Assert.True(seen.Count >= 3, "progress should span several frames");
        // Equal to its own sorted copy means that the progress never went back.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal("score", world.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AHeldLoadStopsAtNineTenthsAndSwitchesOnlyWhenAllowed()
    {
        using var world = WithScenes("held");
        world.Load("start", _ => { });
        var load = world.Runtime.Scenes.LoadAsync("held");
        load.AllowActivation = false;
        // Sixty frames are far more than the load needs, so what holds it at 0.9 is the missing
        // permission and not unfinished work.
        world.Step(60);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("start", world.Runtime.Scenes.ActiveSceneName);
        load.AllowActivation = true;
        // Everything else is ready by now, so a single frame is enough to finish and switch.
        world.Step();
        Assert.True(load.IsDone);
        Assert.Equal("held", world.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AdditiveLoadKeepsTheOldSceneAndItsActiveName()
    {
        using var world = WithScenes("extra");
        world.Load("start", _ => new GameObject("old"));
        var load = world.Runtime.Scenes.LoadAsync("extra", LoadSceneMode.Additive);
        // Steps until the load is done, with a limit, so a stuck load ends in a failed assertion
        // below.
        world.Host.RunUntil(() => load.IsDone, 5);
        Assert.NotNull(world.Runtime.Find("old"));
        Assert.NotNull(world.Runtime.Find("in extra"));
        Assert.Equal(2, world.Runtime.Scenes.Loaded.Count);
        Assert.Equal("start", world.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ReloadRebuildsTheActiveSceneAndStaticFieldsOutliveIt()
    {
        using var world = new TestWorld();
        int builds = 0;
        world.Load("stage", _ => { builds++; new GameObject("player"); });
        var before = world.Runtime.Find("player");
        StaticHolder.Value = "kept";
        world.Runtime.Scenes.Reload();
        world.Step();
        Assert.Equal(2, builds);
        // The variable still refers to the old object, which reads as null once destroyed; Find
        // then returns the one made by the second build.
        Assert.True(before == null);
        Assert.NotNull(world.Runtime.Find("player"));
        Assert.Equal("kept", StaticHolder.Value);
    }

    /// <summary>
    /// A static field belongs to the process and not to a scene, so a reload leaves it alone.
    /// </summary>
    static class StaticHolder { public static string Value = ""; }

    [Fact]
    public void LoadByBuildIndexFollowsTheRegistrationOrder()
    {
        using var world = WithScenes("abertura", "menuPrincipal", "sem3D");
        // LoadNow switches within the call, so no step is needed before the next request.
        world.Runtime.Scenes.LoadNow("abertura");
        // Indexes count from 0 in registration order: abertura is 0, menuPrincipal 1 and sem3D 2.
        world.Runtime.Scenes.Load(2);
        world.Step();
        Assert.Equal("sem3D", world.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, world.Runtime.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void SceneAssetsAreDecodedOffTheMainThreadDuringAnAsyncLoad()
    {
        var dir = Directory.CreateTempSubdirectory("zuvi-assets");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "dados.json"), "{\"a\":1}");
            // Declared inside the try block, so the world is disposed before the finally block
            // deletes the directory it reads from.
            using var world = new TestWorld();
            world.Runtime.Resources.AssetsDirectory = dir.FullName;
            int decodingThread = -1;
            // The loader ignores the file's contents and only notes its thread. The -1 from above
            // remains if it is never called, which the first assertion catches.
            world.Runtime.Resources.RegisterLoader(p => { decodingThread = Environment.CurrentManagedThreadId; return new Probe(); }, ".json");
            // The scene lists its asset without an extension, and the load has to match it to
            // dados.json and the .json loader.
            world.Runtime.Scenes.Register("withAssets", _ => new GameObject("x"), ("dados", typeof(Probe)));
            world.Load("start", _ => { });
            var load = world.Runtime.Scenes.LoadAsync("withAssets");
            world.Host.RunUntil(() => load.IsDone, 5);
            Assert.NotEqual(-1, decodingThread);
            Assert.NotEqual(Environment.CurrentManagedThreadId, decodingThread);
            Assert.NotNull(world.Runtime.Resources.Load<Probe>("dados"));
        }
        finally { dir.Delete(true); }
    }

    sealed class Probe;

    [Fact]
    public void TheSequenceOfALoaderEndsWithItsScene()
    {
        using var world = WithScenes("score");
        Host host = null!;
        world.Load("menu", _ => host = new GameObject("loader").AddComponent<Host>());
        int framesAfterDone = 0;
        IEnumerator Loader()
        {
            var op = world.Runtime.Scenes.LoadAsync("score");
            while (!op.IsDone) yield return null;
            // Reached only if the sequence outlives the switch. It runs on a host in the menu
            // scene, so it must end with that scene before it can see IsDone.
            framesAfterDone++;
        }
        var s = host.StartSequence(Loader());
        world.Step(30);
        // Done here means ended along with its host, not run to the end of the iterator, as the
        // count of 0 shows.
        Assert.True(s.IsDone);
        Assert.Equal(0, framesAfterDone);
    }

    [Fact]
    public void FindingByNameAndTagFollowsRenamesRetagsActivationAndDestroys()
    {
        using var world = new TestWorld();
        GameObject first = null!, second = null!;
        world.Load("s", _ =>
        {
            first = new GameObject("bau") { Tag = "didaticoColisor" };
            second = new GameObject("bau") { Tag = "didaticoColisor" };
        });
        var r = world.Runtime;
        Assert.Same(first, r.Find("bau"));
        Assert.Equal([first, second], r.FindAllWithTag("didaticoColisor"));

        // An inactive object keeps its name and tag but drops out of the normal lookups, so the
        // second one takes its place.
        first.SetActive(false);
        Assert.Same(second, r.Find("bau"));
        Assert.Same(first, r.FindIncludingInactive("bau"));
        Assert.Same(second, r.FindWithTag("didaticoColisor"));

        second.Name = "bau2";
        second.Tag = "Untagged";
        // The first object is still called bau but is inactive, and the second has been renamed,
        // so nothing active matches.
        Assert.Null(r.Find("bau"));
        Assert.Same(second, r.Find("bau2"));
        Assert.Empty(r.FindAllWithTag("didaticoColisor"));

        r.Destroy(second);
        world.Step();
        Assert.Null(r.Find("bau2"));
        // The new scene reuses the name of the destroyed object. The lookups must return the new
        // one, and the inactive first object must have gone with its scene.
        world.Load("t", _ => new GameObject("bau2"));
        Assert.Null(r.FindIncludingInactive("bau"));
        Assert.NotSame(second, r.Find("bau2"));
    }
}
