using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>Bobs its picture gently up and down around where it was placed.</summary>
public sealed class Flutuar : Component
{
    public float altura = 8f;
    public float periodo = 2.4f;
    Vector2 lugar;

    protected override void OnStart() => lugar = ((RectTransform)Transform).AnchoredPosition;

    protected override void OnUpdate()
    {
        float fase = (float)(Runtime.Time.RealTime % periodo) / periodo * 2 * MathF.PI;
        ((RectTransform)Transform).AnchoredPosition = lugar + new Vector2(0, altura * MathF.Sin(fase));
    }
}
