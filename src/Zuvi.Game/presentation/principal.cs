using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A once-a-second counter in game time; at start it pauses the game and opens "cena2" on top.</summary>
public class principal : Component
{
    public Text? texto;
    public int somador;

    protected override void OnStart()
    {
        StartSequence(Conta());
        Runtime.Time.TimeScale = 0;
        PlayerCompletedGame();
    }

    void PlayerCompletedGame() => Runtime.Scenes.LoadAsync("cena2", LoadSceneMode.Additive);

    IEnumerator Conta()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            somador++;
            if (texto is not null) texto.Value = somador.ToString();
        }
    }

    public void repete() => StartSequence(Conta());
}
