using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Core;

public class SequenceTests
{
    static (TestWorld world, Host host) World()
    {
        var world = new TestWorld();
        Host host = null!;
        world.Load("s", _ => host = new GameObject("owner").AddComponent<Host>());
        return (world, host);
    }

    [Fact]
    public void FirstStepRunsBeforeTheStarterGoesOn()
    {
        var (world, host) = World();
        using var _ = world;
        var log = new List<string>();
        IEnumerator Steps()
        {
            log.Add("first");
            yield return null;
            log.Add("second");
        }
        host.StartSequence(Steps());
        log.Add("after start");
        world.Step();
        Assert.Equal(new[] { "first", "after start", "second" }, log);
    }

    [Theory]
    [InlineData(1.0f, 2.5, 150)]   // 2.5 s at 60 frames a second
    [InlineData(0.5f, 2.5, 300)]   // half speed: twice the frames
    [InlineData(2.0f, 1.0, 30)]
    public void SecondsWaitsFollowTheTimeScale(float scale, double seconds, int expectedFrames)
    {
        var (world, host) = World();
        using var _ = world;
        world.Runtime.Time.TimeScale = scale;
        bool done = false;
        IEnumerator Steps() { yield return Wait.Seconds(seconds); done = true; }
        host.StartSequence(Steps());
        int frames = 0;
        while (!done && frames < 10_000) { world.Step(); frames++; }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void RealSecondsIgnoreTheTimeScaleAndSecondsStopAtZero()
    {
        var (world, host) = World();
        using var _ = world;
        world.Runtime.Time.TimeScale = 0;
        bool real = false, game = false;
        IEnumerator Real() { yield return Wait.RealSeconds(1); real = true; }
        IEnumerator Game() { yield return Wait.Seconds(0.1); game = true; }
        host.StartSequence(Real());
        host.StartSequence(Game());
        world.RunFor(1.1);
        Assert.True(real);
        Assert.False(game);
    }

    [Fact]
    public void TinyWaitsStillTakeAFrameEach()
    {
        var (world, host) = World();
        using var _ = world;
        int steps = 0;
        IEnumerator Steps()
        {
            for (int i = 0; i < 5; i++) { yield return Wait.Seconds(0.001); steps++; }
        }
        host.StartSequence(Steps());
        world.Step(3);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerEndsItsSequences()
    {
        var (world, host) = World();
        using var _ = world;
        int ticks = 0;
        IEnumerator Ticking() { while (true) { ticks++; yield return null; } }
        var s = host.StartSequence(Ticking());
        world.Step(2);
        host.GameObject.SetActive(false);
        Assert.True(s.IsDone);
        int before = ticks;
        host.GameObject.SetActive(true);
        world.Step(3);
        Assert.Equal(before, ticks);

        var again = host.StartSequence(Ticking());
        Component.Destroy(host.GameObject);
        world.Step(2);
        Assert.True(again.IsDone);
    }

    [Fact]
    public void ParentDeactivationEndsAChildsSequences()
    {
        using var world = new TestWorld();
        Host child = null!;
        GameObject parent = null!;
        world.Load("s", _ =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child", parent.Transform).AddComponent<Host>();
        });
        static IEnumerator Forever() { while (true) yield return null; }
        var s = child.StartSequence(Forever());
        parent.SetActive(false);
        Assert.True(s.IsDone);
    }

    [Fact]
    public void ASceneChangeEndsTheOldScenesSequences()
    {
        var (world, host) = World();
        using var _ = world;
        static IEnumerator Forever() { while (true) yield return null; }
        var s = host.StartSequence(Forever());
        world.Runtime.Scenes.Register("other", _ => new GameObject("x"));
        world.Runtime.Scenes.Load("other");
        world.Step();
        Assert.True(s.IsDone);
        Assert.Equal("other", world.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void WaitsOnConditionsOperationsNestedSequencesAndEndOfFrame()
    {
        var (world, host) = World();
        using var _ = world;
        var log = new List<string>();
        bool flag = false;
        IEnumerator Inner() { log.Add("inner"); yield return Wait.Seconds(0.5); log.Add("inner done"); }
        IEnumerator Outer()
        {
            yield return Wait.Until(() => flag);
            log.Add("condition");
            yield return Inner();
            log.Add("nested");
            var load = world.Runtime.Scenes.LoadAsync("s2", LoadSceneMode.Additive);
            yield return load;
            log.Add("loaded");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
        world.Runtime.Scenes.Register("s2", _ => new GameObject("b"));
        host.StartSequence(Outer());
        world.Step(5);
        Assert.Empty(log);
        flag = true;
        world.Host.RunUntil(() => log.Contains("end of frame"), 5);
        Assert.Equal(new[] { "condition", "inner", "inner done", "nested", "loaded", "end of frame" }, log);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterDrawingInTheSameFrame()
    {
        var (world, host) = World();
        using var _ = world;
        var log = new List<string>();
        world.Runtime.Draw = () => log.Add("draw");
        IEnumerator Steps() { yield return Wait.EndOfFrame; log.Add("after draw"); }
        host.StartSequence(Steps());
        world.Step();
        Assert.Equal(new[] { "draw", "after draw" }, log);
    }

    [Fact]
    public void AFailingStepEndsOnlyItsSequenceAndIsLogged()
    {
        var (world, host) = World();
        using var _ = world;
        int other = 0;
        IEnumerator Failing() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Other() { while (true) { other++; yield return null; } }
        var bad = host.StartSequence(Failing());
        host.StartSequence(Other());
        world.Step(3);
        Assert.True(bad.IsDone);
        Assert.Equal(4, other);
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("boom") && l.Contains("owner"));
    }
}
