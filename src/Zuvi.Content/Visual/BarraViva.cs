using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>A light that runs along a loading bar's track, so the screen is seen to be working before the load reports progress.</summary>
public sealed class BarraViva : Component
{
    const float Volta = 1.4f, Largura = 0.22f;

    protected override void OnUpdate()
    {
        if (Transform is not RectTransform rect) return;
        float t = (float)(Runtime.Time.RealTime % Volta) / Volta;
        float inicio = -Largura + t * (1 + Largura);
        rect.AnchorMin = new Vector2(Math.Clamp(inicio, 0, 1), 0);
        rect.AnchorMax = new Vector2(Math.Clamp(inicio + Largura, 0, 1), 1);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
