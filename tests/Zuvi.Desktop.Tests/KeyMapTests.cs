/*
 * Checks the table from engine keys to raylib keys as a whole, for gaps and duplicates, and then
 * by samples.
 */
using Raylib_cs;
using Zuvi.Engine;

namespace Zuvi.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var map = KeyMap.All.ToArray();
        // One Key value is expected to have no pair. With the distinct count below, two engine
        // keys sharing a raylib key also fail.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, map.Length);
        Assert.All(map, pair => Assert.True(Enum.IsDefined(pair.Raylib), $"{pair.Key} maps to no raylib key"));
        Assert.Equal(map.Length, map.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    [InlineData(Key.Apostrophe, KeyboardKey.Apostrophe)]
    [InlineData(Key.LeftBracket, KeyboardKey.LeftBracket)]
    public void Ranges_and_renamed_keys_line_up(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToRaylib(key));
}
