using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>List shuffles, a sound played behind a waiting panel, and the game scenes' back button.</summary>
public class Uteis : Component
{
    // These two draw from a generator of their own, seeded from the clock, not from the engine's source.
    static System.Random NovoGerador() => new((int)DateTime.Now.Ticks);

    public static List<int> EmbaralharArray(int quantidade) => Kavu.randomizaPosicao(quantidade);

    public static List<int> Embaralharlista(List<int> lista) => Tirar(lista);
    public static List<string> Embaralharlista(List<string> lista) => Tirar(lista);

    static List<T> Tirar<T>(List<T> lista)
    {
        var gerador = NovoGerador();
        var resultado = new List<T>(lista.Count);
        for (int c = lista.Count; c > 0; c--)
        {
            int j = gerador.Next(0, lista.Count);
            resultado.Add(lista[j]);
            lista.RemoveAt(j);
        }
        return resultado;
    }

    public static IEnumerator TocarSom(AudioSource audioSource, AudioClip audioClip, GameObject pnlEspera)
    {
        pnlEspera.SetActive(true);
        audioSource.PlayOneShot(audioClip, 1f);
        yield return Wait.Seconds(audioClip.Length);
        pnlEspera.SetActive(false);
    }

    /// <summary>Back to the hub scene named here, or to the player's stage; the game is left unrecorded.</summary>
    public void BtnVoltar(string nomeCena)
    {
        var carregando = Runtime.Find("CarregaCenaDidatico");
        if (carregando is null) return;
        var tela = carregando.GetComponent<Canvas>();
        if (tela != null) tela.Enabled = true;
        var loader = carregando.GetComponent<controleCenaC>();
        if (loader is null) return;
        string p = controleGeral.getNomeJogador();
        loader.chamaCenaS(Runtime.Store.GetInt(Chaves.Sem3D(p)) == 1 ? nomeCena : "cenario" + Runtime.Store.GetInt(Chaves.NumCenaAtual(p)));
    }

    public static void Score(int acertos, int erros) { }
}
