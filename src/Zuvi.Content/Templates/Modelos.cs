using System.Numerics;

namespace Zuvi.Content.Templates;

/// <summary>The templates scripts load by path: loading overlays and the load-game list button.</summary>
public static class Modelos
{
    public const string BotaoJogador = "Prefabs/BotaoJogador";

    public static void Register(Runtime runtime)
    {
        runtime.Resources.RegisterTemplate("Prefabs/loading2", Loading2Overlay);
        runtime.Resources.RegisterTemplate("Prefabs/loading", LoadingComSlider);
        runtime.Resources.RegisterTemplate("Prefabs/Canvas AniLoadGame", AniLoadGame);
        runtime.Resources.RegisterTemplate(BotaoJogador, BotaoDaLista);
    }

    static Image Fundo(Canvas canvas)
    {
        var tela = Ui.Panel(canvas.Transform, "TelaLoading", new Color(0.05f, 0.1f, 0.16f, 0.97f));
        var texto = Estilo.Titulo(tela.Transform, "TextoCarregando", "Cargando…", 36);
        texto.RectTransform.Centered(new Vector2(600, 60), new Vector2(0, 50));
        return tela;
    }

    // The overlay the games create when they end: the bar is an image filled from the left.
    static void Loading2Overlay()
    {
        var canvas = Ui.Canvas("loading2", 200);
        var tela = Fundo(canvas);
        var trilho = Ui.Panel(tela.Transform, "TrilhoBarra", new Color(1, 1, 1, 0.15f));
        trilho.RectTransform.Centered(new Vector2(600, 24), new Vector2(0, -20));
        var barra = Ui.Panel(trilho.Transform, "BarraLoad", Estilo.Destaque);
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
        var canvas = Ui.Canvas("loading", 200);
        var tela = Fundo(canvas);
        var slider = Estilo.Deslizador(tela.Transform, "BarraLoad", new Vector2(600, 20), 0, 1, false);
        slider.Interactable = false;
        slider.RectTransform.Centered(new Vector2(600, 20), new Vector2(0, -20));
        var loader = canvas.GameObject.AddComponent<loading>();
        loader.telaLoading = tela.GameObject;
        loader.loadingProgbar = slider;
        loader.loadingUI = canvas.GameObject;
        tela.GameObject.SetActive(false);
    }

    // The stage change's animated overlay: a turning square over the dark screen.
    static void AniLoadGame()
    {
        var canvas = Ui.Canvas("Canvas AniLoadGame", 200);
        var tela = Fundo(canvas);
        var icone = Ui.Panel(tela.Transform, "Icone", Estilo.Destaque);
        icone.RectTransform.Centered(new Vector2(48, 48), new Vector2(0, -40));
        var giro = icone.GameObject.AddComponent<KavuTween>();
        giro.rotacao.ativo = true;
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
        var botao = raiz.AddComponent<Button>();
        botao.TargetGraphic = fundo;
        var rotulo = Estilo.Titulo(raiz.Transform, "Text", "Jugador", 28);
        rotulo.RectTransform.Stretch(8);
        raiz.AddComponent<clickLoadUsuario>();
    }
}
