using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Core;

public class ServicesTests
{
    [Fact]
    public void IntegerDrawsExcludeTheUpperBoundAndSeedsRepeat()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var draws = Enumerable.Range(0, 2000).Select(_ => a.Range(0, 3)).ToArray();
        Assert.Equal(draws, Enumerable.Range(0, 2000).Select(_ => b.Range(0, 3)));
        Assert.Equal(new[] { 0, 1, 2 }, draws.Distinct().Order());
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(5, a.Range(5, 2));
    }

    [Theory]
    [InlineData("GET https://escola.example:175/x?comando=login&usuario=ana&senha=s3gredo", "senha=***")]
    [InlineData("form: id_aluno=1&password=hunter2&x=1", "password=***")]
    [InlineData("https://ana:s3gredo@escola.example/", "ana:***@")]
    public void SecretsNeverReachTheLog(string line, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("zuvi-log");
        try
        {
            using (var log = new Log(dir.FullName))
            {
                log.Info(line);
                Assert.Contains(expected, log.Recent[^1]);
            }
            string file = File.ReadAllText(Path.Combine(dir.FullName, "zuvi.log"));
            Assert.DoesNotContain("s3gredo", file);
            Assert.DoesNotContain("hunter2", file);
            Assert.Contains(expected, file);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void AKeyTappedBetweenFramesIsSeenPressedThenReleased()
    {
        using var world = new TestWorld();
        world.Load("s", _ => { });
        var input = world.Runtime.Input;
        input.TapKey(Key.A);
        input.PressKey(Key.B);
        world.Step();
        Assert.True(input.GetKeyDown(Key.A));
        Assert.True(input.GetKey(Key.A));
        Assert.False(input.GetKey(Key.B)); // events keep their order: B comes after A's release
        world.Step();
        Assert.True(input.GetKeyUp(Key.A));
        Assert.False(input.GetKey(Key.A));
        Assert.True(input.GetKeyDown(Key.B));
        world.Step();
        Assert.False(input.GetKeyDown(Key.B));
        Assert.True(input.GetKey(Key.B));
    }

    [Fact]
    public void AxesComeFromWasdArrowsAndSticks()
    {
        using var world = new TestWorld();
        world.Load("s", _ => { });
        var input = world.Runtime.Input;
        input.PressKey(Key.D);
        input.PressKey(Key.Down);
        world.Step();
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(-1f, input.GetAxis("Vertical"));
        input.ReleaseKey(Key.D);
        input.SetAxis("Horizontal", -0.5f);
        world.Step();
        Assert.Equal(-0.5f, input.GetAxis("Horizontal"));
        input.MovePointer(new Vector2(100, 50));
        world.Step();
        input.MovePointer(new Vector2(110, 40));
        world.Step();
        Assert.True(input.GetAxis("Mouse X") > 0);
        Assert.True(input.GetAxis("Mouse Y") > 0);
    }

    [Fact]
    public void TheInjectedClockRunsWithGameTimeInTheBrazilianForm()
    {
        using var world = new TestWorld(clock: new DateTime(2026, 3, 9, 14, 5, 33));
        world.Load("s", _ => { });
        Assert.Equal("09/03/2026 14:05:33", world.Runtime.Clock.NowText);
        world.RunFor(60);
        Assert.Equal("14:06:33", world.Runtime.Clock.NowText.Split(' ')[1]);
    }

    [Fact]
    public void EasingCurvesStartAtZeroEndAtOneAndAreListedInOrder()
    {
        var kinds = Enum.GetValues<Ease>();
        Assert.Equal(35, kinds.Length);
        Assert.Equal(22, (int)Ease.InElastic);
        Assert.Equal(28, (int)Ease.InBounce);
        Assert.Equal(34, (int)Ease.InOutStrong);
        foreach (var ease in kinds)
        {
            Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
            Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
        }
        Assert.True(Easing.Apply(Ease.InSine, 0.5f) < 0.5f);
        Assert.True(Easing.Apply(Ease.OutSine, 0.5f) > 0.5f);
        Assert.True(Easing.Apply(Ease.InBack, 0.2f) < 0f);        // back overshoots below the start
        Assert.Equal(0.5f, Easing.Apply(Ease.InOutCubic, 0.5f), 4);
    }

    [Fact]
    public void ATweenReachesItsTargetOnTimeAndCallsBack()
    {
        using var world = new TestWorld();
        GameObject box = null!;
        world.Load("s", _ => box = new GameObject("BoxLogin"));
        bool completed = false;
        world.Runtime.Tweens.To(box, "localScale", new Vector3(2, 2, 0), 0.7f, Ease.InSine, () => completed = true);
        world.RunFor(0.35);
        var mid = box.Transform.LocalScale.X;
        Assert.InRange(mid, 1.05f, 1.5f); // sine in: less than half the way at half the time
        world.RunFor(0.30);
        Assert.False(completed);
        world.RunFor(0.05);
        Assert.True(completed);
        Assert.Equal(new Vector3(2, 2, 0), box.Transform.LocalScale);
    }

    [Fact]
    public void RotationTweensTakeTheShortWayAndTweensOfDestroyedObjectsEnd()
    {
        using var world = new TestWorld();
        GameObject gate = null!;
        world.Load("s", _ => gate = new GameObject("portao"));
        gate.Transform.EulerAngles = new Vector3(0, 350, 0);
        world.Runtime.Tweens.To(gate, "eulerAngles", new Vector3(0, 10, 0), 1f);
        world.RunFor(0.5);
        float y = gate.Transform.EulerAngles.Y;
        Assert.True(y > 355 || y < 5, $"half way should be near 0, was {y}");
        Component.Destroy(gate);
        world.Step(2);
        Assert.Equal(0, world.Runtime.Tweens.Count);
    }
}
