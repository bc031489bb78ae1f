namespace Zuvi.Game;

/// <summary>What a game screen's scoreboard shows: the round on screen of how many, and the right answers so far.</summary>
public interface IPlacar
{
    int RodadaNaTela { get; }
    int RodadasDoJogo { get; }
    int AcertosAteAgora { get; }
}
