using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// The museum stage as its file builds it: the ceiling over the player is hidden by the volume the player carries,
/// the others stay, and the walls the player walks past keep their look.
/// </summary>
public sealed class TetosDoMuseuTests
{
    [Theory]
    [InlineData(0f, 0.05f, -2f, "TetoGaleria", "TetoEntrada")]
    [InlineData(0f, 0.05f, 16f, "TetoEntrada", "TetoGaleria")]
    [InlineData(16f, 0.05f, -2f, "TetoTesouro", "TetoGaleria")]
    [InlineData(-4f, 5.05f, -28f, "TetoSuperior", "TetoEscada")]
    public void The_ceiling_over_the_player_is_hidden_and_shown_again_when_it_leaves(float x, float y, float z, string escondido, string visivel)
    {
        using var w = Cenas.ComConteudo();
        w.Store.SetString(Chaves.Jogador, "ana");
        w.Runtime.Scenes.LoadNow("cenario6");
        w.Step(3);
        var jogador = w.Runtime.Find("Player")!;
        MeshRenderer Teto(string nome) => w.Runtime.Find(nome)!.GetComponent<MeshRenderer>()!;

        jogador.Transform.Position = new Vector3(x, y, z);
        w.Step(5);
        Assert.False(Teto(escondido).Enabled);
        Assert.True(Teto(visivel).Enabled);

        // Walked along the gallery's west wall: the wall is not turned see-through.
        jogador.Transform.Position = new Vector3(-9.5f, 0.05f, -2);
        w.Step(5);
        Assert.Equal(escondido != "TetoGaleria", Teto(escondido).Enabled);
        var parede = w.Runtime.Find("ParedeGaleriaO")!.Transform.Find("Face")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal("Mobile/Diffuse", parede.Material.Shader.Name);
    }
}
