using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Characters;

/// <summary>A loaded scene with a main camera and a third-person character standing at the origin, on a wide floor.</summary>
sealed class CharacterScene
{
    public ThirdPersonController Controller = null!;
    public ThirdPersonInput Input = null!;
    public Animator Animator = null!;
    public Camera Camera = null!;
    public ThirdPersonCamera? Orbit;

    public GameObject Player => Controller.GameObject;
    public Vector3 Position => Player.Transform.Position;

    /// <param name="cameraYaw">Heading of the main camera, degrees (0 looks along −z).</param>
    /// <param name="extra">Builds more of the scene (walls, widgets) after the character.</param>
    public static CharacterScene Load(TestWorld world, float cameraYaw = 0, bool orbit = false, Action<CharacterScene>? extra = null)
    {
        var scene = new CharacterScene();
        world.Load("personagem", _ =>
        {
            Box("Chao", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
            var player = new GameObject("Player") { Tag = "Player" };
            // Feet a skin above the floor: a capsule touching it exactly cannot start to walk.
            player.Transform.Position = new Vector3(0, 0.02f, 0);
            player.AddComponent<CharacterBody>();
            scene.Input = player.AddComponent<ThirdPersonInput>();
            scene.Controller = player.AddComponent<ThirdPersonController>();
            scene.Animator = new GameObject("Modelo", player.Transform).AddComponent<Animator>();

            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.EulerAngles = new Vector3(-15, cameraYaw, 0);
            camera.Transform.Position = new Vector3(0, 2, 0) + Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation) * 3;
            scene.Camera = camera.AddComponent<Camera>();
            if (orbit)
            {
                scene.Orbit = camera.AddComponent<ThirdPersonCamera>();
                scene.Orbit.Target = player.Transform;
            }
            extra?.Invoke(scene);
        });
        world.Step();
        return scene;
    }

    public Vector3 Ground => Position with { Y = 0 };

    public static GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Holds a key for some game time, then lets it go.</summary>
    public static void Hold(TestWorld world, Key key, double seconds)
    {
        world.Runtime.Input.PressKey(key);
        world.RunFor(seconds);
        world.Runtime.Input.ReleaseKey(key);
        world.Step();
    }
}
