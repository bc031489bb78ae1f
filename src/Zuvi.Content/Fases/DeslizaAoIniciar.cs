using System.Numerics;

namespace Zuvi.Content.Fases;

/// <summary>
/// When its object starts, it glides to <see cref="posicaoFinal"/> and turns to <see cref="rotacaoFinal"/> (euler
/// degrees) over <see cref="tempo"/> seconds: a camera's slow move through a scene nobody steers.
/// </summary>
public sealed class DeslizaAoIniciar : Component
{
    public Vector3 posicaoFinal;
    public Vector3 rotacaoFinal;
    public float tempo = 10;
    public Ease tipo = Ease.InOutSine;

    protected override void OnStart()
    {
        Runtime.Tweens.To(GameObject, "position", posicaoFinal, tempo, tipo);
        Runtime.Tweens.To(GameObject, "eulerAngles", rotacaoFinal, tempo, tipo);
    }
}
