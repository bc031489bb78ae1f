/*
 * Times the loading screens and watches their bars while one scene gives way to another. The
 * chamaCena and controleCenaC tests measure the game time up to the switch and compare it with a
 * fixed wait plus the engine's own load time, from RitmoDaCarga. The Loading2 and loading tests
 * record each drawn frame with Filma and pass the samples to AssertSwitchHeldUntilReady.
 * CenaDeOrigem builds the starting scene for them all.
 */
using System.Collections;
using System.Numerics;
using Zuvi.Content.Templates;
using Zuvi.Engine;
using static Zuvi.Game.Tests.Cenas;

namespace Zuvi.Game.Tests.menus;

public class LoaderTests
{
    /// <summary>
    /// Game seconds from a load started inside a frame to its scene being active: the engine's own pace, which
    /// the loaders' waits come on top of.
    /// </summary>
    static double RitmoDaCarga()
    {
        using var w = new GameWorld();
        w.Runtime.Scenes.Register("alvo", _ => { });
        var dono = new GameObject("dono").AddComponent<chamaCena>();
        dono.StartSequence(CarregaNoProximoQuadro());
        // One frame is taken off for the yield that comes before LoadAsync, which leaves only the
        // load's own time.
        return w.AteACena("alvo") - Quadro;

        static IEnumerator CarregaNoProximoQuadro()
        {
            // Waiting one frame makes LoadAsync start inside a running frame instead of from the
            // test's own code.
            yield return null;
            Runtime.Current.Scenes.LoadAsync("alvo");
        }
    }

    sealed record Origem(GameObject Tela, GameObject Barra, chamaCena Chama, controleCenaC Controle);

    /// <summary>
    /// Registers each destination as an empty scene, then loads one with a hidden loading screen
    /// and both loader scripts wired to the same screen and bar. The objects are created inside the
    /// scene's builder and handed out through the captured variable, so they belong to that scene.
    /// </summary>
    static Origem CenaDeOrigem(GameWorld w, params string[] destinos)
    {
        foreach (var d in destinos) w.Runtime.Scenes.Register(d, _ => { });
        Origem o = null!;
        w.Load("origem", _ =>
        {
            var tela = new GameObject("TelaLoader");
            tela.SetActive(false);
            var barra = new GameObject("Barra");
            barra.Transform.LocalScale = new Vector3(0.6f, 1, 1); // left over from an earlier load
            var loader = new GameObject("Loader");
            var chama = loader.AddComponent<chamaCena>();
            chama.telaLoader = tela;
            chama.barra = barra;
            var controle = loader.AddComponent<controleCenaC>();
            controle.telaLoader = tela;
            controle.barra = barra;
            o = new Origem(tela, barra, chama, controle);
        });
        // One frame passes so that the scripts have started before a test uses them.
        w.Step();
        return o;
    }

    [Fact]
    public void chamaCenaShowsAnEmptyBarAtOnceLoadsAfterTwoAndAHalfSecondsAndGrowsTheBar()
    {
        double ritmo = RitmoDaCarga();
        using var w = new GameWorld();
        var o = CenaDeOrigem(w, "score");

        o.Chama.StartSequence(o.Chama.chamaCenaS("score"));
        // No frame has been stepped since StartSequence, so the screen must appear and the bar
        // drop from 0.6 to 0 before the sequence's first wait.
        Assert.True(o.Tela.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 1), o.Barra.Transform.LocalScale);

        var barras = new List<float>();
        double ate = w.Ate(() =>
        {
            // The scene is checked before the bar is read, so no sample comes from the bar once
            // its scene has been replaced.
            if (w.Cena() == "score") return true;
            barras.Add(o.Barra.Transform.LocalScale.X);
            return false;
        });

