using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Animation;

/// <summary>A chest-like object: "Bau" with the animator, a child "Tampa" with a renderer, and "Base/Luz" below it.</summary>
sealed class AnimatorTestScene
{
    public Animator Animator = null!;
    public Transform Lid = null!;
    public MeshRenderer LidRenderer = null!;
    public GameObject Light = null!;

    public static AnimatorTestScene Load(TestWorld world, AnimatorController controller)
    {
        var scene = new AnimatorTestScene();
        world.Load("s", _ =>
        {
            var chest = new GameObject("Bau");
            scene.Lid = new GameObject("Tampa", chest.Transform).Transform;
            scene.LidRenderer = scene.Lid.GameObject.AddComponent<MeshRenderer>();
            scene.LidRenderer.Mesh = Mesh.Box();
            scene.LidRenderer.SharedMaterial = new Material { Name = "Wood", Color = Color.White };
            var stand = new GameObject("Base", chest.Transform);
            scene.Light = new GameObject("Luz", stand.Transform);
            scene.Animator = chest.AddComponent<Animator>();
            scene.Animator.Controller = controller;
        });
        return scene;
    }

    /// <summary>A controller of states "A", "B" (and more by name), each holding a still motion, with the given transitions.</summary>
    public static AnimatorController Machine(params AnimatorTransition[] transitions) => Machine(["A", "B", "C"], transitions);

    public static AnimatorController Machine(string[] states, params AnimatorTransition[] transitions)
    {
        var c = new AnimatorController { DefaultState = states[0] }
            .Parameter("flag", AnimatorParameterType.Bool)
            .Parameter("speed", AnimatorParameterType.Float)
            .Parameter("count", AnimatorParameterType.Int)
            .Parameter("go", AnimatorParameterType.Trigger);
        foreach (var s in states) c.State(s, Still(1f));
        c.Transitions.AddRange(transitions);
        return c;
    }

    /// <summary>A clip of <paramref name="seconds"/> that moves nothing ("Tampa" stays at the origin).</summary>
    public static AnimationClip Still(float seconds, bool loop = false) =>
        new AnimationClip { Length = seconds, Loop = loop }
            .With(new AnimationCurve("Tampa", AnimatedProperty.LocalPosition).Key(0, Vector3.Zero));
}
