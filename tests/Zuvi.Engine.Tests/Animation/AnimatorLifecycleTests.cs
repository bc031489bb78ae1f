/*
 * Checks what becomes of an animated object when its Animator is destroyed, deactivated, disabled
 * or slowed by the time scale. Crystal builds an object driven by the SpinAndBob controller; each
 * test steps the world, makes its change, steps again and compares the transform or NormalizedTime
 * with saved values. DestroyAnimatorAt lets the destruction happen inside a component update of a
 * chosen frame.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Animation;

public class AnimatorLifecycleTests
{
    sealed class DestroyAnimatorAt : Component
    {
        public Animator Target = null!;
        public long Frame;
        protected internal override void OnUpdate()
        {
            // Destroying from OnUpdate puts the call in the middle of a frame, so the test can
            // demand that no pose is written later in that same frame.
            if (Runtime.Time.FrameCount == Frame) Destroy(Target);
        }
    }

    static (Transform crystal, Animator animator) Crystal(TestWorld world)
    {
        Transform crystal = null!;
        Animator animator = null!;
        world.Load("s", _ =>
        {
            crystal = new GameObject("cristal").Transform;
            crystal.LocalPosition = new Vector3(0, 1, 0);
            animator = crystal.GameObject.AddComponent<Animator>();
            animator.Controller = AnimatorControllers.SpinAndBob();
        });
        return (crystal, animator);
    }

    [Fact]
    public void A_destroyed_animator_stops_its_object_in_the_frame_it_was_destroyed_and_leaves_it_there()
    {
        using var world = new TestWorld();
        var (crystal, animator) = Crystal(world);
        world.Step(30);
        var killer = new GameObject("killer").AddComponent<DestroyAnimatorAt>();
        killer.Target = animator;
        // The destruction falls in the first of the coming steps, so the pose saved below must
        // already hold in that frame.
        killer.Frame = world.Runtime.Time.FrameCount + 1;
        var position = crystal.LocalPosition;
        var rotation = crystal.LocalRotation;
        // Makes sure the crystal had left its starting place; otherwise an unchanged position
        // would prove nothing.
        Assert.NotEqual(new Vector3(0, 1, 0), position);

        world.Step(30);
        Assert.Equal(position, crystal.LocalPosition);
        Assert.Equal(rotation, crystal.LocalRotation);
        Assert.Null(crystal.GameObject.GetComponent<Animator>());
        Assert.Equal(0, world.Runtime.Animators.Count);
    }

    [Fact]
    public void An_animator_of_an_inactive_object_does_not_advance_and_goes_on_where_it_was()
    {
        using var world = new TestWorld();
        var (crystal, animator) = Crystal(world);
        world.Step(30);
        float time = animator.NormalizedTime;
        var position = crystal.LocalPosition;

        crystal.GameObject.SetActive(false);
        world.Step(60);
        Assert.Equal(time, animator.NormalizedTime);
        Assert.Equal(position, crystal.LocalPosition);

        crystal.GameObject.SetActive(true);
        world.Step();
        // After a restart, one frame would still be far below the saved time, so this also shows
        // that playback resumed.
        Assert.True(animator.NormalizedTime > time);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_game_time_scale_slows_it()
    {
        using var world = new TestWorld();
        var (_, animator) = Crystal(world);
        world.Step();
        animator.Enabled = false;
        world.Step(10);
        float held = animator.NormalizedTime;
        animator.Enabled = true;
        world.Runtime.Time.TimeScale = 0.5f;
        world.Step(60);
        // 60 frames are one second, or 0.5 s of game time at half scale; on a 4 s clip that adds
        // 0.125.
        Assert.Equal(held + 0.5f / 4f, animator.NormalizedTime, 3);
    }
}
