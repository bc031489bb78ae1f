using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A give-up button for a game scene: the score screen with 0 points.</summary>
public class BtnVoltar : Component
{
    public void Voltar()
    {
        Runtime.Store.SetInt(Chaves.PontoFinalJogo, 0);
        Runtime.Scenes.Load("score");
    }
}
