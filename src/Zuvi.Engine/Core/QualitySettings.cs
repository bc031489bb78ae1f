namespace Zuvi.Engine;

/// <summary>The engine's graphics quality levels, lowest first; a host reads the level when it draws.</summary>
public sealed class QualitySettings
{
    int level = 2;

    public IReadOnlyList<string> Names { get; } = new[] { "Bajo", "Medio", "Alto" };

    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, Names.Count - 1);
    }
}
