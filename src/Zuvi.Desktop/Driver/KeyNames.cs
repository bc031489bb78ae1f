using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>Key names as scripts write them: the engine's names in any letter case, and digits 0 to 9.</summary>
public static class KeyNames
{
    public static Key? Parse(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Alpha0 + (name[0] - '0');
        // Enum.TryParse would also take numbers ("12") as values, which no script means.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return null;
        return Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None ? key : null;
    }
}
