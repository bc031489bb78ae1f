using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>
/// The slot machine's lever, for show: when a spin starts its knob is pulled down past the pivot, held there a
/// moment, and springs back up with a small overshoot; the stick always runs from the pivot to the knob.
/// </summary>
public sealed class Alavanca : Component
{
    const float Descida = 0.16f, Pausa = 0.08f, Subida = 0.5f;

    public Game7? jogo;
    public RectTransform? haste;
    public RectTransform? bola;
    /// <summary>The knob's height over the pivot at rest and pulled down.</summary>
    public float topo = 120, fundo = -100;

    [NotCopied] bool girava;
    [NotCopied] float desde = float.PositiveInfinity;

    /// <summary>Up, still, where it rests.</summary>
    public bool EmRepouso => desde >= Descida + Pausa + Subida;

    protected override void OnStart() => Coloca(0);

    protected override void OnUpdate()
    {
        if (jogo is null) return;
        if (jogo.Girando && !girava) desde = 0;
        girava = jogo.Girando;
        if (EmRepouso) return;
        desde += Runtime.Time.DeltaTime;
        if (EmRepouso) Coloca(0);
        else if (desde < Descida) Coloca(Easing.Apply(Ease.InQuad, desde / Descida));
        else if (desde < Descida + Pausa) Coloca(1);
        else Coloca(1 - Easing.Apply(Ease.OutBack, (desde - Descida - Pausa) / Subida));
    }

    // 0 is at rest, 1 pulled all the way.
    void Coloca(float puxada)
    {
        if (haste is null || bola is null) return;
        float y = topo + (fundo - topo) * puxada;
        bola.AnchoredPosition = new Vector2(bola.AnchoredPosition.X, y);
        haste.AnchoredPosition = new Vector2(haste.AnchoredPosition.X, y / 2);
        haste.SizeDelta = new Vector2(haste.SizeDelta.X, MathF.Abs(y));
    }
}
