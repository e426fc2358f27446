using System.Buffers.Binary;
using System.Text;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Desktop.Sdl;

/// <summary>
/// Reads the SDL events the window needs beyond what MonoGame passes on: pointer button presses and
/// releases (MonoGame only polls the buttons) and the input method's composition. Offsets are those of
/// SDL2's SDL_Event union on every platform it ships for.
/// </summary>
internal static class SdlEventDecoder
{
    public const int EventSize = 56;

    public const uint WindowEvent = 0x200;
    public const uint TextEditing = 0x302;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;

    private const int WindowEventOffset = 12;
    private const int ButtonOffset = 16;

    // SDL_WindowEventID: shown, exposed, resized, size changed, maximised, restored.
    private const byte WindowShown = 1;
    private const byte WindowExposed = 3;
    private const byte WindowResized = 5;
    private const byte WindowSizeChanged = 6;
    private const byte WindowMaximized = 8;
    private const byte WindowRestored = 9;
    private const int EditTextOffset = 12;
    private const int EditTextSize = 32;
    private const int EditStartOffset = 44;

    /// <summary>Applies one event to the logs; events of other kinds are ignored.</summary>
    public static void Apply(ReadOnlySpan<byte> sdlEvent, PointerButtonLog buttons, TextInputLog text)
    {
        if (sdlEvent.Length < EventSize)
        {
            return;
        }
        var type = BinaryPrimitives.ReadUInt32LittleEndian(sdlEvent);
        switch (type)
        {
            case MouseButtonDown or MouseButtonUp:
                var button = ToButton(sdlEvent[ButtonOffset]);
                if (button == PointerButtons.None)
                {
                    return;
                }
                if (type == MouseButtonDown)
                {
                    buttons.Down(button);
                }
                else
                {
                    buttons.Up(button);
                }
                break;
            case TextEditing:
                var raw = sdlEvent.Slice(EditTextOffset, EditTextSize);
                var end = raw.IndexOf((byte)0);
                var composed = Encoding.UTF8.GetString(end < 0 ? raw : raw[..end]);
                var start = BinaryPrimitives.ReadInt32LittleEndian(sdlEvent[EditStartOffset..]);
                text.Compose(composed, start);
                break;
            default:
                break;
        }
    }

    /// <summary>A window event after which the window's picture must be drawn again: it was shown, uncovered, resized or restored.</summary>
    public static bool AsksForRedraw(ReadOnlySpan<byte> sdlEvent)
    {
        if (sdlEvent.Length < EventSize || BinaryPrimitives.ReadUInt32LittleEndian(sdlEvent) != WindowEvent)
        {
            return false;
        }
        return sdlEvent[WindowEventOffset] is WindowShown or WindowExposed or WindowResized or WindowSizeChanged or WindowMaximized or WindowRestored;
    }

    public static PointerButtons ToButton(byte sdlButton) => sdlButton switch
    {
        1 => PointerButtons.Left,
        2 => PointerButtons.Middle,
        3 => PointerButtons.Right,
        _ => PointerButtons.None,
    };
}
