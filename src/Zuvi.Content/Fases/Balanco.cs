using System.Numerics;

namespace Zuvi.Content.Fases;

/// <summary>A moored boat (or anything afloat) rising, falling and rolling gently on the swell, from where it was placed.</summary>
public sealed class Balanco : Component
{
    public float altura = 0.12f;
    public float inclinacao = 3f;
    public float periodo = 4f;
    public float fase;

    Vector3 posicao;
    Quaternion rotacao;

    protected override void OnStart()
    {
        posicao = Transform.LocalPosition;
        rotacao = Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        float angulo = (float)(Runtime.Time.Time * 2 * Math.PI / Math.Max(periodo, 0.1f)) + fase;
        float roll = MathF.Sin(angulo) * inclinacao * MathF.PI / 180f;
        float pitch = MathF.Sin(angulo * 0.7f + 1f) * inclinacao * 0.4f * MathF.PI / 180f;
        Transform.LocalPosition = posicao + new Vector3(0, MathF.Sin(angulo + 0.6f) * altura, 0);
        Transform.LocalRotation = rotacao * Quaternion.CreateFromYawPitchRoll(0, pitch, roll);
    }
}
