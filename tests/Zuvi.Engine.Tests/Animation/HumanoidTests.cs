/*
 * Checks the ready-made controllers on real hierarchies: the humanoid figure's walking, dying and
 * jumping, and the lid and gate that open on "abrir". The tests set the parameters that game code
 * would set, let the world run, and then check both the state name and the resulting transforms.
 * Swing turns a leg's rotation into an angle, so that gaits can be compared by their widest
 * stride.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Animation;

public class HumanoidTests
{
    /// <summary>
    /// Build returns a figure that already carries its Animator, so no controller is assigned here.
    /// </summary>
    static (GameObject figure, Animator animator) Figure(TestWorld world)
    {
        GameObject figure = null!;
        world.Load("s", _ => figure = HumanoidFigure.Build(null));
        return (figure, figure.GetComponent<Animator>()!);
    }

    static Transform Part(GameObject figure, string name) => AnimatorPose.Resolve(figure.Transform, name)!;

    [Fact]
    public void Speed_picks_idle_walk_and_run_and_morreu_lays_the_figure_down()
    {
        using var world = new TestWorld();
        var (figure, animator) = Figure(world);
        var leg = Part(figure, HumanoidFigure.LeftLeg);
        var hips = Part(figure, HumanoidFigure.Hips);
        world.Step(10);
        Assert.True(animator.IsInState("Idle"));

        var swings = new List<float>();
        // The order matters: Walk comes again after Run to test slowing down, and swings is later
        // read by index, 0 for the first walk, 1 for the run and 3 for idle.
        foreach (var (speed, state) in new[] { (0.3f, "Walk"), (0.9f, "Run"), (0.3f, "Walk"), (0f, "Idle") })
        {
            animator.SetFloat("Speed", speed);
            float widest = 0;
            // A swinging leg passes through the vertical, so one sample could read near zero; the
            // maximum over 60 frames, one second, is taken instead.
            for (int i = 0; i < 60; i++)
            {
                world.Step();
                widest = MathF.Max(widest, Swing(leg));
            }
            Assert.True(animator.IsInState(state), $"Speed {speed}: {animator.CurrentStateName}");
            swings.Add(widest);
        }
        // Running swings the legs wider than walking; standing hardly at all.
        Assert.True(swings[1] > swings[0] + 10 && swings[0] > 20, string.Join(", ", swings));
        Assert.True(swings[3] < swings[0]);

        // Measured before dying, so the lying height is judged against this figure's own size.
        float standing = hips.Position.Y;
        animator.SetBool("morreu", true);
        world.Step();
        Assert.True(animator.IsInState("Die"));
        // The state is reached in one frame, but the pose needs time to fall; the second check
        // shows that Die is not left again.
        world.RunFor(2);
        Assert.True(animator.IsInState("Die"));
        Assert.True(hips.Position.Y < standing * 0.3f, $"{hips.Position.Y}");
        // Lying on its back: the torso points backwards (+z), along the ground.
        var up = Vector3.Transform(Vector3.UnitY, Part(figure, HumanoidFigure.Torso).Rotation);
        // A Z above 0.9 lets the torso lie up to about 26 degrees off the +z axis.
        Assert.True(up.Z > 0.9f, $"{up}");
    }

    // Degrees the leg is turned from hanging straight down.
    static float Swing(Transform leg)
    {
        // Turns the leg's own downward axis; the negated Y of the result is the cosine of its
        // angle from straight down, the same for a swing forwards or backwards.
        var down = Vector3.Transform(-Vector3.UnitY, leg.LocalRotation);
        // Rounding can push the cosine slightly past 1, where Acos returns NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(-down.Y, -1, 1)) * 180 / MathF.PI;
    }

    [Fact]
    public void A_jump_goes_up_through_the_air_and_lands_back_in_idle()
    {
        using var world = new TestWorld();
        var (_, animator) = Figure(world);
        world.Step();
        // Stands in for a character leaving the ground. Both values stay set for the next second,
        // so Jump has to run on into Fall by itself.
        animator.SetBool("Jump", true);
        animator.SetBool("Grounded", false);
        world.Step();
        Assert.True(animator.IsInState("Jump"));
        world.RunFor(1);
        Assert.True(animator.IsInState("Fall"));
        animator.SetBool("Jump", false);
        animator.SetBool("Grounded", true);
        world.RunFor(0.5);
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData("Lid")]
    [InlineData("Gate")]
    public void Ready_made_lid_and_gate_open_on_abrir_and_stay_open(string kind)
    {
        using var world = new TestWorld();
        Transform[] parts = null!;
        Animator animator = null!;
        world.Load("s", _ =>
        {
            var root = new GameObject(kind);
            // The children must have these names, because the controllers' curves find the parts
            // by them.
            parts = kind == "Lid"
                ? [new GameObject("Tampa", root.Transform).Transform]
                : [new GameObject("PortaE", root.Transform).Transform, new GameObject("PortaD", root.Transform).Transform];
            animator = root.AddComponent<Animator>();
            animator.Controller = kind == "Lid" ? AnimatorControllers.Lid() : AnimatorControllers.Gate();
        });
        // With "abrir" unset, a second of playing must leave the parts exactly closed.
        world.RunFor(1);
        foreach (var p in parts) Assert.Equal(Quaternion.Identity, p.LocalRotation);

        animator.SetBool("abrir", true);
        world.RunFor(3);
        Assert.True(animator.IsInState("Open"));
        // The total angle of a rotation is 2 * acos(|w|). The absolute value drops the direction
        // of the turn, so both gate leaves compare with 90 whichever way they open.
        float expected = kind == "Lid" ? 100 : 90;
        foreach (var p in parts)
            Assert.Equal(expected, 2 * MathF.Acos(MathF.Abs(p.LocalRotation.W)) * 180 / MathF.PI, 1);
    }
}
