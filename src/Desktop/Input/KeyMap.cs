/*
 * Translates a window key by offset for letters, digits and F1 to F12, and by table lookup for the
 * rest. KeyPressLog passes its logged keys through ToEngine and drops those that come back as
 * Key.None.
 */
using NekoRoulette.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace NekoRoulette.Desktop.Input;

/// <summary>The window's keys in the engine's key set; keys the engine does not name map to <see cref="Key.None"/>.</summary>
public static class KeyMap
{
    private static readonly Dictionary<XnaKeys, Key> s_Named = new()
    {
        [XnaKeys.Escape] = Key.Escape,
        [XnaKeys.Enter] = Key.Enter,
        [XnaKeys.Back] = Key.Backspace,
        [XnaKeys.Delete] = Key.Delete,
        [XnaKeys.Tab] = Key.Tab,
        [XnaKeys.Space] = Key.Space,
        [XnaKeys.Left] = Key.Left,
        [XnaKeys.Right] = Key.Right,
        [XnaKeys.Up] = Key.Up,
        [XnaKeys.Down] = Key.Down,
        [XnaKeys.Home] = Key.Home,
        [XnaKeys.End] = Key.End,
        [XnaKeys.PageUp] = Key.PageUp,
        [XnaKeys.PageDown] = Key.PageDown,
        [XnaKeys.LeftShift] = Key.LeftShift,
        [XnaKeys.RightShift] = Key.RightShift,
        [XnaKeys.LeftControl] = Key.LeftControl,
        [XnaKeys.RightControl] = Key.RightControl,
        [XnaKeys.LeftAlt] = Key.LeftAlt,
        [XnaKeys.RightAlt] = Key.RightAlt,
    };

    public static Key ToEngine(XnaKeys key)
    {
        if (key is >= XnaKeys.A and <= XnaKeys.Z)
        {
            // Relies on both enums listing A to Z consecutively: XnaKeys.C is 2 past XnaKeys.A, so
            // it gives Key.A + 2. The digit and function key ranges below need the same.
            return Key.A + (key - XnaKeys.A);
        }
        if (key is >= XnaKeys.D0 and <= XnaKeys.D9)
        {
            return Key.D0 + (key - XnaKeys.D0);
        }
        if (key is >= XnaKeys.F1 and <= XnaKeys.F12)
        {
            return Key.F1 + (key - XnaKeys.F1);
        }
        // A key missing from the table gives Key.None instead of throwing.
        return s_Named.GetValueOrDefault(key, Key.None);
    }
}
