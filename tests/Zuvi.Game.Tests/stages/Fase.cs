using System.Numerics;
using System.Runtime.CompilerServices;
using Zuvi.Engine;

namespace Zuvi.Game.Tests.stages;

/// <summary>A small test stage: a player named in the store with fresh adventure flags, and helpers to read them.</summary>
public sealed class Fase : IDisposable
{
    public const string Nome = "Ana";
    public const string VinteN = "N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N|N";
    public GameWorld W { get; } = new();
    public IPreferences Store => W.Store;

    public Fase(string feitos = VinteN)
    {
        Store.SetString(Chaves.Jogador, Nome);
        Store.SetString(Chaves.DidaticosFeitos(Nome), feitos);
    }

    public static string Feitos(params (int Jogo, char Flag)[] flags)
    {
        var f = VinteN.Split('|');
        foreach (var (jogo, flag) in flags) f[jogo - 1] = flag.ToString();
        return string.Join("|", f);
    }

    public string Flag(int jogo) => Store.GetString(Chaves.DidaticosFeitos(Nome)).Split('|')[jogo - 1];

    public static GameObject Obj(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        return go;
    }

    /// <summary>A main camera object, active and enabled.</summary>
    public static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Loads the test stage of Fixtures/fase-teste.json as "cenario" + <paramref name="fase"/>: chests (or, with
    /// <paramref name="cristais"/>, crystals) of games <paramref name="d1"/> and <paramref name="d2"/>.
    /// </summary>
    public void Palco(int fase, int d1 = 1, int d2 = 2, bool cristais = false)
    {
        StageTypes.AddAssembly(typeof(controleGeral).Assembly);
        string json = File.ReadAllText(Fixture("fase-teste.json"))
            .Replace("{{fase}}", fase.ToString()).Replace("{{d1}}", d1.ToString()).Replace("{{d2}}", d2.ToString())
            .Replace("{{bau}}", cristais ? "objDidaticos2" : "objDidaticos").Replace("{{camera}}", cristais ? "cameraCristal" : "cameraBau");
        if (!W.Runtime.Scenes.Exists("titulo")) W.Runtime.Scenes.Register("titulo", _ => new GameObject("Titulo"));
        W.Runtime.Scenes.Register("cenario" + fase, s =>
        {
            var problems = StageBuilder.Build(StageFile.Parse(json, "fase-teste.json"), s);
            if (problems.Count > 0) throw new InvalidOperationException(string.Join("\n", problems));
        });
        W.Runtime.Scenes.LoadNow("cenario" + fase);
        W.Step(2);
    }

    static string Fixture(string nome, [CallerFilePath] string aqui = "") => Path.Combine(Path.GetDirectoryName(aqui)!, "Fixtures", nome);

    public GameObject Player => W.Runtime.FindIncludingInactive("Player")!;
    public interacaoPersonagem Interacao => Player.GetComponent<interacaoPersonagem>()!;

    /// <summary>Puts the player at the place of an object (or a point) and lets the physics see it there.</summary>
    public void VaiPara(string nome) => VaiPara(W.Runtime.FindIncludingInactive(nome)!.Transform.Position with { Y = 0.02f });

    public void VaiPara(Vector3 lugar)
    {
        Player.Transform.Position = lugar;
        W.Step(3);
    }

    public void Dispose() => W.Dispose();
}
