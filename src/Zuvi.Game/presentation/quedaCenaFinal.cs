using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A fall that leads to the final area.</summary>
public class quedaCenaFinal : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Jogador.Eh(other)) Runtime.Scenes.Load("cenario11");
    }
}
