using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The stage's camera set of the stored graphics level, as the stage-change scripts find it.</summary>
public static class CamerasDoGrafico
{
    public static GameObject? DoNivel(int nivel) => GameObject.Find(nivel switch
    {
        0 => "Cameras_Grafico_Baixo",
        1 => "Cameras_Grafico_Medio",
        _ => "Cameras_Grafico_Alto",
    });

    /// <summary>The two game flags of a stage's way out, as entries of "didaticosFeitos": missing entries read as empty.</summary>
    public static string Flag(string[] jogos, int numDidatico) =>
        numDidatico >= 1 && numDidatico <= jogos.Length ? jogos[numDidatico - 1] : "";
}
