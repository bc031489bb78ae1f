/*
 * Checks keyframed clips at two levels: curves evaluated directly at a time, and clips played by
 * an Animator in a stepped TestWorld. The world tests wrap a clip in a one-state controller, load
 * it onto the chest hierarchy of AnimatorTestScene and advance by 0.05 s frames, so time t is
 * reached after t / 0.05 steps. Curve paths such as "Tampa" and "Base/Luz" are resolved from the
 * object that carries the animator.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// No DefaultState is set, so these tests rely on the controller entering its single state by
    /// itself.
    /// </summary>
    static AnimatorController Playing(AnimationClip clip) => new AnimatorController().State("Play", clip);

    /// <summary>
    /// The two methods are private and nothing here calls them: clip events reach them by name, and
    /// Heard keeps the order of the calls.
    /// </summary>
    sealed class Listener : Component
    {
        public List<string> Heard = new();
        void Ring() => Heard.Add("ring");
        void Say(string text) => Heard.Add(text);
    }

    [Fact]
    public void A_clip_moves_a_child_recolours_it_and_switches_a_descendant_on_at_the_right_times()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        var clip = new AnimationClip()
            .With(new AnimationCurve("Tampa", AnimatedProperty.LocalPosition).Key(0, Vector3.Zero).Key(1, new Vector3(0, 2, 0)))
            .With(new AnimationCurve("Tampa", AnimatedProperty.Color).Key(0, Color.White).Key(1, Color.Red))
            .With(new AnimationCurve("Base/Luz", AnimatedProperty.Active).Key(0, false).Key(0.5f, true));
        var s = AnimatorTestScene.Load(world, Playing(clip));
        // Kept before the first step, so the later check can compare it with the renderer's
        // recoloured material.
        var shared = s.LidRenderer.SharedMaterial!;

        // Five frames reach 0.25 s: Y is 0.25 * 2 = 0.5, and green and blue have gone a quarter of
        // the way from 1 to 0.
        world.Step(5);
        Assert.Equal(0.5f, s.Lid.LocalPosition.Y, 4);
        Assert.Equal(new Color(1, 0.75f, 0.75f), Round(s.LidRenderer.Material.Color));
        Assert.False(s.Light.ActiveSelf);
        // Ten frames reach 0.5 s, the time of the second Active key; a bool has no value in
        // between, so it switches there.
        world.Step(5);
        Assert.True(s.Light.ActiveSelf);
        world.Step(10);
        Assert.Equal(new Vector3(0, 2, 0), s.Lid.LocalPosition);
        Assert.Equal(Color.Red, s.LidRenderer.Material.Color);
        // The renderer's own copy changed, not the material other objects share.
        Assert.Equal(Color.White, shared.Color);
        // Half a second past the last key the pose must hold, not wrap or reset.
        world.Step(10);
        Assert.Equal(new Vector3(0, 2, 0), s.Lid.LocalPosition);
    }

    static Color Round(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));

    // A quarter of the way from 0 to 1: linear 0.25, smooth (flat at both keys) 0.15625, step holds 0.
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f)]
    [InlineData(Interpolation.Smooth, 0.15625f)]
    [InlineData(Interpolation.Step, 0f)]
    public void Interpolation_between_keys(Interpolation interpolation, float atQuarter)
    {
        // The keys are 2 s apart, so 0.5 s is u = 0.25; smooth gives 3u² - 2u³ = 0.1875 - 0.03125
        // = 0.15625.
        var curve = new AnimationCurve("", AnimatedProperty.LocalPosition, interpolation).Key(0, Vector3.Zero).Key(2, Vector3.One);
        Assert.Equal(atQuarter, curve.Evaluate(0.5f, default).X, 5);
        Assert.Equal(1f, curve.Evaluate(2f, default).X, 5);
    }

    [Fact]
    public void Euler_keys_turn_the_long_way_and_quaternion_keys_slerp_the_short_way()
    {
        // Euler keys are interpolated as plain numbers, so halfway to 360 is 180; as quaternions
        // both keys would be the same rotation and nothing would turn.
        var euler = new AnimationCurve("", AnimatedProperty.LocalEulerAngles).Key(0, Vector3.Zero).Key(1, new Vector3(0, 360, 0));
        var quaternion = new AnimationCurve("", AnimatedProperty.LocalRotation)
            .Key(0, Quaternion.Identity).Key(1, Angles.FromEuler(new Vector3(0, 350, 0)));

        Assert.Equal(180f, Angles.ToEuler(AnimationCurve.AsQuaternion(euler.Evaluate(0.5f, default))).Y, 2);
        // 350 degrees is the same rotation as -10, so the short way passes -5 at the middle, which
        // reads back as 355.
        Assert.Equal(355f, Angles.ToEuler(AnimationCurve.AsQuaternion(quaternion.Evaluate(0.5f, default))).Y, 2);
    }

    [Fact]
    public void A_relative_curve_moves_a_part_from_where_it_was_built()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        var clip = new AnimationClip()
            .With(new AnimationCurve("Tampa", AnimatedProperty.LocalPosition, relative: true).Key(0, Vector3.Zero).Key(1, new Vector3(0, 1, 0)))
            .With(new AnimationCurve("Tampa", AnimatedProperty.LocalEulerAngles, relative: true).Key(0, Vector3.Zero).Key(1, new Vector3(90, 0, 0)));
        AnimatorTestScene s = null!;
        s = AnimatorTestScene.Load(world, Playing(clip));
        // The builder placed it before the animator first ran.
        s.Lid.LocalPosition = new Vector3(3, 1, 0);
        s.Lid.LocalEulerAngles = new Vector3(0, 90, 0);

        // Twenty frames reach the last keys at 1 s, where the offset (0, 1, 0) on top of the built
        // (3, 1, 0) gives (3, 2, 0).
        world.Step(20);
        Assert.Equal(new Vector3(3, 2, 0), Vector3.Round(s.Lid.LocalPosition * 1000) / 1000);
        // The built rotation stands on the left, so the curve's turn happens about the part's own,
        // already turned axes; swapping the factors gives another pose.
        var expected = Angles.FromEuler(new Vector3(0, 90, 0)) * Angles.FromEuler(new Vector3(90, 0, 0));
        // q and -q are the same rotation, hence the absolute value of the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, s.Lid.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Events_call_the_named_method_on_the_objects_components_once_each_pass()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        var clip = AnimatorTestScene.Still(1f, loop: true);
        clip.Events.Add(new AnimationEvent { Time = 0, Function = "Ring" });
        clip.Events.Add(new AnimationEvent { Time = 0.5f, Function = "Say", Parameter = "half" });
        // No component has this method; the other events must still arrive.
        clip.Events.Add(new AnimationEvent { Time = 0.7f, Function = "Missing" });
        var s = AnimatorTestScene.Load(world, Playing(clip));
        var listener = s.Animator.GameObject.AddComponent<Listener>();

        // 48 frames are 2.4 s: "ring" falls at 0, 1 and 2 s, "half" at 0.5 and 1.5 s, and the next
        // "half" at 2.5 s is not reached.
        world.Step(48);
        Assert.Equal(["ring", "half", "ring", "half", "ring"], listener.Heard);
    }
}
