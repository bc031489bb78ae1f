using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The player as the stage scripts recognise it: a body whose object carries the tag "Player".</summary>
public static class Jogador
{
    public const string Tag = "Player";

    public static bool Eh(Collider? outro) => outro is not null && outro.GameObject.CompareTag(Tag);
}
