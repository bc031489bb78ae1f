using System.Numerics;

namespace Zuvi.Content.Fases;

/// <summary>
/// An enemy walking round its waypoints, pausing at each; it turns on the player's target object when that
/// comes within <see cref="distanciaPerseguir"/>, and goes back to its round when the target is gone, far, or
/// more than <see cref="alcance"/> from the middle of the round (an enemy keeps to its part of the stage).
/// </summary>
public sealed class PatrulhaInimigo : Component
{
    public GameObject?[] pontos = [];
    public float velocidade = 1.4f;
    public float velocidadePerseguir = 2.2f;
    public float pausa = 0.8f;
    public GameObject? alvo;
    public float distanciaPerseguir = 5f;
    public float alcance = 10f;

    int proximo;
    float esperando;
    Animator? animator;
    Vector3 centro;

    protected override void OnStart()
    {
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        centro = Transform.Position;
        int n = 0;
        var soma = Vector3.Zero;
        foreach (var p in pontos)
            if (p is not null) { soma += p.Transform.Position; n++; }
        if (n > 0) centro = soma / n;
    }

    protected override void OnUpdate()
    {
        float dt = (float)Runtime.Time.DeltaTime;
        var aqui = Transform.Position;
        bool persegue = alvo is { IsDestroyed: false, ActiveInHierarchy: true }
            && Plano(alvo.Transform.Position - aqui).Length() <= distanciaPerseguir
            && Plano(alvo.Transform.Position - centro).Length() <= alcance;
        Vector3 destino;
        if (persegue) destino = alvo!.Transform.Position;
        else if (pontos.Length > 0 && pontos[proximo % pontos.Length] is { } ponto) destino = ponto.Transform.Position;
        else
        {
            Anda(0);
            return;
        }

        if (!persegue && esperando > 0)
        {
            esperando -= dt;
            Anda(0);
            return;
        }
        var falta = Plano(destino - aqui);
        float distancia = falta.Length();
        float passo = (persegue ? velocidadePerseguir : velocidade) * dt;
        if (!persegue && distancia <= passo)
        {
            Transform.Position = new Vector3(destino.X, aqui.Y, destino.Z);
            proximo = (proximo + 1) % Math.Max(1, pontos.Length);
            esperando = pausa;
            Anda(0);
            return;
        }
        // Close enough to touch: it stays on the player instead of pushing through.
        if (persegue && distancia < 0.6f)
        {
            Anda(0);
            return;
        }
        var direcao = falta / distancia;
        Transform.Position = aqui + direcao * MathF.Min(passo, distancia);
        // The figures face −z.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-direcao.X, -direcao.Z));
        Anda(persegue ? 0.7f : 0.35f);
    }

    void Anda(float rapidez) => animator?.SetFloat(AnimatorControllers.Speed, rapidez);

    static Vector3 Plano(Vector3 v) => new(v.X, 0, v.Z);
}
