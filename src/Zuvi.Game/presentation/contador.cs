using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A once-a-second counter in real time: it goes on while the game is paused.</summary>
public class contador : Component
{
    public Text? texto;
    public int somador;

    protected override void OnStart() => StartSequence(Conta());

    IEnumerator Conta()
    {
        while (true)
        {
            Runtime.Log.Debug("contador: " + Runtime.Time.Time);
            yield return Wait.RealSeconds(1);
            Runtime.Log.Debug("contador: " + Runtime.Time.Time);
            somador++;
            if (texto is not null) texto.Value = somador.ToString();
        }
    }

    public void repete() => StartSequence(Conta());
}
