using Raylib_cs;
using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>The engine's keys and raylib's: the same names, save digits and '='.</summary>
public static class KeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> All { get; } =
        Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => (k, ToRaylib(k))).ToArray();

    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (key - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Equals => KeyboardKey.Equal,
        _ => Enum.Parse<KeyboardKey>(key.ToString()),
    };
}
