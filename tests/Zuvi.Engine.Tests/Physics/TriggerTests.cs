using System.Numerics;
using Zuvi.Engine;
using static Zuvi.Engine.Tests.Physics.PhysicsKit;

namespace Zuvi.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_falling_body_enters_then_stays_every_step_then_exits_on_both_sides()
    {
        using var w = World();
        ContactLog volumeLog = null!, ballLog = null!;
        w.Load("fall", _ =>
        {
            volumeLog = Box("volume", new Vector3(0, 5, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<ContactLog>();
            ballLog = Ball("ball", new Vector3(0, 8, 0), radius: 0.25f).AddComponent<ContactLog>();
        });
        // The ball touches the volume while its centre falls from 6.25 to 3.75, roughly 0.60 to
        // 0.93 s after the start, so two seconds contain the whole pass. That is about 17 steps,
        // well above the 10 events asked for below.
        w.RunFor(2);

        foreach (var (log, other) in new[] { (volumeLog, "ball"), (ballLog, "volume") })
        {
            var kinds = log.Lines.Select(l => l.Split(' ')[0]).ToArray();
            Assert.Equal("enter", kinds[0]);
            Assert.Equal("exit", kinds[^1]);
            Assert.All(kinds[1..^1], k => Assert.Equal("stay", k));
            Assert.True(kinds.Length > 10, $"a 2.5 m pass at falling speed lasts several steps, got {kinds.Length} events");
            Assert.All(log.Lines, l => Assert.Contains($" {other} @", l));
            // One event per step, steps in a row.
            var steps = log.Lines.Select(l => long.Parse(l[(l.IndexOf('@') + 1)..])).ToArray();
            // Consecutive numbers prove both that no step was skipped and that no step brought two
            // events.
            for (int i = 1; i < steps.Length; i++) Assert.Equal(steps[i - 1] + 1, steps[i]);
        }
    }

    [Theory]
    [InlineData("deactivate", "ball")]
    [InlineData("disable collider", "ball")]
    [InlineData("destroy", "ball")]
    [InlineData("deactivate", "volume")]
    [InlineData("disable collider", "volume")]
    [InlineData("destroy", "volume")]
    public void Exit_comes_once_when_either_side_goes(string how, string removed)
    {
        using var w = World();
        GameObject volume = null!, ball = null!;
        w.Load("inside", _ =>
        {
            volume = Box("volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            volume.AddComponent<ContactLog>();
            ball = Ball("ball", Vector3.Zero);
            // Without gravity the ball stays at the volume's centre, so an exit can only come from
            // the removal.
            ball.GetComponent<Rigidbody>()!.UseGravity = false;
            ball.AddComponent<ContactLog>();
        });
        w.Step(5);
        var gone = removed == "ball" ? ball : volume;
        var survivor = removed == "ball" ? volume : ball;
        var survivorLog = survivor.GetComponent<ContactLog>()!;
        Assert.Equal(1, survivorLog.Count("enter"));
        Assert.True(survivorLog.Count("stay") >= 3);

        switch (how)
        {
            case "deactivate": gone.SetActive(false); break;
            // Asking for the base type finds the ball's sphere as well as the volume's box.
            case "disable collider": gone.GetComponent<Collider>()!.Enabled = false; break;
            default: w.Runtime.Destroy(gone); break;
        }
        w.Step(1); // a destroy lands at the end of this frame
        // Stays are counted only after the frame in which the removal takes effect; from then on
        // the survivor may hear no more of them.
        int staysBefore = survivorLog.Count("stay");
        w.Step(5);

        Assert.Equal(1, survivorLog.Count("exit"));
        Assert.Equal(staysBefore, survivorLog.Count("stay"));
        // The step number is taken from the last line itself, so this checks that the line names
        // the removed object, whatever the step.
        Assert.EndsWith(gone.Name + " @" + survivorLog.Lines[^1].Split('@')[1], survivorLog.Lines[^1]);
        Assert.DoesNotContain("exit", gone.GetComponent<ContactLog>()?.Lines ?? []);
    }

    [Fact]
    public void Scenery_in_a_volume_is_quiet_until_a_script_moves_it_in()
    {
        using var w = World();
        ContactLog volumeLog = null!;
        GameObject rock = null!, crate = null!;
        w.Load("scenery", _ =>
        {
            volumeLog = Box("volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<ContactLog>();
            rock = Box("rock", Vector3.Zero, Vector3.One);
            crate = Box("crate", new Vector3(10, 0, 0), Vector3.One);
        });
        w.Step(10);
        // The rock sits in the volume from the start, yet neither of them has a rigid body and
        // neither has moved, so ten steps pass without a callback.
        Assert.Empty(volumeLog.Lines);

        crate.Transform.Position = new Vector3(1, 0, 0);
        w.Step(2);
        // Step numbers count from the world's first step, so the move after ten steps is noticed
        // in the 11th. The list is compared whole, so the rock must stay silent here too.
        Assert.Equal(["enter crate @11", "stay crate @12"], volumeLog.Lines);
        // Shows that the rock's silence isn't due to its being a trigger itself.
        Assert.False(rock.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void Bodies_entering_in_the_same_step_are_reported_in_creation_order()
    {
        using var w = World();
        ContactLog volumeLog = null!;
        w.Load("order", _ =>
        {
            for (int i = 0; i < 6; i++)
            {
                // The balls start at one height with one speed, so they reach the volume in the
                // same step, and at least 0.6 apart, more than their diameter of 0.4, so they
                // don't disturb each other.
                var ball = Ball("ball" + i, new Vector3(i * 0.6f - 1.5f, 3, (i % 2) * 0.6f), radius: 0.2f);
                ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -5, 0);
            }
            volumeLog = Box("volume", Vector3.Zero, new Vector3(6, 2, 6), trigger: true).AddComponent<ContactLog>();
        });
        // From y = 3 at 5 m/s downwards, the 1.8 m to first contact take about a quarter of a
        // second.
        w.RunFor(0.5);
        var enters = volumeLog.Lines.Where(l => l.StartsWith("enter")).ToArray();
        Assert.Equal(6, enters.Length);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "ball" + i), enters.Select(l => l.Split(' ')[1]));
        // The order above means something only if the enters share a step, so exactly one distinct
        // step number is required.
        Assert.Single(enters.Select(l => l.Split('@')[1]).Distinct());
    }

    [Fact]
    public void A_scene_unload_sends_no_callbacks()
    {
        using var w = World();
        ContactLog volumeLog = null!, ballLog = null!;
        w.Load("first", _ =>
        {
            volumeLog = Box("volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<ContactLog>();
            var ball = Ball("ball", Vector3.Zero);
            ball.GetComponent<Rigidbody>()!.UseGravity = false;
            ballLog = ball.AddComponent<ContactLog>();
        });
        w.Step(3);
        // Loading replaces the first scene while the ball is still inside the volume. The logs
        // remain readable through the local references, so a late exit would show up in them.
        w.Load("second", _ => new GameObject("empty"));
        w.Step(3);
        Assert.Equal(0, volumeLog.Count("exit") + ballLog.Count("exit"));
        // The new scene holds one object without a collider, so anything counted here would be
        // left over from the first.
        Assert.Equal(0, w.Runtime.Physics.BodyCount);
    }

    [Fact]
    public void A_ball_landing_on_the_floor_hits_it_and_parts_when_taken_away()
    {
        using var w = World();
        ContactLog floorLog = null!, ballLog = null!;
        GameObject ball = null!;
        w.Load("land", _ =>
        {
            floorLog = Floor().AddComponent<ContactLog>();
            ball = Ball("ball", new Vector3(0, 2, 0));
            ballLog = ball.AddComponent<ContactLog>();
        });
        // The ball falls 1.5 m in about 0.55 s and then rests for nearly a second. One hit and no
        // part in that time mean that resting contact neither flickers nor repeats its hit.
        w.RunFor(1.5);
        Assert.Equal(1, floorLog.Count("hit"));
        Assert.Equal(1, ballLog.Count("hit"));
        Assert.Equal(0, floorLog.Count("part"));

        w.Runtime.Destroy(ball);
        w.Step(3);
        Assert.Equal(1, floorLog.Count("part"));
    }
}
