using System.Numerics;

namespace Zuvi.Content.Fases;

/// <summary>
/// Keeps its object (a moving trigger volume with <see cref="AutoTransparent"/>) on the line from the player's head
/// to the orbit camera, so tall scenery on <see cref="camadaTransparente"/> that stands in that line turns
/// see-through. Scenery on that layer does not pull the camera in: the view looks through it instead. With the
/// camera pulled in close by a wall the volume is switched off, so it never reaches the wall behind the camera.
/// </summary>
public sealed class VisaoAtravessa : Component
{
    public GameObject? alvo;
    public float alturaOlhos = 1.5f;
    public int camadaTransparente = 8;

    /// <summary>Room left free round the player and in front of the camera, in metres.</summary>
    public float folga = 0.3f;

    ThirdPersonCamera? orbita;
    BoxCollider? caixa;
    float meioComprimento;

    protected override void OnStart()
    {
        foreach (var camera in Runtime.FindObjectsOfType<ThirdPersonCamera>(includeInactive: true))
            camera.ObstacleLayers &= ~(1 << camadaTransparente);
        orbita = Runtime.FindObjectOfType<ThirdPersonCamera>();
        caixa = GetComponent<BoxCollider>();
        meioComprimento = caixa is null ? 1f : caixa.Size.Z * Transform.LossyScale.Z * 0.5f;
    }

    protected override void OnLateUpdate()
    {
        if (alvo is null || alvo.IsDestroyed || orbita is null || orbita.IsDestroyed || caixa is null) return;
        var olhos = alvo.Transform.Position + new Vector3(0, alturaOlhos, 0);
        var linha = orbita.Transform.Position - olhos;
        float distancia = linha.Length();
        bool cabe = distancia >= 2 * (meioComprimento + folga);
        if (caixa.Enabled != cabe) caixa.Enabled = cabe;
        if (!cabe) return;
        var direcao = linha / distancia;
        // The far end stops short of the camera, which stands in front of any wall that stopped it.
        float centro = distancia - folga - meioComprimento;
        float yaw = MathF.Atan2(direcao.X, direcao.Z);
        float pitch = -MathF.Asin(Math.Clamp(direcao.Y, -1f, 1f));
        Transform.SetPositionAndRotation(olhos + direcao * centro, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0));
    }
}