        // One frame of tolerance either way, since the switch can only be seen on whole frames.
        Assert.InRange(ate, 2.5 + ritmo - Quadro, 2.5 + ritmo + Quadro);
        // Nothing moves during the wait; then the bar follows the load's progress up.
        int esperando = (int)Math.Round(2.5 / Quadro);
        Assert.All(barras.Take(esperando), b => Assert.Equal(0, b));
        // Equal to its own sorted copy means that the bar never shrinks.
        Assert.Equal(barras.Order(), barras);
        Assert.True(barras.Where(b => b > 0).Distinct().Count() >= 2, string.Join(", ", barras));
    }

    [Fact]
    public void controleCenaCLoadsAfterFourPointThreeSecondsAndShowsTheProgressOnlyOnce()
    {
        double ritmo = RitmoDaCarga();
        using var w = new GameWorld();
        var o = CenaDeOrigem(w, "game3");

        // Called as a plain method, unlike chamaCena's sequence, which the caller has to start.
        o.Controle.chamaCenaS("game3");
        Assert.True(o.Tela.ActiveSelf);
        var barras = new List<float>();
        double ate = w.Ate(() =>
        {
            if (w.Cena() == "game3") return true;
            barras.Add(o.Barra.Transform.LocalScale.X);
            return false;
        });

        Assert.InRange(ate, 4.3 + ritmo - Quadro, 4.3 + ritmo + Quadro);
        // The bar shows the progress of the moment the load began, which is none.
        Assert.All(barras, b => Assert.Equal(0, b));
    }

    sealed record Amostra(string Cena, float Progresso, float Barra, bool Ativacao);

    /// <summary>What each frame draws while a held load runs, until its scene replaces or joins the old one.</summary>
    static List<Amostra> Filma(GameWorld w, Func<SceneLoad?> carga, Func<float> barra, Func<bool> fim)
    {
        var amostras = new List<Amostra>();
        // Sampling happens in the draw callback, so it sees what a frame shows and not a value
        // changed between frames. The load is fetched anew each time because it may still be null,
        // and a finished one is skipped.
        w.Runtime.Draw = () =>
        {
            if (carga() is { } c && !c.IsDone) amostras.Add(new Amostra(w.Cena(), c.Progress, barra(), c.AllowActivation));
        };
        w.Ate(fim);
        w.Runtime.Draw = null;
        return amostras;
    }

    static void AssertSwitchHeldUntilReady(List<Amostra> amostras)
    {
        Assert.NotEmpty(amostras);
        Assert.All(amostras, a => Assert.Equal("origem", a.Cena));
        // Below the ready mark the bar is the progress and the switch is held; from it on, a full bar.
        Assert.All(amostras, a => Assert.Equal(a.Progresso >= 0.9f ? 1f : a.Progresso, a.Barra));
        // Only samples below 0.9 are checked, because from there on the switch may be allowed.
        Assert.All(amostras.Where(a => a.Progresso < 0.9f), a => Assert.False(a.Ativacao));
        Assert.True(amostras.Count(a => a.Barra > 0 && a.Barra < 0.9f) >= 2, "the bar should grow");
        // The full bar is drawn over the old scene before the switch.
        Assert.Equal(1f, amostras[^1].Barra);
    }

    [Fact]
    public void TheGamesOverlayHoldsTheSwitchShowsAFullBarAndFindsTheSceneWhateverItsCase()
    {
        using var w = new GameWorld();
        // The overlays come from prefabs, which must be registered before anything asks for one.
        Modelos.Register(w.Runtime);
        var o = CenaDeOrigem(w, "game7");

        // The scene is registered as "game7" but asked for as "Game7": the overlay keeps the
        // spelling it was given, and the active scene reports the registered one.
        o.Chama.StartSequence(GameUtil.CarregarCena("Game7"));
        var overlay = w.Runtime.FindObjectOfType<Loading2>();
        Assert.NotNull(overlay);
        Assert.Equal("Game7", overlay.nomeCena);
        w.Step();
        Assert.True(overlay.telaLoading!.ActiveInHierarchy);
        Assert.Equal(0, overlay.imgBarraLoad!.FillAmount);

        var amostras = Filma(w, () => overlay.sceneAO, () => overlay.imgBarraLoad!.FillAmount, () => w.Cena() == "game7");

        AssertSwitchHeldUntilReady(amostras);
    }

    /// <summary>
    /// The mode is compared with exact case: only "additive" keeps the old scene, and any other
    /// text here, even an empty one, replaces it.
    /// </summary>
    [Theory]
    [InlineData("additive", true)]
    [InlineData("Additive", false)]
    [InlineData("single", false)]
    [InlineData("", false)]
    public void TheSliderOverlayAddsTheSceneOnlyForTheModeAdditive(string modo, bool adicionada)
    {
        using var w = new GameWorld();
        Modelos.Register(w.Runtime);
        CenaDeOrigem(w, "cena2");
        var overlay = w.Runtime.Instantiate(w.Runtime.Resources.Load<GameObject>("Prefabs/loading")!).GetComponent<loading>()!;

        overlay.carregaCena("cena2", modo);
        Assert.True(overlay.telaLoading!.ActiveInHierarchy);
        Assert.Equal(0, overlay.loadingProgbar!.Value);
        var amostras = Filma(w, () => overlay.sceneAO, () => overlay.loadingProgbar!.Value,
            () => w.Runtime.Scenes.Loaded.Any(s => s.Name == "cena2"));

        AssertSwitchHeldUntilReady(amostras);
        var carregadas = w.Runtime.Scenes.Loaded.Select(s => s.Name).ToArray();
        Assert.Equal(adicionada ? new[] { "origem", "cena2" } : new[] { "cena2" }, carregadas);
    }
}
