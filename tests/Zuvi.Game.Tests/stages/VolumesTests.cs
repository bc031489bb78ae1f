/*
 * Checks what trigger volumes do to cameras, time scale, platforms, a ball and scenery. Each test
 * makes a Palco, which loads a scene with a floor and a player and runs the test's own set-up
 * inside the load callback. The test then steps the world and compares component state, in most
 * tests after moving the player or the trigger itself. Some of the values compared are static
 * members of ThirdPersonInput and ColisorCamera, so they belong to the process and not to one
 * stage.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.stages;

/// <summary>Camera and environment volumes, entered by a player body on a small stage built here.</summary>
public class VolumesTests
{
    sealed class Palco : IDisposable
    {
        public readonly Fase F = new();
        /// <summary>
        /// Set in the load callback, so it is null until that callback has run.
        /// </summary>
        public GameObject Player = null!;

        /// <summary>
        /// The set-up action runs after the floor and player exist and while the scene loads, so
        /// the objects it creates join that scene. Locals it assigns are ready once the constructor
        /// returns.
        /// </summary>
        public Palco(Action montar)
        {
            F.W.Load("cenario3", _ =>
            {
                new GameObject("Chao").AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
                // A box 1 high centred at -0.5 has its top at y = 0, and the player starts 0.02
                // above it.
                GameObject.Find("Chao")!.Transform.Position = new Vector3(0, -0.5f, 0);
                Player = new GameObject("Player") { Tag = "Player" };
                Player.Transform.Position = new Vector3(0, 0.02f, 0);
                Player.AddComponent<CharacterBody>();
                montar();
            });
            F.W.Step(2);
        }

        /// <summary>
        /// Puts the player at the place at once instead of walking it there, then runs three steps
        /// so that entering or leaving is noticed before the test looks.
        /// </summary>
        public void Em(Vector3 lugar)
        {
            Player.Transform.Position = lugar;
            F.W.Step(3);
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// The box centre is raised by 1, so a volume placed at y = 0.02 reaches from 0.02 to 2.02. At
    /// Dentro it covers x from 9 to 11, and a player standing at the same point is inside.
    /// </summary>
    static GameObject Volume(string nome, Vector3 lugar, string tag = "Untagged")
    {
        var go = new GameObject(nome) { Tag = tag };
        go.Transform.Position = lugar;
        var box = go.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(2, 2, 2), new Vector3(0, 1, 0));
        return go;
    }

    static readonly Vector3 Dentro = new(10, 0.02f, 0), Fora = new(0, 0.02f, 0);

    [Fact]
    public void ACloseCameraVolumeSetsTheOrbitInsideAndTheOutValuesAfter()
    {
        ThirdPersonCamera orbita = null!;
        using var p = new Palco(() =>
        {
            // The volume is handed no reference to this camera, so its component has to find the
            // orbit itself.
            orbita = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<ThirdPersonCamera>();
            Volume("Escada", Dentro).AddComponent<ColisorCamera>();
        });
        p.Em(Dentro);
        Assert.Equal((10f, 80f, false, true), (orbita.DefaultDistance, orbita.YMinLimit, ThirdPersonInput.RotationAllowed, ColisorCamera.estaNaEscada));
        // Writing another distance while the player stays inside shows that the volume keeps
        // applying its value: two steps later 4 has become 10 again.
        orbita.DefaultDistance = 4;
        p.F.W.Step(2);
        Assert.Equal(10f, orbita.DefaultDistance);
        p.Em(Fora);
        // Leaving gives fixed values, 2.5 and 0, and not the 4 written above.
        Assert.Equal((2.5f, 0f, true, false), (orbita.DefaultDistance, orbita.YMinLimit, ThirdPersonInput.RotationAllowed, ColisorCamera.estaNaEscada));
    }

    [Fact]
    public void SlowMotionRunsTheGameAtThreeTenthsInsideAndGivesTheCamerasBack()
    {
        GameObject lenta = null!, principal = null!;
        using var p = new Palco(() =>
        {
            principal = new GameObject("Principal");
            lenta = new GameObject("Lenta");
            lenta.SetActive(false);
            var s = Volume("Lento", Dentro).AddComponent<Slowmotion>();
            (s.cameraSlowMotion, s.cameraPrincipal) = (lenta, principal);
        });
        p.Em(Dentro);
        Assert.Equal((0.3f, true, false), (p.F.W.Runtime.Time.TimeScale, lenta.ActiveSelf, principal.ActiveSelf));
        // The scale after leaving must be 1 whatever it was before; 0.5 is neither the entry value
        // nor the exit value.
        p.F.W.Runtime.Time.TimeScale = 0.5f;
        p.Em(Fora);
        Assert.Equal((1f, false, true), (p.F.W.Runtime.Time.TimeScale, lenta.ActiveSelf, principal.ActiveSelf));
    }

    [Fact]
    public void FallingPlatformsGetAHeavyBodyLoseTheirAnimatorAndFall()
    {
        GameObject plataforma = null!;
        using var p = new Palco(() =>
        {
            plataforma = new GameObject("Plataforma");
            plataforma.Transform.Position = new Vector3(-10, 5, 0);
            plataforma.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
            plataforma.AddComponent<Animator>();
            Volume("Pisar", Dentro).AddComponent<cairPlataforma>().plataforma.Add(plataforma);
        });
        p.Em(Dentro);
        // The set-up gave the platform no Rigidbody, so this one was added when the player
        // entered.
        var corpo = plataforma.GetComponent<Rigidbody>()!;
        Assert.Equal((10000f, false), (corpo.Mass, corpo.IsKinematic));
        Assert.Null(plataforma.GetComponent<Animator>());
        // The platform hangs at y = 5 over the floor, away from the player; dropping below 4.5
        // shows that the new body really is moved by gravity.
        p.F.W.Step(30);
        Assert.True(plataforma.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void ACaughtBallIsUntaggedAndStops()
    {
        GameObject bola = null!, tampa = null!;
        using var p = new Palco(() =>
        {
            bola = new GameObject("Bola") { Tag = "bola" };
            bola.Transform.Position = new Vector3(-10, 0.5f, 0);
            bola.AddComponent<SphereCollider>().Radius = 0.5f;
            bola.AddComponent<Rigidbody>();
            tampa = new GameObject("Tampa");
            bola.AddComponent<scriptBola3D>().objectColisor = tampa;
            // This volume has only a tag and no script, so the reaction comes from the ball's own
            // component. The ball spans y 0 to 1 inside a box from 0 to 2, so they overlap from
            // the start and nothing has to be moved.
            Volume("Apanhador", new Vector3(-10, 0, 0), "colisorBola");
        });
        p.F.W.Step(5);
        Assert.Equal("Untagged", bola.Tag);
        Assert.True(tampa.IsDestroyed);
        Assert.Null(bola.GetComponent<Rigidbody>());
    }

    [Fact]
    public void SeeThroughScenerySwapsEveryMaterialAndGivesItsShaderBackACeilingIsOnlyHidden()
    {
        MeshRenderer parede = null!, teto = null!;
        using var p = new Palco(() =>
        {
            new GameObject("Olho").AddComponent<AutoTransparent>();
            var olho = GameObject.Find("Olho")!;
            var vol = olho.AddComponent<BoxCollider>();
            (vol.IsTrigger, vol.Size) = (true, new Vector3(2, 2, 2));
            // Kinematic, so gravity does not pull the trigger down from where the test puts it.
            olho.AddComponent<Rigidbody>().IsKinematic = true;
            olho.Transform.Position = new Vector3(0, 20, 0);

            var w = new GameObject("Parede");
            w.Transform.Position = new Vector3(0, 1, -10);
            w.AddComponent<BoxCollider>();
            parede = w.AddComponent<MeshRenderer>();
            // Two different shaders, so the last check shows that each material got its own back
            // and not one shared by both.
            parede.SharedMaterials = [new Material(Shader.Find("Mobile/Diffuse")) { Name = "a" }, new Material(Shader.Find("Unlit/Color")) { Name = "b" }];
            var c = new GameObject("Teto") { Tag = "teto" };
            c.Transform.Position = new Vector3(0, 3, -10);
            c.AddComponent<BoxCollider>();
            teto = c.AddComponent<MeshRenderer>();
        });
        var olhoObj = p.F.W.Runtime.Find("Olho")!;
        // The trigger now spans y 1 to 3 around z = -10 and reaches both the wall centred at y = 1
        // and the ceiling at y = 3. Parked at y = 20 it touched neither.
        olhoObj.Transform.Position = new Vector3(0, 2, -10);
        p.F.W.Step(3);
        Assert.All(parede.Materials, m => Assert.Equal("Particles/Additive (Soft)", m.Shader.Name));
        Assert.False(teto.Enabled);
        olhoObj.Transform.Position = new Vector3(0, 20, 0);
        p.F.W.Step(3);
        Assert.Equal(["Mobile/Diffuse", "Unlit/Color"], parede.Materials.Select(m => m.Shader.Name));
        Assert.True(teto.Enabled);
    }
}
