using System.Numerics;

namespace Zuvi.Content.Fases;

/// <summary>
/// Holds a stage's camera sets "Cameras_Grafico_Baixo", "Cameras_Grafico_Medio" and "Cameras_Grafico_Alto" as
/// children: when the stage is created, only the set of the stored graphics level stays on. On the first frame,
/// once the player stands where the stage puts it, the orbit cameras go behind it looking <see cref="direcaoInicial"/>.
/// </summary>
public sealed class CamerasDoNivel : Component
{
    public static IReadOnlyList<string> Conjuntos => CamerasDoGrafico.Nomes;

    /// <summary>The way the cameras first look, in degrees about y: 0 along −z (north), 90 along −x.</summary>
    public float direcaoInicial;

    protected override void OnCreate()
    {
        int nivel = Math.Clamp(controleGeral.getGrafico(), 0, 2);
        for (int i = 0; i < Conjuntos.Count; i++)
            Transform.Find(Conjuntos[i])?.GameObject.SetActive(i == nivel);
    }

    protected override void OnUpdate()
    {
        foreach (var orbita in GameObject.GetComponentsInChildren<ThirdPersonCamera>(includeInactive: true))
        {
            if (orbita.Target is not { } alvo) continue;
            var giro = Quaternion.CreateFromYawPitchRoll(direcaoInicial * MathF.PI / 180f, -orbita.Pitch * MathF.PI / 180f, 0);
            orbita.Transform.Position = alvo.Position + orbita.TargetOffset + Vector3.Transform(Vector3.UnitZ, giro) * orbita.DefaultDistance;
        }
        Enabled = false;
    }
}
