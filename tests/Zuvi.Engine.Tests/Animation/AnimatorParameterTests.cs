/*
 * Checks that an Animator keeps one value per parameter name, readable as float, integer or bool
 * whichever setter wrote it, and how written values combine with a controller's declared defaults.
 * Each test creates an Animator in a loaded scene and calls setters and getters without stepping
 * the world.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    public enum Kind { Float, Int, Bool }

    // One value, written one way and read every way. An integer read of a float is the nearest whole number,
    // except that only zero reads as zero (a walking "Speed" of 0.3 is not 0 to the teleport's integer test).
    [Theory]
    [InlineData(Kind.Float, 0.7f, 0.7f, 1, true)]
    [InlineData(Kind.Float, 0.3f, 0.3f, 1, true)]
    [InlineData(Kind.Float, -0.2f, -0.2f, -1, true)]
    [InlineData(Kind.Float, 2.4f, 2.4f, 2, true)]
    [InlineData(Kind.Float, 2.5f, 2.5f, 3, true)]
    [InlineData(Kind.Float, 1.0000001f, 1.0000001f, 1, true)]
    [InlineData(Kind.Float, 0f, 0f, 0, false)]
    [InlineData(Kind.Int, 3, 3f, 3, true)]
    [InlineData(Kind.Int, 0, 0f, 0, false)]
    [InlineData(Kind.Int, -4, -4f, -4, true)]
    [InlineData(Kind.Bool, 1, 1f, 1, true)]
    [InlineData(Kind.Bool, 0, 0f, 0, false)]
    public void A_parameter_reads_as_float_integer_and_bool_whichever_way_it_was_written(Kind written, float value, float asFloat, int asInt, bool asBool)
    {
        // 2.5 must read as 3, where .NET's default rounding to even would give 2; 0.3 and -0.2
        // become 1 and -1, keeping their sign.
        using var world = new TestWorld();
        Animator animator = null!;
        // There is no controller here, so parameters can be written and read without being
        // declared.
        world.Load("s", _ => animator = new GameObject("player").AddComponent<Animator>());
        switch (written)
        {
            case Kind.Float: animator.SetFloat("Speed", value); break;
            case Kind.Int: animator.SetInteger("Speed", (int)value); break;
            case Kind.Bool: animator.SetBool("Speed", value != 0); break;
        }
        Assert.Equal(asFloat, animator.GetFloat("Speed"));
        Assert.Equal(asInt, animator.GetInteger("Speed"));
        Assert.Equal(asBool, animator.GetBool("Speed"));
    }

    [Fact]
    public void Declared_defaults_hold_until_written_and_values_written_before_the_controller_stay()
    {
        using var world = new TestWorld();
        Animator animator = null!;
        world.Load("s", _ => animator = new GameObject("player").AddComponent<Animator>());
        // Written before a controller exists; assigning one must add its defaults without
        // overwriting this value.
        animator.SetBool("Jump", true);
        animator.Controller = AnimatorControllers.Humanoid();

        // Nothing in this test writes "Grounded", so true comes from the controller's declared
        // default.
        Assert.True(animator.GetBool("Grounded"));
        Assert.True(animator.GetBool("Jump"));
        // A name that was neither declared nor written reads as zero.
        Assert.Equal(0, animator.GetInteger("nothing"));
    }
}
