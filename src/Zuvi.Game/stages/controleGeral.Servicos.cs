/*
 * Supplies the timed and immediate services that the stage components share. The methods returning
 * IEnumerator do nothing until a component passes them to StartSequence, and they run as that
 * component's sequence. Stage changes go through trocaCena, which uses the static cenaEmTroca to
 * keep one change per scene; game launches and the reload after a loss go straight to a scene
 * load. OnStart looks up the player and the black image by tag for the stage's own instance.
 */
using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The scene services every 3D stage calls: a sound, a stage change behind the loading overlay, a chest's
/// game, the reload after a loss, muting, the displays and the light-weight shaders. The timed ones are
/// sequences the caller starts and owns.
/// </summary>
public partial class controleGeral
{
    public string nomeCena = "";
    public GameObject? Player;
    public Image? preto;
    public static GameObject? telaLoading;
    public SceneLoad? sceneAO;

    protected override void OnStart()
    {
        Player = GameObject.FindWithTag("Player");
        preto = GameObject.FindWithTag("preto")?.GetComponent<Image>();
        telaLoading = Runtime.Resources.Load<GameObject>("Prefabs/loading");
    }

    /// <summary>
    /// The sequence lasts as long as the clip, so a caller that waits on it resumes when the sound
    /// is over. A null clip gives a wait of zero seconds.
    /// </summary>
    public static IEnumerator TocarSom(AudioClip? som, AudioSource? audiosource)
    {
        audiosource?.PlayOneShot(som);
        yield return Wait.Seconds(som?.Length ?? 0);
    }

    // The scene a stage change is under way in: a second change asked for there is ignored.
    static Scene? cenaEmTroca;

    /// <summary>
    /// Shows the overlay, fades to black over four seconds and starts the load at five, so the
    /// screen is fully dark before the load begins. The sequence then stays alive until the load is
    /// done, which keeps the scene marked as changing for all that time.
    /// </summary>
    public static IEnumerator trocaCena(int numCenaIr, Image? preto)
    {
        var runtime = Runtime.Current;
        var cena = runtime.Scenes.ActiveScene;
        // The mark counts only while it names the active scene and that scene is loaded. A mark
        // left over from an earlier scene therefore doesn't block a change in the next one.
        if (cena is not null && ReferenceEquals(cena, cenaEmTroca) && cena.IsLoaded)
        {
            Log.Info("A stage change is already under way; cenario" + numCenaIr + " ignored.");
            yield break;
        }
        cenaEmTroca = cena;
        try
        {
            var overlay = runtime.Resources.Load<GameObject>("Prefabs/Canvas AniLoadGame");
            if (overlay is not null) runtime.Instantiate(overlay, Vector3.Zero, Quaternion.Identity).SetActive(true);
            if (preto is not null)
            {
                preto.GameObject.SetActive(true);
                // Starts from transparent so that the fade covers the full range even if the image
                // was left dark.
                preto.Alpha = 0;
                preto.CrossFadeAlpha(1, 4, false);
            }
            yield return Wait.Seconds(5);
            var carga = runtime.Scenes.LoadAsync("cenario" + numCenaIr);
            while (!carga.IsDone) yield return null;
        }
        finally
        {
            // A change stopped before its load (its object gone) lets the next one through.
            if (ReferenceEquals(cenaEmTroca, cena) && ReferenceEquals(runtime.Scenes.ActiveScene, cena)) cenaEmTroca = null;
        }
    }

    /// <summary>
    /// The chosen game travels to the next scene through two preferences, so both must be written
    /// before the load. The wait depends on the game's entry: two seconds for "S", five for any
    /// other value.
    /// </summary>
    public static IEnumerator carregaJogoDidatico(int numDidatico)
    {
        var jogos = verifDidatCompletado();
        yield return Wait.Seconds(Entrada(jogos, numDidatico) == "S" ? 2 : 5);
        Store.SetInt(Chaves.NumDidaticoAtual, numDidatico);
        Store.SetInt(Chaves.GameDidatico, numDidatico);
        Runtime.Current.Scenes.Load("titulo");
    }

    /// <summary>
    /// Reloading by name builds the stage again, and the player's OnStart then puts life back to 1.
    /// </summary>
    public static void gameOver3D()
    {
        var scenes = Runtime.Current.Scenes;
        Log.Info("Game over: reloading " + scenes.ActiveSceneName);
        scenes.Load(scenes.ActiveSceneName);
    }

    /// <summary>
    /// Reaches the sources that exist at the time of the call; one created later keeps its own Mute
    /// value.
    /// </summary>
    public static void SetTodosAudioMudos(bool mute)
    {
        foreach (var source in Runtime.Current.FindObjectsOfType<AudioSource>()) source.Mute = mute;
    }

    public static void ligaHUD(GameObject? HUD) => HUD?.SetActive(true);

    public static void desligaHUD(GameObject? HUD) => HUD?.SetActive(false);

    public static void atualizaHUD() { }

    public void reiniciar3D() { }

    static readonly Dictionary<string, string> shadersMobile = new(StringComparer.Ordinal)
    {
        ["Atlas_Buildings_Material_01 (Instance)"] = "Mobile/Diffuse",
        ["Columns_Material_01 (Instance)"] = "Mobile/Diffuse",
        ["dungeon_set_02_atlas_01 (Instance)"] = "Mobile/Diffuse",
        ["MuroPadraoTextura (Instance)"] = "Mobile/Diffuse",
        ["GramadoOfc (Instance)"] = "Mobile/Unlit (Supports Lightmap)",
        ["MontanhaFolhas (Instance)"] = "Mobile/Bumped Diffuse",
        ["Construcoes (Instance)"] = "Mobile/Bumped Diffuse",
        ["Rock16_A (Instance)"] = "Mobile/Diffuse",
    };

    /// <summary>
    /// Swaps shaders on objects tagged "cenarioTag" by looking up the exact material name,
    /// including its " (Instance)" ending. Objects with no MeshRenderer, or with a name not in the
    /// table, are passed over.
    /// </summary>
    public static void mudaShaderMobile()
    {
        foreach (var objeto in GameObject.FindGameObjectsWithTag("cenarioTag"))
        {
            var renderer = objeto.GetComponent<MeshRenderer>();
            if (renderer is null) continue;
            var material = renderer.Material;
            string nome = material.Name;
            // A cloud ends the pass: the objects after it keep their shaders.
            if (nome is "nuvem1 (Instance)" or "nuvem2 (Instance)" or "nuvem3 (Instance)") return;
            if (!shadersMobile.TryGetValue(nome, out var shader)) continue;
            material.Shader = Shader.Find(shader);
            if (shader == "Mobile/Bumped Diffuse" || nome == "Rock16_A (Instance)") Log.Debug("Material: " + nome);
        }
    }
}
