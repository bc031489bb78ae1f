/*
 * Pins down when components are created, enabled, started, updated, disabled and destroyed, and
 * when objects can be found. Recorder components write each event as label:event into a shared
 * journal, so the tests can compare whole sequences, order included. World.Load runs the builder
 * first and creates the components afterwards, while start and update wait for Step. Other tests
 * count calls to check that a throwing script does not stop the frame and that physics steps
 * follow scaled time.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Thrower : Component
    {
        public int Updates;
        protected internal override void OnUpdate()
        {
            // Counted before the throw, so the number shows how often the method was entered.
            Updates++;
            throw new InvalidOperationException("broken script");
        }
    }

    sealed class Counter : Component
    {
        public int Updates, Steps;
        protected internal override void OnUpdate() => Updates++;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    sealed class Spawner : Component
    {
        public List<string> Journal = null!;
        bool done;
        protected internal override void OnUpdate()
        {
            // The flag limits the spawn to the first update; without it each frame would add
            // another object to the journal.
            if (done) return;
            done = true;
            var go = new GameObject("spawned");
            // The object is inactive while the recorder is filled in, because creation must find
            // Journal and Label already set.
            go.SetActive(false);
            var r = go.AddComponent<Recorder>();
            r.Journal = Journal;
            r.Label = "spawned";
            // Activation creates and enables the recorder during this call, so both events come
            // before spawner:update in the journal.
            go.SetActive(true);
            Journal.Add("spawner:update");
        }
    }

    [Fact]
    public void SceneObjectsSeeTheirSceneDataWhenCreatedThenStartBeforeTheirFirstUpdate()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Load("s", _ =>
        {
            var r = new GameObject("a").AddComponent<Recorder>();
            // Set after AddComponent, as a builder does: creation must still see it.
            r.Journal = journal;
            r.Label = "a";
        });
        Assert.Equal(new[] { "a:create", "a:enable" }, journal);
        // Two frames give one start and two updates: start runs in the first frame, ahead of that
        // frame's update.
        world.Step(2);
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:update", "a:update" }, journal);
    }

    [Fact]
    public void InactiveObjectsAreCreatedAtTheirFirstActivationAndEnableEachTime()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject go = null!;
        world.Load("s", _ =>
        {
            go = new GameObject("a");
            var r = go.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "a";
            go.SetActive(false);
        });
        world.Step();
        Assert.Empty(journal);
        // Three switches before any frame: creation happens once, enable on each activation, and
        // start waits for the step.
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "a:create", "a:enable", "a:disable", "a:enable", "a:start", "a:update" }, journal);
    }

    [Fact]
    public void ObjectsMadeDuringAFrameStartNextFrameAndDisabledComponentsGetNoUpdates()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Load("s", _ =>
        {
            var spawner = new GameObject("spawner").AddComponent<Spawner>();
            spawner.Journal = journal;
        });
        // The spawned object is created and enabled within this frame, but its start and first
        // update belong to the next one.
        world.Step();
        Assert.Equal(new[] { "spawned:create", "spawned:enable", "spawner:update" }, journal);
        world.Step();
        Assert.Equal(new[] { "spawned:create", "spawned:enable", "spawner:update", "spawned:start", "spawned:update" }, journal);
        var recorder = world.Runtime.Find("spawned")!.GetComponent<Recorder>()!;
        // Emptied so that the last check sees only what follows the disabling.
        journal.Clear();
        recorder.Enabled = false;
        world.Step(2);
        Assert.Equal(new[] { "spawned:disable" }, journal);
    }

    [Fact]
    public void AThrowingScriptIsLoggedWithItsObjectAndTheFrameGoesOn()
    {
        using var world = new TestWorld();
        Thrower thrower = null!;
        Counter counter = null!;
        world.Load("s", _ =>
        {
            thrower = new GameObject("bad object").AddComponent<Thrower>();
            counter = new GameObject("good object").AddComponent<Counter>();
        });
        world.Step(3);
        // The thrower is called again in each frame: one exception neither disables it nor keeps
        // the other object from updating.
        Assert.Equal(3, thrower.Updates);
        Assert.Equal(3, counter.Updates);
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("Thrower") && l.Contains("bad object") && l.Contains("broken script"));
    }

    [Theory]
    [InlineData(1f, 60, 50)]    // one second of frames: 50 physics steps of 0.02 s
    [InlineData(0.5f, 60, 25)]
    [InlineData(0f, 60, 0)]
    public void PhysicsStepsFollowScaledTime(float scale, int frames, int steps)
    {
        using var world = new TestWorld();
        Counter counter = null!;
        world.Load("s", _ => counter = new GameObject("c").AddComponent<Counter>());
        world.Step(); // start
        // The starting frame ran at normal speed and may have taken physics steps of its own, so
        // the count begins again here.
        counter.Steps = 0;
        world.Runtime.Time.TimeScale = scale;
        world.Step(frames);
        // The last step may not be due yet because of rounding, so one fewer is accepted. At scale
        // 0 the range is -1 to 0, which leaves only 0.
        Assert.InRange(counter.Steps, steps - 1, steps);
    }

    [Fact]
    public void ADestroyedObjectIsFoundUntilTheFrameEnds()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject go = null!;
        world.Load("s", _ =>
        {
            go = new GameObject("doomed");
            var r = go.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "d";
            new GameObject("child", go.Transform);
        });
        // Destroy only marks the object and its children; they can be found and compare as not
        // null until the frame ends.
        Component.Destroy(go);
        Assert.NotNull(world.Runtime.Find("doomed"));
        Assert.NotNull(world.Runtime.Find("child"));
        Assert.True(go != null);
        world.Step();
        Assert.Null(world.Runtime.Find("doomed"));
        Assert.Null(world.Runtime.Find("child"));
        Assert.True(go == null); // a destroyed object reads as gone
        // The filter leaves out the earlier create and enable events and shows that disable comes
        // before destroy, once each.
        Assert.Equal(new[] { "d:disable", "d:destroy" }, journal.Where(j => j is "d:disable" or "d:destroy"));
    }

    [Fact]
    public void FindSeesOnlyActiveObjectsAndTagsFindFirstAndAll()
    {
        using var world = new TestWorld();
        world.Load("s", _ =>
        {
            new GameObject("hidden").SetActive(false);
            new GameObject("one") { Tag = "menuLista" };
            new GameObject("two") { Tag = "menuLista" };
        });
        Assert.Null(world.Runtime.Find("hidden"));
        Assert.NotNull(world.Runtime.FindIncludingInactive("hidden"));
        // With several matches the object made first is returned, and the full list keeps the same
        // order.
        Assert.Equal("one", world.Runtime.FindWithTag("menuLista")!.Name);
        Assert.Equal(new[] { "one", "two" }, world.Runtime.FindAllWithTag("menuLista").Select(g => g.Name));
    }
}
