/*
 * Checks when an Animator leaves a state: conditions, triggers, any-state transitions, exit times,
 * cross fades and direct Play calls. Most tests build a controller with AnimatorTestScene.Machine,
 * whose states A, B and C hold still 1 s clips, then set parameters and step the world frame by
 * frame. Because the clips last one second, NormalizedTime equals the seconds spent in a state.
 * States keep the order A, B, C, so States[0] is A and States[1] is B.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Selects the setter that writes the parameter, so each row uses the one that fits its
    /// declared type.
    /// </summary>
    public enum Write { Bool, Float, Int }

    [Theory]
    [InlineData("flag", ConditionMode.True, 0f, Write.Bool, 0f, 1f)]
    [InlineData("flag", ConditionMode.False, 0f, Write.Bool, 1f, 0f)]
    [InlineData("speed", ConditionMode.Greater, 0.5f, Write.Float, 0.5f, 0.51f)]
    [InlineData("speed", ConditionMode.Less, 0.1f, Write.Float, 0.1f, 0.09f)]
    [InlineData("count", ConditionMode.Equals, 3f, Write.Int, 2f, 3f)]
    [InlineData("count", ConditionMode.NotEquals, 0f, Write.Int, 0f, 1f)]
    public void A_transition_waits_for_its_condition_and_fires_on_the_next_frame_once_it_holds(
        string parameter, ConditionMode mode, float threshold, Write kind, float before, float after)
    {
        using var world = new TestWorld();
        var s = AnimatorTestScene.Load(world, AnimatorTestScene.Machine(new AnimatorTransition("A", "B").When(parameter, mode, threshold)));
        void Set(float v)
        {
            switch (kind)
            {
                case Write.Bool: s.Animator.SetBool(parameter, v != 0); break;
                case Write.Float: s.Animator.SetFloat(parameter, v); break;
                default: s.Animator.SetInteger(parameter, (int)v); break;
            }
        }

        // In the Greater and Less rows the first value equals the threshold, so staying in A for
        // five frames shows that both comparisons are strict.
        Set(before);
        world.Step(5);
        Assert.True(s.Animator.IsInState("A"));
        Set(after);
        // Without an exit time or a duration, a single frame must be enough.
        world.Step();
        Assert.True(s.Animator.IsInState("B"));
    }

    [Fact]
    public void A_trigger_is_spent_by_the_transition_it_fires()
    {
        using var world = new TestWorld();
        // Both directions wait for the same trigger, so one left set would send the machine
        // straight back on the following frame.
        var s = AnimatorTestScene.Load(world, AnimatorTestScene.Machine(
            new AnimatorTransition("A", "B").When("go", ConditionMode.Trigger),
            new AnimatorTransition("B", "A").When("go", ConditionMode.Trigger)));

        s.Animator.SetTrigger("go");
        world.Step(3);
        Assert.True(s.Animator.IsInState("B"));
        // An unspent trigger would bounce A, B, A, B in three frames and also end in B; this read
        // is what shows that it was consumed.
        Assert.False(s.Animator.GetBool("go"));

        s.Animator.SetTrigger("go");
        world.Step(3);
        Assert.True(s.Animator.IsInState("A"));
    }

    [Fact]
    public void An_any_state_transition_leaves_every_state_and_does_not_restart_its_own_target()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        var s = AnimatorTestScene.Load(world, AnimatorTestScene.Machine(
            new AnimatorTransition("A", "B").When("speed", ConditionMode.Greater, 0.5f),
            new AnimatorTransition(AnimatorTransition.AnyState, "C").When("flag", ConditionMode.True)));

        s.Animator.SetFloat("speed", 1);
        world.Step();
        Assert.True(s.Animator.IsInState("B"));
        s.Animator.SetBool("flag", true);
        world.Step();
        Assert.True(s.Animator.IsInState("C"));
        // The flag stays true, so the any-state condition holds on each of these frames. Ten
        // frames of 0.05 s bring C to 0.5; re-entering C would keep its time near zero.
        world.Step(10);
        Assert.True(s.Animator.IsInState("C"));
        Assert.Equal(0.5f, s.Animator.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.4f, 0.55f)]
    // A loop leaves only where a pass reaches the exit point: the condition comes true at 0.3 of the
    // first pass, after the exit point 0.25, so it waits for the second pass.
    [InlineData(true, 0.25f, 1.2f, 1.3f)]
    public void Exit_time_holds_a_transition_until_the_state_has_played_that_far(bool loop, float exitTime, float stillBefore, float goneBy)
    {
        using var world = new TestWorld(frameTime: 0.05f);
        var c = AnimatorTestScene.Machine(new AnimatorTransition("A", "B").AfterExitTime(exitTime).When("flag", ConditionMode.True));
        // Replaces A's motion before the scene loads, so the same machine serves both the looping
        // and the non-looping row.
        c.States[0].Motion = AnimatorTestScene.Still(1f, loop);
        var s = AnimatorTestScene.Load(world, c);

        // Six frames reach 0.3 s with the flag still false: before the exit point 0.5 of the first
        // row, after the 0.25 of the looping row.
        world.Step(6);
        s.Animator.SetBool("flag", true);
        // Counts the frames from the start and takes off the six already run: 8 - 6 = 2 for 0.4,
        // 24 - 6 = 18 for 1.2. Rounding before the cast keeps a quotient just below a whole number
        // from losing a frame.
        world.Step((int)MathF.Round(stillBefore / 0.05f) - 6);
        Assert.True(s.Animator.IsInState("A"));
        // Three more frames reach 0.55, past 0.5; in the looping row two more reach 1.3, past the
        // second pass's exit point at 1.25.
        world.Step((int)MathF.Round((goneBy - stillBefore) / 0.05f));
        Assert.True(s.Animator.IsInState("B"));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_states_over_its_duration()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        // One key makes a constant height of 2 while A holds 0, so the lid's Y is twice the weight
        // of B.
        var high = new AnimationClip { Length = 1 }.With(new AnimationCurve("Tampa", AnimatedProperty.LocalPosition).Key(0, new Vector3(0, 2, 0)));
        var c = AnimatorTestScene.Machine(new AnimatorTransition("A", "B", duration: 0.5f).When("flag", ConditionMode.True));
        c.States[1].Motion = high;
        var s = AnimatorTestScene.Load(world, c);
        world.Step();

        s.Animator.SetBool("flag", true);
        world.Step();
        Assert.True(s.Animator.IsInTransition);
        // Five frames are 0.25 s of the 0.5 s fade, so B weighs one half and Y is 1; five more
        // complete it.
        world.Step(5);
        Assert.Equal(1f, s.Lid.LocalPosition.Y, 3);
        world.Step(5);
        Assert.False(s.Animator.IsInTransition);
        Assert.Equal(2f, s.Lid.LocalPosition.Y, 3);
    }

    [Fact]
    public void Animators_sharing_a_controller_keep_their_own_parameters_and_state()
    {
        using var world = new TestWorld();
        var shared = AnimatorTestScene.Machine(new AnimatorTransition("A", "B").When("flag", ConditionMode.True));
        var s = AnimatorTestScene.Load(world, shared);
        // Copied before the flag is set, so any change seen in the copy could come only through
        // the shared controller.
        var copy = world.Runtime.Instantiate(s.Animator.GameObject).GetComponent<Animator>()!;

        s.Animator.SetBool("flag", true);
        world.Step(2);
        Assert.Same(shared, copy.Controller);
        Assert.True(s.Animator.IsInState("B"));
        Assert.True(copy.IsInState("A"));
        Assert.False(copy.GetBool("flag"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_an_unknown_name_changes_nothing()
    {
        using var world = new TestWorld();
        var s = AnimatorTestScene.Load(world, AnimatorTestScene.Machine());
        world.Step(3);
        // Play takes effect at once: state and time are checked without a step in between.
        s.Animator.Play("C");
        Assert.True(s.Animator.IsInState("C"));
        Assert.Equal(0f, s.Animator.NormalizedTime);
        s.Animator.Play("nowhere");
        Assert.True(s.Animator.IsInState("C"));
    }
}
