namespace Zuvi.Content.Fases;

/// <summary>
/// Holds a stage's camera sets "Cameras_Grafico_Baixo", "Cameras_Grafico_Medio" and "Cameras_Grafico_Alto" as
/// children: when the stage is created, only the set of the stored graphics level stays on.
/// </summary>
public sealed class CamerasDoNivel : Component
{
    public static readonly string[] Conjuntos = ["Cameras_Grafico_Baixo", "Cameras_Grafico_Medio", "Cameras_Grafico_Alto"];

    protected override void OnCreate()
    {
        int nivel = Math.Clamp(controleGeral.getGrafico(), 0, 2);
        for (int i = 0; i < Conjuntos.Length; i++)
            Transform.Find(Conjuntos[i])?.GameObject.SetActive(i == nivel);
    }
}
