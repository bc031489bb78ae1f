using Zuvi.Content;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.conteudo;

/// <summary>
/// A start reads every picture of the screens ahead, on workers, so that no screen's first frame decodes one (a
/// long frame): each picture a screen draws must be among those.
/// </summary>
public class ImagensDasTelasTests
{
    public static TheoryData<string> Telas()
    {
        var telas = new TheoryData<string>("abertura", "menuPrincipal", "sem3D", "titulo", "score", "print", "print2");
        for (int n = 1; n <= 20; n++) telas.Add("game" + n);
        return telas;
    }

    [Theory]
    [MemberData(nameof(Telas))]
    public void Every_picture_a_screen_draws_is_read_ahead_at_the_start(string tela)
    {
        using var w = Cenas.ComConteudo();
        w.Store.SetString(Chaves.Jogador, "Ana");
        w.Store.SetInt(Chaves.Sem3D("Ana"), 1);
        w.Store.SetInt(Chaves.PontoFinalJogo, 8);
        w.Store.SetString(Chaves.UsuarioF, "1001*S*Estudiante de prueba*Velmuro 2");
        w.Abre(tela);
        w.RunFor(1.5);

        var lidas = ZuviContent.InterfacePictures(w.Runtime.Resources.AssetsDirectory!).Select(p => p["Imagens/".Length..]).ToHashSet();
        var items = new List<UiDrawItem>();
        UiDrawList.Build(w.Runtime, items);
        var desenhadas = items.Where(i => i.Texture is not null).Select(i => i.Texture!.Name).Distinct().ToList();
        Assert.NotEmpty(desenhadas);
        Assert.All(desenhadas, nome => Assert.Contains(nome, lidas));
    }

    [Fact]
    public void The_pictures_read_ahead_are_the_screens_and_not_the_stages_textures()
    {
        using var w = Cenas.ComConteudo();
        var lidas = ZuviContent.InterfacePictures(w.Runtime.Resources.AssetsDirectory!);
        Assert.Contains("Imagens/fundo_hub", lidas);
        Assert.Contains("Imagens/licao10", lidas);
        Assert.Contains("Imagens/icone_voltar", lidas);
        Assert.DoesNotContain("Imagens/madeira", lidas);
        Assert.Equal(lidas.Count, lidas.Distinct().Count());
        // The backgrounds, the slowest to decode, come first.
        Assert.StartsWith("Imagens/fundo_", lidas[0]);
    }
}
