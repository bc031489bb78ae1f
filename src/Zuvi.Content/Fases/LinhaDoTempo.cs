using System.Collections;

namespace Zuvi.Content.Fases;

/// <summary>
/// A stage animation's events, without an animation: each step's calls run when its second (counted in game time
/// from the object's start) has come, in the order of the file. The intro stage's arrival teleport is played so.
/// </summary>
public sealed class LinhaDoTempo : Component
{
    public List<Passo> passos = new();

    public sealed class Passo
    {
        public float segundos;
        public ClickEvent acao { get; } = new();
    }

    protected override void OnStart() => StartSequence(Percorre());

    /// <summary>The steps not yet come never run (the player left the animation, e.g. by skipping it).</summary>
    public void parar() => StopAllSequences();

    IEnumerator Percorre()
    {
        double inicio = Runtime.Time.Time;
        for (int i = 0; i < passos.Count; i++)
        {
            double falta = inicio + passos[i].segundos - Runtime.Time.Time;
            if (falta > 0) yield return Wait.Seconds(falta);
            passos[i].acao.Invoke();
        }
    }
}
