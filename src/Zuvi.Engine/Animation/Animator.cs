namespace Zuvi.Engine;

/// <summary>
/// Plays an object's animations from its parameters. A parameter is one value readable and writable as a
/// bool, a float or an integer, so a script may write "Speed" as a float and another read it as an integer.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => parameters[name] = value;
    public float GetFloat(string name) => parameters.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => parameters[name] = value;
    /// <summary>Rounded half away from zero: a walking "Speed" of 0.5 reads as 1, not as standing still.</summary>
    public int GetInteger(string name) => (int)MathF.Round(parameters.GetValueOrDefault(name), MidpointRounding.AwayFromZero);
    public void SetBool(string name, bool value) => parameters[name] = value ? 1 : 0;
    public bool GetBool(string name) => parameters.GetValueOrDefault(name) != 0;
}
