using System.Runtime.InteropServices;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>
/// Binds characters the keyboard lacks to spare key codes on the display, the way a keyboard layout would.
/// xdotool otherwise types such a character by remapping a key just for that press and mapping it back at
/// once, and a window that reads the press after the map is restored sees no character.
/// </summary>
public static class KeyboardMap
{
    private const nuint NoSymbol = 0;

    /// <summary>False when the display could not be opened or too few key codes are spare.</summary>
    public static bool Bind(string display, string text)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            var wanted = text.Where(c => c > 0x7E).Distinct().Select(KeySymOf).ToList();
            _ = XDisplayKeycodes(connection, out var min, out var max);
            var count = max - min + 1;
            var map = XGetKeyboardMapping(connection, (byte)min, count, out var perCode);
            var spare = new List<int>();
            var bound = new HashSet<nuint>();
            try
            {
                for (var code = 0; code < count; code++)
                {
                    var symbols = Enumerable.Range(0, perCode).Select(i => (nuint)Marshal.ReadIntPtr(map, ((code * perCode) + i) * IntPtr.Size)).ToList();
                    bound.UnionWith(symbols);
                    if (symbols.All(s => s == NoSymbol))
                    {
                        spare.Add(min + code);
                    }
                }
            }
            finally
            {
                _ = XFree(map);
            }
            var missing = wanted.Where(w => !bound.Contains(w)).ToList();
            if (missing.Count > spare.Count)
            {
                return false;
            }
            for (var i = 0; i < missing.Count; i++)
            {
                var symbol = missing[i];
                _ = XChangeKeyboardMapping(connection, spare[i], 1, ref symbol, 1);
            }
            _ = XSync(connection, false);
            return true;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>Latin-1 characters are their own key symbols; others are 0x01000000 plus the code point.</summary>
    private static nuint KeySymOf(char character) => character <= 0xFF ? character : (nuint)(0x01000000 | character);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayKeycodes(IntPtr display, out int minKeycode, out int maxKeycode);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetKeyboardMapping(IntPtr display, byte firstKeycode, int count, out int keysymsPerKeycode);

    [DllImport("libX11.so.6")]
    private static extern int XChangeKeyboardMapping(IntPtr display, int firstKeycode, int keysymsPerKeycode, ref nuint keysyms, int count);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);
}
