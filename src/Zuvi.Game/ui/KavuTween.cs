/*
 * Starts one sequence for each active part whenever the object is enabled, so scale, position,
 * rotation and opacity run side by side with their own delays. The first three share Anima, which
 * sets the start, waits and hands the movement to the engine's tweens. Opacity has its own path
 * because it belongs to a Graphic, not to the transform.
 */
using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// Animates its object each time it is enabled: scale, anchored position, rotation and opacity, each from its
/// own start to its own target after its own delay.
/// </summary>
public class KavuTween : Component
{
    public GameObject? go;
    public Escala escala = new();
    public Posicao posicao = new();
    public Rotacao rotacao = new();
    public Alphapublic varAlpha = new();

    public class Animacao
    {
        public bool ativo;
        /// <summary>
        /// While true, inicio is ignored and the animation sets out from the state the object is
        /// in.
        /// </summary>
        public bool doEstadoAtual = true;
        public Vector3 inicio;
        public Vector3 destino;
        public float tempo;
        public float espera;
        public Ease tipo = Ease.Linear;
    }

    public class Escala : Animacao;
    public class Posicao : Animacao;
    public class Rotacao : Animacao;

    public class Alphapublic
    {
        public bool ativo;
        public bool doEstadoAtual = true;
        public float inicio;
        public float destino;
        public float tempo;
        public float espera;
        public bool imagemRaw;
        public bool Texto;
    }

    protected override void OnEnable()
    {
        // The sequences use go without a null check, so it has to be filled before they start.
        go ??= GameObject;
        if (escala.ativo) StartSequence(animaEscala());
        if (posicao.ativo) StartSequence(animaPosicao());
        if (rotacao.ativo) StartSequence(animaRotacao());
        if (varAlpha.ativo) StartSequence(animaAlpha());
    }

    IEnumerator Anima(Animacao a, string propriedade, Action<Vector3> poeInicio)
    {
        var alvo = go!;
        // The start is set before the delay, so the object waits there: with espera 2 and tempo 1
        // it stays at inicio for two seconds and reaches destino at 3 s.
        if (!a.doEstadoAtual) poeInicio(a.inicio);
        yield return Wait.Seconds(a.espera);
        Runtime.Tweens.To(alvo, propriedade, a.destino, a.tempo, a.tipo);
    }

    public IEnumerator animaEscala() => Anima(escala, "localScale", v => go!.Transform.LocalScale = v);

    // Only x and y: an anchored position has no depth.
    public IEnumerator animaPosicao() => Anima(posicao, "anchoredPosition", v =>
    {
        if (go!.Transform is RectTransform r) r.AnchoredPosition = new Vector2(v.X, v.Y);
    });

    public IEnumerator animaRotacao() => Anima(rotacao, "eulerAngles", v => go!.Transform.EulerAngles = v);

    public IEnumerator animaAlpha()
    {
        var grafico = Grafico();
        // With no graphic of the chosen kind on the object, opacity is left alone.
        if (grafico is null) yield break;
        if (!varAlpha.doEstadoAtual) grafico.Alpha = varAlpha.inicio;
        yield return Wait.Seconds(varAlpha.espera);
        grafico.CrossFadeAlpha(varAlpha.destino, varAlpha.tempo, false);
    }

    Graphic? Grafico()
    {
        // Texto is tested first and wins when imagemRaw is set too; with neither, an Image is
        // expected.
        if (varAlpha.Texto) return go!.GetComponent<Text>();
        if (varAlpha.imagemRaw) return go!.GetComponent<RawImage>();
        return go!.GetComponent<Image>();
    }
}
