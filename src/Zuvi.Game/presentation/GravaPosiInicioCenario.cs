using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The start area: walking out of it stores the stage's restart position.</summary>
public class GravaPosiInicioCenario : Component
{
    public Vector3 posiPlayer;

    protected override void OnTriggerExit(Collider other)
    {
        if (Jogador.Eh(other)) controleGeral.gravaPosiPlayer(posiPlayer);
    }
}
