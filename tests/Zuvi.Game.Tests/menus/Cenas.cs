using Xunit.Sdk;
using Zuvi.Content;
using Zuvi.Engine;

namespace Zuvi.Game.Tests;

/// <summary>
/// The game's real scenes in a headless world, with empty stand-ins for the scenes the content does not
/// build (the 3D stages, the opening video, the quiz scenes), and the looks a player takes at a screen.
/// </summary>
public static class Cenas
{
    public const double Quadro = HeadlessHost.DefaultFrameTime;

    static readonly string[] Substitutas =
        new[] { "anima2", "3d" }
            .Concat(Enumerable.Range(0, 13).Select(k => "cenario" + k))
            .Concat(Enumerable.Range(0, 21).Select(n => "game" + n))
            .ToArray();

    public static GameWorld ComConteudo(FakeSchool? escola = null, DateTime? relogio = null)
    {
        var w = new GameWorld(clock: relogio, http: escola ?? new FakeSchool());
        w.Runtime.Resources.AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets");
        ZuviContent.Register(w.Runtime);
        foreach (var nome in Substitutas)
            if (!w.Runtime.Scenes.Exists(nome)) w.Runtime.Scenes.Register(nome, _ => { });
        return w;
    }

    /// <summary>Loads a scene and runs its first frame, so its scripts have started.</summary>
    public static void Abre(this GameWorld w, string cena)
    {
        w.Runtime.Scenes.LoadNow(cena);
        w.Step();
    }

    public static string Cena(this GameWorld w) => w.Runtime.Scenes.ActiveSceneName;

    public static GameObject Objeto(this GameWorld w, string nome) =>
        w.Runtime.FindIncludingInactive(nome) ?? throw new XunitException($"No object named '{nome}' in scene '{w.Cena()}'.");

    public static bool Ativo(this GameWorld w, string nome) => w.Objeto(nome).ActiveInHierarchy;

    /// <summary>The label of the object, or the first label under it.</summary>
    public static string Texto(this GameWorld w, string nome) =>
        (w.Objeto(nome).GetComponentInChildren<Text>(true) ?? throw new XunitException($"'{nome}' has no label.")).Value;

    /// <summary>Presses a button as a player would; fails when it is hidden or not interactable.</summary>
    public static void Clica(this GameWorld w, string nome)
    {
        var botao = w.Objeto(nome).GetComponent<Button>() ?? throw new XunitException($"'{nome}' is no button.");
        Assert.True(botao.Press(), $"'{nome}' could not be pressed.");
    }

    public static void Escreve(this GameWorld w, string campo, string texto) =>
        (w.Objeto(campo).GetComponent<InputField>() ?? throw new XunitException($"'{campo}' is no input field.")).Text = texto;

    /// <summary>Game seconds until the condition holds, stepping one frame at a time.</summary>
    public static double Ate(this GameWorld w, Func<bool> condicao, double limite = 15)
    {
        double inicio = w.Runtime.Time.Time;
        for (int i = 0; i <= (int)Math.Ceiling(limite / Quadro); i++)
        {
            w.Runtime.MakeCurrent();
            if (condicao()) return w.Runtime.Time.Time - inicio;
            w.Step();
        }
        throw new XunitException($"Still waiting after {limite} s of game time (scene '{w.Cena()}').");
    }

    public static double AteACena(this GameWorld w, string cena, double limite = 15) =>
        w.Ate(() => string.Equals(w.Cena(), cena, StringComparison.Ordinal), limite);
}
