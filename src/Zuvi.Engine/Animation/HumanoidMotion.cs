using System.Numerics;

namespace Zuvi.Engine;

public enum HumanoidMove { Idle, Walk, Run, Jump, Fall, Die }

/// <summary>
/// A figure's moves computed from its parts' rest pose, with no keyframes: the hips bob and turn, limbs swing
/// about their joints. The parts are found by their names (<see cref="HumanoidFigure"/>): each limb is a pivot
/// at its joint, and a part turned by +x swings forward (the figure faces −z). Every move writes the same
/// channels, so any two cross-fade cleanly.
/// </summary>
public sealed class HumanoidMotion : Motion
{
    static readonly MotionChannel[] channels =
    [
        new(HumanoidFigure.Hips, AnimatedProperty.LocalPosition),
        new(HumanoidFigure.Hips, AnimatedProperty.LocalRotation),
        new(HumanoidFigure.Torso, AnimatedProperty.LocalRotation),
        new(HumanoidFigure.Head, AnimatedProperty.LocalRotation),
        new(HumanoidFigure.LeftArm, AnimatedProperty.LocalRotation),
        new(HumanoidFigure.RightArm, AnimatedProperty.LocalRotation),
        new(HumanoidFigure.LeftLeg, AnimatedProperty.LocalRotation),
        new(HumanoidFigure.RightLeg, AnimatedProperty.LocalRotation),
    ];

    HumanoidMove move;
    float length;

    public HumanoidMotion() : this(HumanoidMove.Idle) { }

    public HumanoidMotion(HumanoidMove move) => Move = move;

    /// <summary>Setting the move also sets its usual length and looping; set those after it to change them.</summary>
    public HumanoidMove Move
    {
        get => move;
        set
        {
            move = value;
            Name = value.ToString();
            (length, Loop) = value switch
            {
                HumanoidMove.Idle => (3f, true),
                HumanoidMove.Walk => (1f, true),
                HumanoidMove.Run => (0.6f, true),
                HumanoidMove.Jump => (0.5f, false),
                HumanoidMove.Fall => (0.8f, true),
                _ => (1.2f, false),
            };
        }
    }

    public override float Length { get => length; set => length = value; }
    public override int ChannelCount => channels.Length;
    public override MotionChannel GetChannel(int index) => channels[index];

    public override void Sample(float time, Span<Vector4> values)
    {
        float u = length > 0 ? time / length : 0;
        float s = MathF.Sin(u * MathF.Tau);
        var p = new Pose();
        switch (move)
        {
            case HumanoidMove.Idle:
                p.HipLift = 0.01f * s;
                p.Torso = new(-1.5f * s, 0, 0);
                p.Head = new(2f * MathF.Sin(u * MathF.Tau + 1f), 0, 0);
                p.ArmsOut(4f + 1.5f * s);
                break;
            case HumanoidMove.Walk: Stride(ref p, s, legs: 28, arms: 22, lean: 3, bob: 0.035f); break;
            case HumanoidMove.Run: Stride(ref p, s, legs: 45, arms: 50, lean: 12, bob: 0.06f); break;
            case HumanoidMove.Jump:
                float e = Ease(u);
                p.LeftLeg = new(50 * e, 0, 0);
                p.RightLeg = new(-15 * e, 0, 0);
                p.Swing(150 * e, 150 * e);
                p.ArmsOut(15 * e);
                p.Torso = new(-5 * e, 0, 0);
                break;
            case HumanoidMove.Fall:
                p.ArmsOut(75 + 10 * s);
                p.Swing(20, 20);
                p.LeftLeg = new(15 + 10 * s, 0, 0);
                p.RightLeg = new(-5 - 10 * s, 0, 0);
                p.Torso = new(5, 0, 0);
                break;
            case HumanoidMove.Die:
                // Falls backwards, faster as it goes, then lies with arms spread.
                float f = MathF.Min(u / 0.7f, 1f);
                f *= f;
                p.Hips = new(90 * f, 0, 0);
                p.HipDrop = f;
                p.ArmsOut(70 * Ease(u));
                p.Head = new(-10 * f, 0, 0);
                p.LeftLeg = new(10 * f, 0, 0);
                p.RightLeg = new(-5 * f, 0, 0);
                break;
        }
        p.WriteTo(values);
    }

    static void Stride(ref Pose p, float s, float legs, float arms, float lean, float bob)
    {
        p.LeftLeg = new(legs * s, 0, 0);
        p.RightLeg = new(-legs * s, 0, 0);
        p.Swing(-arms * s, arms * s);
        p.ArmsOut(4);
        p.Torso = new(-lean, 5 * s, 0);
        p.HipLift = -bob * s * s;
    }

    static float Ease(float u)
    {
        u = Math.Clamp(u, 0, 1);
        return u * u * (3 - 2 * u);
    }

    // Turns in degrees (euler x, y, z) on top of each part's rest rotation.
    struct Pose
    {
        public float HipLift;
        /// <summary>0..1 of the way from standing to lying: the hips sink to near the ground.</summary>
        public float HipDrop;
        public Vector3 Hips, Torso, Head, LeftArm, RightArm, LeftLeg, RightLeg;

        public void Swing(float left, float right)
        {
            LeftArm.X += left;
            RightArm.X += right;
        }

        // The left arm is on −x, so it goes out with a negative z turn.
        public void ArmsOut(float degrees)
        {
            LeftArm.Z -= degrees;
            RightArm.Z += degrees;
        }

        public readonly void WriteTo(Span<Vector4> v)
        {
            var rest = v[0];
            v[0] = rest + new Vector4(0, HipLift - HipDrop * rest.Y * 0.82f, 0, 0);
            Turn(ref v[1], Hips);
            Turn(ref v[2], Torso);
            Turn(ref v[3], Head);
            Turn(ref v[4], LeftArm);
            Turn(ref v[5], RightArm);
            Turn(ref v[6], LeftLeg);
            Turn(ref v[7], RightLeg);
        }

        static void Turn(ref Vector4 value, Vector3 degrees)
        {
            var q = AnimationCurve.AsQuaternion(value) * Angles.FromEuler(degrees);
            value = new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }
}
