using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// The usual scene change: shows the loading screen, waits, loads the scene asynchronously and grows the bar
/// with the load's progress. Its operations are sequences the caller starts and owns.
/// </summary>
public class chamaCena : Component
{
    public GameObject? telaLoader;
    public GameObject? barra;

    public IEnumerator chamaCenaS(string nome)
    {
        telaLoader?.SetActive(true);
        if (barra != null) barra.Transform.LocalScale = new Vector3(0, 1, 1);
        yield return Wait.Seconds(1);
        Runtime.Current.Log.Debug("Loading scene " + nome);
        yield return Wait.Seconds(1.5);
        var carga = Runtime.Current.Scenes.LoadAsync(nome);
        while (!carga.IsDone)
        {
            Runtime.Current.Log.Debug("progress " + carga.Progress);
            if (barra != null) barra.Transform.LocalScale = new Vector3(carga.Progress, 1, 1);
            yield return null;
        }
    }

    /// <summary>Loads by build index, without the loading screen; named so because a member cannot share the class's name.</summary>
    public IEnumerator chamaCenaIndice(int indice)
    {
        yield return Wait.Seconds(1);
        var carga = Runtime.Current.Scenes.LoadAsync(indice);
        while (!carga.IsDone)
        {
            if (barra != null) barra.Transform.LocalScale = new Vector3(carga.Progress, 1, 1);
            yield return null;
        }
    }
}
