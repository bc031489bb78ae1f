using System.Numerics;

namespace Zuvi.Content.Fases;

/// <summary>
/// A train that runs through the station along x from <see cref="inicio"/> to <see cref="fim"/>, waits
/// <see cref="intervalo"/> seconds out of sight and runs again. It moves in game time, so a slow-motion volume
/// slows it with everything else.
/// </summary>
public sealed class TremDaLinha : Component
{
    public float inicio = -70;
    public float fim = 70;
    public float velocidade = 14;
    public float intervalo = 6;
    /// <summary>Seconds before the first run, so the first train comes while the player is on the platform.</summary>
    public float primeiraEspera = 3;

    float esperando;

    protected override void OnStart()
    {
        esperando = primeiraEspera;
        Coloca(inicio);
    }

    protected override void OnUpdate()
    {
        float dt = (float)Runtime.Time.DeltaTime;
        if (esperando > 0)
        {
            esperando -= dt;
            return;
        }
        float x = Transform.Position.X + velocidade * dt * MathF.Sign(fim - inicio);
        if ((fim - x) * MathF.Sign(fim - inicio) <= 0)
        {
            x = inicio;
            esperando = intervalo;
        }
        Coloca(x);
    }

    void Coloca(float x)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
