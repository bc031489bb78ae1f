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

    public void Dispose() => W.Dispose();
}

/// <summary>A concrete collider for stage tests that need one: only its trigger flag matters here.</summary>
public sealed class ColisorDeTeste : Collider;
