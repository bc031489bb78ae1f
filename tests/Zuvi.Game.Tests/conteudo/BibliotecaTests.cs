using System.Numerics;
using Zuvi.Engine;
using Zuvi.Game.Tests.menus;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// Stage 3 as the content builds it: shelf tops between the orbit camera and the player turn see-through and do
/// not pull the camera in, while the walls and the shelves beside the line stay as they are; the narrow aisle
/// brings the camera close and gives the stage's own camera back on the way out.
/// </summary>
public sealed class BibliotecaTests : IDisposable
{
    readonly GameWorld mundo = Cenas.ComConteudo();
    readonly ThirdPersonCamera orbita;
    readonly GameObject jogador;

    static readonly Vector3 NoCorredor = new(9.7f, 0.02f, 0), NoSalao = new(0, 0.02f, 4);

    public BibliotecaTests()
    {
        mundo.Store.SetString(Chaves.Jogador, "Ana");
        mundo.Store.SetInt(Chaves.JaMostrmensControles("Ana"), 2);
        mundo.Abre("cenario3");
        mundo.Runtime.MakeCurrent();
        orbita = mundo.Runtime.FindObjectOfType<ThirdPersonCamera>()!;
        jogador = mundo.Objeto("Player");
    }

    public void Dispose() => mundo.Dispose();

    string ShaderDoTopo(string estante) =>
        mundo.Objeto(estante).Transform.Find("Topo")!.GameObject.GetComponent<MeshRenderer>()!.Materials[0].Shader.Name;

    void Em(Vector3 lugar, float yaw)
    {
        jogador.Transform.Position = lugar;
        orbita.Yaw = yaw;
        mundo.RunFor(1.5);
    }

    [Fact]
    public void A_shelf_top_in_the_cameras_line_turns_see_through_and_comes_back_when_the_line_is_clear()
    {
        // The camera east of the player, over the shelf on the east side of the aisle.
        Em(NoCorredor, 90);

        Assert.Equal("Particles/Additive (Soft)", ShaderDoTopo("EstanteLesteB"));
        Assert.Equal("Mobile/Diffuse", ShaderDoTopo("EstanteLesteA"));
        Assert.True(orbita.CurrentDistance > 3.0f, $"the camera closed in to {orbita.CurrentDistance} m");

        Em(NoCorredor, 0);

        Assert.Equal("Mobile/Diffuse", ShaderDoTopo("EstanteLesteB"));
    }

    [Fact]
    public void Walls_never_turn_see_through_and_still_keep_the_camera_in_front_of_them()
    {
        // Backed against the east wall, with the camera behind it: the camera comes in, the wall stays solid.
        Em(new Vector3(13.5f, 0.02f, 17), 90);

        var painel = mundo.Objeto("ParedeLeste").Transform.Find("Painel")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal("Mobile/Diffuse", painel.Materials[0].Shader.Name);
        Assert.True(orbita.CurrentDistance < 2.5f, $"the camera stood {orbita.CurrentDistance} m away, behind the wall");
    }

    [Fact]
    public void The_narrow_aisle_brings_the_camera_close_and_the_hall_gives_the_stage_camera_back()
    {
        Em(NoCorredor, 0);
        Assert.Equal((3.2f, 50f, false), (orbita.DefaultDistance, orbita.YMinLimit, ThirdPersonInput.RotationAllowed));

        Em(NoSalao, 0);
        Assert.Equal((5f, -10f, true), (orbita.DefaultDistance, orbita.YMinLimit, ThirdPersonInput.RotationAllowed));
    }
}
