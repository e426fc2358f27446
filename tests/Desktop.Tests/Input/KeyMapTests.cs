/*
 * Checks the translation from XNA window keys to engine keys from both ends. Sample pairs go
 * forward through the map, and a sweep over both enums then shows that no engine key is left
 * without a window key that produces it.
 */
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace NekoRoulette.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.Delete, Key.Delete)]
    [InlineData(Keys.Tab, Key.Tab)]
    [InlineData(Keys.Space, Key.Space)]
    [InlineData(Keys.Left, Key.Left)]
    [InlineData(Keys.PageDown, Key.PageDown)]
    [InlineData(Keys.RightControl, Key.RightControl)]
    [InlineData(Keys.LeftAlt, Key.LeftAlt)]
    [InlineData(Keys.A, Key.A)]
    [InlineData(Keys.V, Key.V)]
    [InlineData(Keys.Z, Key.Z)]
    [InlineData(Keys.D0, Key.D0)]
    [InlineData(Keys.D9, Key.D9)]
    [InlineData(Keys.F1, Key.F1)]
    [InlineData(Keys.F11, Key.F11)]
    [InlineData(Keys.F12, Key.F12)]
    [InlineData(Keys.F13, Key.None)]
    [InlineData(Keys.NumPad5, Key.None)]
    [InlineData(Keys.None, Key.None)]
    public void WindowKeysMapToTheEngineKeys(Keys key, Key expected)
    {
        Assert.Equal(expected, KeyMap.ToEngine(key));
    }

    [Fact]
    public void EveryEngineKeyHasAWindowKey()
    {
        // Runs the whole window enum through the map, so an engine key added without a mapping
        // will be missing from this set.
        var reached = Enum.GetValues<Keys>().Select(KeyMap.ToEngine).ToHashSet();

        // None is excluded because it is the answer for unmapped keys such as F13, not a key to be
        // reached.
        var unreached = Enum.GetValues<Key>().Where(k => k != Key.None && !reached.Contains(k)).ToList();

        Assert.True(unreached.Count == 0, $"No window key reaches {string.Join(", ", unreached)}.");
    }
}
