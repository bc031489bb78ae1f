using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Plays a tiny stage once, in a runtime of its own on the calling thread (an asynchronous load's worker), so
/// the code every stage runs (the physics world and its bodies, triggers, sweeps, the character and its orbit
/// camera, a figure's animator, particles) is compiled before the main thread first needs it. Without it the
/// first stage's activation frame and the frame after took about 80 ms each (measured on "galeria3d"), most of
/// it compiling Jitter2; afterwards they take a few milliseconds.
/// </summary>
internal static class StageWarmUp
{
    const float Frame = 0.02f;
    const int Frames = 30;

    static int started;

    /// <summary>The first call plays the stage; later ones return at once. A failure is only logged.</summary>
    public static void Once(Log log)
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        var previous = Runtime.CurrentOrNull;
        try { Play(); }
        catch (Exception e) { log.Warning($"The warm-up stage failed; the first stage may stutter: {e.Message}"); }
        finally { previous?.MakeCurrent(); }
    }

    static void Play()
    {
        using var runtime = new Runtime(new RuntimeOptions { Store = new MemoryPreferences() });
        runtime.Scenes.Register("warm-up", _ => Build());
        runtime.Scenes.LoadNow("warm-up");
        for (int i = 0; i < Frames; i++)
        {
            runtime.RunFrame(Frame, Frame);
            // A body that starts to fall, as stepped-on platforms do.
            if (i == Frames / 3 && runtime.Find("Plataforma")?.GetComponent<Rigidbody>() is { } platform) platform.IsKinematic = false;
        }
    }

    static void Build()
    {
        Solid("Chao", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        Solid("Rampa", new Vector3(4, 0.5f, 0)).AddComponent<MeshCollider>().Mesh = Mesh.Wedge();
        var volume = Solid("Volume", new Vector3(0, 1, 0)).AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(6, 2, 6);
        volume.GameObject.AddComponent<TriggerListener>();

        var ball = Solid("Bola", new Vector3(0, 2, 2));
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var post = Solid("Poste", new Vector3(-2, 2, 0));
        post.AddComponent<CapsuleCollider>();
        post.AddComponent<Rigidbody>();
        var platform = Solid("Plataforma", new Vector3(2, 1, -2));
        platform.AddComponent<BoxCollider>();
        platform.AddComponent<Rigidbody>().IsKinematic = true;

        var player = HumanoidFigure.Build(null, "Jogador");
        player.Tag = "Player";
        player.AddComponent<CharacterBody>();
        player.AddComponent<ThirdPersonInput>().SetAxes(0.6f, 0.8f);
        player.AddComponent<ThirdPersonController>();

        var camera = Solid("Camera", new Vector3(0, 3, 5));
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<ThirdPersonCamera>().Target = player.Transform;

        ParticlePresets.Fountain(Solid("Fonte", new Vector3(-3, 0, -3)));
    }

    static GameObject Solid(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go;
    }

    sealed class TriggerListener : Component
    {
        int events;
        protected internal override void OnTriggerEnter(Collider other) => events++;
        protected internal override void OnTriggerStay(Collider other) => events++;
        protected internal override void OnTriggerExit(Collider other) => events++;
    }
}
