/*
 * Feeds raw event bytes to the decoder and checks what reaches the button and text logs, and which
 * events ask for a redraw. Apply changes the logs it is given, whereas AsksForRedraw only answers
 * from the bytes. Each event is a zeroed buffer of EventSize bytes with just the needed fields
 * written in.
 */
using System.Buffers.Binary;
using System.Text;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Desktop.Sdl;
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Desktop.Tests.Input;

/// <summary>Events laid out by hand as SDL2's SDL_Event union, so a wrong offset or type number shows.</summary>
public sealed class SdlEventDecoderTests
{
    [Theory]
    [InlineData(1, PointerButtons.Left)]
    [InlineData(2, PointerButtons.Middle)]
    [InlineData(3, PointerButtons.Right)]
    public void ButtonEventsPressAndReleaseTheirButton(byte sdlButton, PointerButtons button)
    {
        var buttons = new PointerButtonLog();

        // Type 0x401 is button down and 0x402 is button up. Both go to one button log, so the
        // press and the release are still there to be read together.
        SdlEventDecoder.Apply(ButtonEvent(0x401, sdlButton), buttons, new TextInputLog());
        SdlEventDecoder.Apply(ButtonEvent(0x402, sdlButton), buttons, new TextInputLog());

        Assert.Equal(button, buttons.Pressed);
        Assert.Equal(button, buttons.Released);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void SideButtonsAreIgnored(byte sdlButton)
    {
        var buttons = new PointerButtonLog();

        SdlEventDecoder.Apply(ButtonEvent(0x401, sdlButton), buttons, new TextInputLog());

        Assert.Equal(PointerButtons.None, buttons.Pressed);
    }

    [Fact]
    public void OtherEventsAndShortBuffersChangeNothing()
    {
        var buttons = new PointerButtonLog();
        var keyDown = ButtonEvent(0x300, 1);

        SdlEventDecoder.Apply(keyDown, buttons, new TextInputLog());
        // The first 20 bytes still include the type and the button number, so it is the length
        // alone that must make the decoder turn this event away.
        SdlEventDecoder.Apply(ButtonEvent(0x401, 1).AsSpan(0, 20), buttons, new TextInputLog());

        Assert.Equal(PointerButtons.None, buttons.Pressed);
    }

    [Fact]
    public void TextEditingGivesTheCompositionAndItsCaret()
    {
        var sdlEvent = new byte[SdlEventDecoder.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(sdlEvent, 0x302);
        // The text field starts at byte 12 and the caret sits at byte 44, after 32 bytes of text.
        // The four kana take 12 bytes in UTF-8, and the zeros behind them end the string.
        Encoding.UTF8.GetBytes("にほんご").CopyTo(sdlEvent, 12);
        BinaryPrimitives.WriteInt32LittleEndian(sdlEvent.AsSpan(44), 3);
        var text = new TextInputLog();

        SdlEventDecoder.Apply(sdlEvent, new PointerButtonLog(), text);

        Assert.Equal("にほんご", text.Composition);
        // The caret counts characters, not bytes: 3 stands before the last kana.
        Assert.Equal(3, text.CompositionCaret);
        Assert.Equal(string.Empty, text.Typed);
    }

    /// <summary>SDL_WindowEvent: type 0x200, then timestamp and window id, then the window event's own id at byte 12.</summary>
    [Theory]
    [InlineData(1, true)] // shown
    [InlineData(3, true)] // exposed
    [InlineData(5, true)] // resized
    [InlineData(6, true)] // size changed
    [InlineData(8, true)] // maximised
    [InlineData(9, true)] // restored
    [InlineData(2, false)] // hidden
    [InlineData(4, false)] // moved
    [InlineData(7, false)] // minimised
    [InlineData(10, false)] // pointer entered
    [InlineData(12, false)] // focus gained
    public void WindowEventsThatLoseOrResizeThePictureAskForARedraw(byte windowEvent, bool redraw)
    {
        var sdlEvent = new byte[SdlEventDecoder.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(sdlEvent, 0x200);
        BinaryPrimitives.WriteUInt32LittleEndian(sdlEvent.AsSpan(8), 1);
        sdlEvent[12] = windowEvent;

        Assert.Equal(redraw, SdlEventDecoder.AsksForRedraw(sdlEvent));
        // Cut to 20 bytes, the event still has its type and its id at byte 12, yet the answer must
        // be false even for the ids that ask for a redraw.
        Assert.False(SdlEventDecoder.AsksForRedraw(sdlEvent.AsSpan(0, 20)));
    }

    [Fact]
    public void OnlyWindowEventsAskForARedraw()
    {
        // A key press whose byte 12 happens to read as "exposed".
        var keyDown = ButtonEvent(0x300, 1);
        // Byte 12 means a window event id only under type 0x200, so the decoder has to check the
        // type before it reads this byte.
        keyDown[12] = 3;

        Assert.False(SdlEventDecoder.AsksForRedraw(keyDown));
    }

    /// <summary>
    /// Lays out a mouse button event: the type at byte 0, the button at byte 16 and its state at
    /// byte 17, which is 1 only for a button down. The type is a parameter, so tests can also build
    /// events that must be ignored.
    /// </summary>
    private static byte[] ButtonEvent(uint type, byte button)
    {
        var sdlEvent = new byte[SdlEventDecoder.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(sdlEvent, type);
        sdlEvent[16] = button;
        sdlEvent[17] = type == 0x401 ? (byte)1 : (byte)0;
        return sdlEvent;
    }
}
