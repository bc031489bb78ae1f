using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>
/// Makes a slot reel's label roll: each new text of the spin drops in from above and settles, so the reel is
/// seen to scroll, fast at first and slower as the game's spin slows; a stopped reel bounces into place.
/// </summary>
public sealed class RoloGirando : Component
{
    public Game7? jogo;
    public Text? rotulo;
    string? visto;
    float desvio;
    Vector2 lugar;
    bool comecou;

    protected override void OnUpdate()
    {
        if (rotulo is null || jogo is null) return;
        var rect = rotulo.RectTransform;
        if (!comecou)
        {
            lugar = rect.AnchoredPosition;
            comecou = true;
        }
        if (!ReferenceEquals(rotulo.Value, visto))
        {
            visto = rotulo.Value;
            desvio = rect.Size.Y * (jogo.Girando ? 0.45f : 0.25f);
        }
        if (desvio == 0) return;
        desvio *= MathF.Exp(-(jogo.Girando ? 30f : 12f) * Runtime.Time.UnscaledDeltaTime);
        if (MathF.Abs(desvio) < 0.3f) desvio = 0;
        rect.AnchoredPosition = lugar + new Vector2(0, desvio);
    }
}
