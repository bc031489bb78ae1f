/*
 * Checks scene scripts by their effect on game objects over simulated frames: scrolling water,
 * sinking pillars, two cameras, the graphics level and the time scale. The tests build a small
 * scene, run it for some frames or seconds, and read transforms, components or material back.
 * Frame counts matter, because a script spends its first frame starting.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.stages;

public class CenarioTests
{
    [Fact]
    public void WaterScrollsWithGameTime()
    {
        using var f = new Fase();
        MeshRenderer agua = null!;
        f.W.Load("cenario5", _ =>
        {
            var go = Fase.Obj("agua");
            agua = go.AddComponent<MeshRenderer>();
            go.AddComponent<aguaOffset>();
        });
        f.W.RunFor(10);
        // Ten seconds move the texture by 2, so 0.2 a second along X only; one decimal of
        // precision absorbs a frame more or less.
        Assert.Equal(2f, agua.Material.GetTextureOffset("_MainTex").X, 1);
        Assert.Equal(0f, agua.Material.GetTextureOffset("_MainTex").Y);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void PillarsWaitASecondThenSinkThreeUnitsASecondAtAnyFrameRate(float frame)
    {
        using var f = new Fase();
        f.W.Host.Dispose();
        // A separate host is needed because the frame length is given to its constructor.
        var host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences() }, frame);
        host.Runtime.Scenes.Register("cenario6", _ =>
        {
            var pilares = new GameObject("Pilares");
            pilares.Transform.Position = new Vector3(0, 10, 0);
            new GameObject("acao").AddComponent<AcaoBola>().PilaresGO = pilares;
        });
        host.Runtime.Scenes.LoadNow("cenario6");
        var p = host.Runtime.Find("Pilares")!;
        host.RunFor(1.0);
        Assert.Equal(10f, p.Transform.Position.Y, 1);
        // The first second is the wait, so the height is still 10. One more second at 3 units a
        // second brings it to 7, whether it is made of 60 frames or 240.
        host.RunFor(1.0);
        Assert.Equal(7f, p.Transform.Position.Y, 1);
        host.Dispose();
    }

    /// <summary>
    /// The reach includes its limit: a target exactly 20 units away is looked at, one at 20.01 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.01f, false)]
    public void ALookAtCameraTurnsWithinReachAndSnapsBackBeyond(float distancia, bool olha)
    {
        using var f = new Fase();
        GameObject cam = null!, alvo = null!;
        f.W.Load("cenario7", _ =>
        {
            cam = Fase.Obj("cam");
            cam.Transform.Rotation = Angles.FromEuler(new Vector3(0, 45, 0));
            alvo = Fase.Obj("alvo");
            alvo.Transform.Position = new Vector3(distancia, 0, 0);
            var s = Fase.Obj("olhar").AddComponent<LootAtTargetCamera>();
            (s.camera, s.target) = (cam, alvo);
        });
        f.W.Step(2);
        var forward = cam.Transform.Forward;
        // The target lies on the X axis, so looking at it means facing UnitX. Out of reach, the
        // camera must have the 45 degree turn it was loaded with; a dot product near 1 means equal
        // rotations.
        if (olha) Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-3f, forward.ToString());
        else Assert.True(Quaternion.Dot(Angles.FromEuler(new Vector3(0, 45, 0)), cam.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void AFollowCameraLevelWithItsTargetMovesAQuarterOfTheWayToItsOffset()
    {
        using var f = new Fase();
        GameObject cam = null!;
        f.W.Load("cenario8", _ =>
        {
            cam = Fase.Obj("cam");
            cam.Transform.Position = new Vector3(1, 2, 0);
            var alvo = Fase.Obj("alvo");
            alvo.Transform.Position = new Vector3(1, 2, 30);
            var s = cam.AddComponent<cameraSegue>();
            (s.target, s.offset) = (alvo, new Vector3(0, 0, -4));
        });
        var s = cam.GetComponent<cameraSegue>()!;
        // Two frames of 1/60 s: the script starts in the first, the second holds one physics step.
        f.W.Step(2);
        // A quarter of the -4 offset is -1, so the camera ends at (1, 2, -1). The target's Z of 30
        // plays no part. A second physics step would move it further, hence exactly two frames.
        Assert.Equal(new Vector3(1, 2, 0) + (new Vector3(0, 0, -4)) * 0.25f, cam.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 0), s.targetPos);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, false)]
    public void CameraEffectsStayOnlyAtTheHighGraphicsLevel(int nivel, bool ficam)
    {
        using var f = new Fase();
        // The -1 case stores nothing, which shows that a missing setting removes the effects just
        // as levels 0 and 1 do.
        if (nivel >= 0) f.Store.SetInt(Chaves.QualiGrafico, nivel);
        GameObject cam = null!;
        f.W.Load("cenario1", _ =>
        {
            cam = Fase.Obj("cam");
            cam.AddComponent<FogEffect>();
            cam.AddComponent<PostProcessing>();
            cam.AddComponent<controleCameraGrafico>();
        });
        f.W.Step(2);
        Assert.Equal(ficam, cam.GetComponent<FogEffect>() is not null);
        Assert.Equal(ficam, cam.GetComponent<PostProcessing>() is not null);
    }

    // A slow-motion volume left by a loss or a scene change must not slow the rest of the game.
    [Theory]
    [InlineData("final")]
    [InlineData("menu")]
    [InlineData("hub")]
    [InlineData("stage")]
    public void FinalScenesTheMenuTheHubAndEveryStageStartAtNormalSpeed(string onde)
    {
        using var f = new Fase();
        f.W.Runtime.Time.TimeScale = 0.3f;
        f.W.Load("cena_" + onde, _ =>
        {
            var go = Fase.Obj(onde);
            switch (onde)
            {
                case "final": go.AddComponent<cenaFinal>(); break;
                case "menu": go.AddComponent<ScriptMenuPrincipal>(); break;
                case "hub": go.AddComponent<sem3D>(); break;
                default: go.AddComponent<principal3D>(); break;
            }
        });
        // A single frame, because the speed must be back to normal as soon as the scene starts.
        f.W.Step();
        Assert.Equal(1f, f.W.Runtime.Time.TimeScale);
    }
}
