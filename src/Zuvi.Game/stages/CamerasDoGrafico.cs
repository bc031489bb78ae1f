using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The stage's camera sets by graphics level, as the stage-change scripts and the stages find them.</summary>
public static class CamerasDoGrafico
{
    /// <summary>Low, medium and high, in level order.</summary>
    public static readonly string[] Nomes = ["Cameras_Grafico_Baixo", "Cameras_Grafico_Medio", "Cameras_Grafico_Alto"];

    /// <summary>Levels 0 and 1 have their own set; any other value takes the high one.</summary>
    public static GameObject? DoNivel(int nivel) => GameObject.Find(Nomes[nivel is 0 or 1 ? nivel : 2]);
}
