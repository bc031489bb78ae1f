/*
 * Registers builders under resource paths, so that a script loading such a path gets an object
 * tree made in code. Register pairs each path with its builder and, for the loading overlays, with
 * the pictures that the builder will need. Each overlay starts from Estilo.FundoDeCarga and adds
 * its own sign of progress: a filled image, a slider or a turning star. The list button stands
 * apart and ends with the script that handles its click.
 */
using System.Numerics;

namespace Zuvi.Content.Templates;

/// <summary>The templates scripts load by path: loading overlays and the load-game list button.</summary>
public static class Modelos
{
    public const string BotaoJogador = "Prefabs/BotaoJogador";

    public static void Register(Runtime runtime)
    {
        runtime.Resources.RegisterTemplate("Prefabs/loading2", Loading2Overlay, FundoDeCarga);
        runtime.Resources.RegisterTemplate("Prefabs/loading", LoadingComSlider, FundoDeCarga);
        // Adds the star to the shared pictures because AniLoadGame draws it itself; a picture
        // added to a builder belongs in its list here too.
        runtime.Resources.RegisterTemplate("Prefabs/Canvas AniLoadGame", AniLoadGame, [.. FundoDeCarga, ("Imagens/estrela", typeof(Sprite))]);
        runtime.Resources.RegisterTemplate(BotaoJogador, BotaoDaLista);
    }

    // What every loading screen shows (Estilo.FundoDeCarga): pictures of 5–75 ms to decode.
    static readonly (string Path, Type Type)[] FundoDeCarga =
        [("Imagens/fundo_carga", typeof(Sprite)), ("Imagens/zuvi_lendo", typeof(Sprite))];

    // The overlay the games create when they end: the bar is an image filled from the left.
    static void Loading2Overlay()
    {
        var canvas = Estilo.Camada("loading2", 200);
        var (telaObj, trilho) = Estilo.FundoDeCarga(canvas.Transform, "TelaLoading");
        // Relies on FundoDeCarga putting an Image on the object it returns; without one the next
        // uses of tela would fail.
        var tela = telaObj.GetComponent<Image>()!;
        var barra = Ui.Panel(trilho, "BarraLoad", Estilo.Realce);
        // FillAmount has an effect on a filled image alone, so the type is set along with the
        // method. The bar then starts empty.
        barra.Type = ImageType.Filled;
        barra.FillMethod = FillMethod.Horizontal;
        barra.FillAmount = 0;
        var loader = canvas.GameObject.AddComponent<Loading2>();
        loader.telaLoading = tela.GameObject;
        loader.imgBarraLoad = barra;
        loader.loadingUI = canvas.GameObject;
    }

    static void LoadingComSlider()
    {
        var canvas = Estilo.Camada("loading", 200);
        var (telaObj, trilho) = Estilo.FundoDeCarga(canvas.Transform, "TelaLoading");
        var tela = telaObj.GetComponent<Image>()!;
        // The slider below brings its own track, so the shared one is switched off to keep two
        // bars from showing.
        trilho.GameObject.SetActive(false);
        var slider = Estilo.Deslizador(tela.Transform, "BarraLoad", new Vector2(600, 20), 0, 1, false);
        // The slider just displays progress from 0 to 1; the player must not be able to drag it.
        slider.Interactable = false;
        slider.RectTransform.Centered(new Vector2(600, 20), new Vector2(0, -100));
        var loader = canvas.GameObject.AddComponent<loading>();
        loader.telaLoading = tela.GameObject;
        loader.loadingProgbar = slider;
        loader.loadingUI = canvas.GameObject;
        // Starts with the screen hidden, unlike loading2. The loader sits on the canvas and not on
        // this object, so it stays active and can switch the screen on through telaLoading.
        tela.GameObject.SetActive(false);
    }

    // The stage change's animated overlay: a turning star under Zuvi.
    static void AniLoadGame()
    {
        var canvas = Estilo.Camada("Canvas AniLoadGame", 200);
        // The track is ignored: this overlay has no loader script and shows movement, not measured
        // progress.
        var (tela, _) = Estilo.FundoDeCarga(canvas.Transform, "TelaLoading");
        var icone = Estilo.Figura(tela.Transform, "Icone", "estrela", new Vector2(56, 56), Estilo.Realce);
        icone.RectTransform.Centered(new Vector2(56, 56), new Vector2(0, -170));
        var giro = icone.GameObject.AddComponent<KavuTween>();
        giro.rotacao.ativo = true;
        // A half turn about the z axis, the one facing the viewer, eased at both ends over the 4
        // of tempo.
        giro.rotacao.destino = new Vector3(0, 0, 180);
        giro.rotacao.tempo = 4;
        giro.rotacao.tipo = Ease.InOutSine;
    }

    // One player of the load-game list; it finds its panel and registers its own click when it is made.
    static void BotaoDaLista()
    {
        var raiz = new GameObject("BotaoJogador");
        var rect = raiz.AddComponent<RectTransform>();
        rect.Centered(new Vector2(520, 64));
        var fundo = raiz.AddComponent<Image>();
        fundo.Color = Estilo.Azul;
        fundo.CornerRadius = 14;
        var borda = raiz.AddComponent<Shadow>();
        borda.EffectColor = Estilo.Escurecer(Estilo.Azul, 0.62f);
        var botao = raiz.AddComponent<Button>();
        botao.TargetGraphic = fundo;
        raiz.AddComponent<Visual.EfeitoBotao>();
        var rotulo = Estilo.Titulo(raiz.Transform, "Text", "Jugador", 28);
        rotulo.RectTransform.Stretch(8);
        // Added last, since it registers its click when it is made and needs the Button above to
        // be there. No click is bound here for that reason.
        raiz.AddComponent<clickLoadUsuario>();
    }
}
