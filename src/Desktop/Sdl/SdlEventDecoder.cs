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

    public const uint TextEditing = 0x302;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;

    private const int ButtonOffset = 16;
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

    public static PointerButtons ToButton(byte sdlButton) => sdlButton switch
    {
        1 => PointerButtons.Left,
        2 => PointerButtons.Middle,
        3 => PointerButtons.Right,
        _ => PointerButtons.None,
    };
}
