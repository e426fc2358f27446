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
        SdlEventDecoder.Apply(ButtonEvent(0x401, 1).AsSpan(0, 20), buttons, new TextInputLog());

        Assert.Equal(PointerButtons.None, buttons.Pressed);
    }

    [Fact]
    public void TextEditingGivesTheCompositionAndItsCaret()
    {
        var sdlEvent = new byte[SdlEventDecoder.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(sdlEvent, 0x302);
        Encoding.UTF8.GetBytes("にほんご").CopyTo(sdlEvent, 12);
        BinaryPrimitives.WriteInt32LittleEndian(sdlEvent.AsSpan(44), 3);
        var text = new TextInputLog();

        SdlEventDecoder.Apply(sdlEvent, new PointerButtonLog(), text);

        Assert.Equal("にほんご", text.Composition);
        Assert.Equal(3, text.CompositionCaret);
        Assert.Equal(string.Empty, text.Typed);
    }

    private static byte[] ButtonEvent(uint type, byte button)
    {
        var sdlEvent = new byte[SdlEventDecoder.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(sdlEvent, type);
        sdlEvent[16] = button;
        sdlEvent[17] = type == 0x401 ? (byte)1 : (byte)0;
        return sdlEvent;
    }
}
