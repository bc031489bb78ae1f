using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Switches a camera on when the player walks into its volume; nothing switches it off.</summary>
public class cameraCenaFinal : Component
{
    public GameObject? Camera;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Jogador.Eh(other)) Camera?.SetActive(true);
    }
}
