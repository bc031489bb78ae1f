namespace Zuvi.Content.Galeria3d;

/// <summary>
/// A volume round a chest: the chest's animator gets "abrir" true while the player is inside and false when
/// the player leaves, so the lid swings open as the player comes near and closes behind.
/// </summary>
public sealed class BauQueAbre : Component
{
    public Animator? bau;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Jogador.Eh(other)) bau?.SetBool(AnimatorControllers.Open, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Jogador.Eh(other)) bau?.SetBool(AnimatorControllers.Open, false);
    }
}
