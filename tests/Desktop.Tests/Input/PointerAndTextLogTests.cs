/*
 * Exercises the two logs that gather pointer buttons and typed text between frames. Button events
 * become pressed, released and held flags, and text events become typed characters or a
 * composition with its caret. NextFrame starts a new frame and CopyTo hands the state to an engine
 * snapshot.
 */
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Desktop.Tests.Input;

public sealed class PointerAndTextLogTests
{
    [Fact]
    public void AClickInsideOneFrameShowsAsPressAndReleaseWithNothingHeld()
    {
        var buttons = new PointerButtonLog();

        buttons.Down(PointerButtons.Left);
        buttons.Up(PointerButtons.Left);

        var snapshot = new InputSnapshot();
        buttons.CopyTo(snapshot);
        Assert.Equal(PointerButtons.Left, snapshot.ButtonsPressed);
        Assert.Equal(PointerButtons.Left, snapshot.ButtonsReleased);
        Assert.Equal(PointerButtons.None, snapshot.ButtonsHeld);
    }

    [Fact]
    public void AHeldButtonIsPressedOnlyInItsFirstFrameAndReleasedOnce()
    {
        var buttons = new PointerButtonLog();
        buttons.Down(PointerButtons.Right);
        buttons.NextFrame();
        // The button is still held from the frame before, so this second Down adds no press.
        buttons.Down(PointerButtons.Right);

        Assert.Equal(PointerButtons.None, buttons.Pressed);
        Assert.Equal(PointerButtons.Right, buttons.Held);
        buttons.Up(PointerButtons.Right);
        // A second Up finds nothing held and changes nothing, just as an Up with no Down before it
        // does.
        buttons.Up(PointerButtons.Right);
        Assert.Equal(PointerButtons.Right, buttons.Released);
        Assert.Equal(PointerButtons.None, buttons.Held);
    }

    [Fact]
    public void AReleaseWithoutAPressIsIgnoredAndFocusLossReleasesHeldButtons()
    {
        var buttons = new PointerButtonLog();
        buttons.Up(PointerButtons.Left);
        Assert.Equal(PointerButtons.None, buttons.Released);

        // The argument is a set of flags, so one call may press several buttons, and ReleaseAll
        // must report each of them as released.
        buttons.Down(PointerButtons.Left | PointerButtons.Middle);
        buttons.NextFrame();
        buttons.ReleaseAll();

        Assert.Equal(PointerButtons.Left | PointerButtons.Middle, buttons.Released);
        Assert.Equal(PointerButtons.None, buttons.Held);
    }

    [Fact]
    public void TypedTextKeepsEveryCharacterButControlCharacters()
    {
        var text = new TextInputLog();

        foreach (var character in "a\bあ\r\t漢\u007f字")
        {
            text.Add(character);
        }

        // Backspace, carriage return, tab and U+007F are dropped, and the other characters keep
        // their order.
        Assert.Equal("aあ漢字", text.Typed);
        var snapshot = new InputSnapshot();
        text.CopyTo(snapshot);
        Assert.Equal("aあ漢字", snapshot.Text.ToString());
        text.NextFrame();
        Assert.Equal(string.Empty, text.Typed);
    }

    [Theory]
    [InlineData("にほん", 2, 2)]
    [InlineData("にほん", 9, 3)]
    [InlineData("", 0, 0)]
    public void CompositionKeepsItsTextAndACaretInsideIt(string composing, int caret, int kept)
    {
        var text = new TextInputLog();

        // A caret beyond the text is pulled back to its end: 9 in a text of three characters
        // becomes 3. Composing text stays out of Typed.
        text.Compose(composing, caret);

        Assert.Equal(composing, text.Composition);
        Assert.Equal(kept, text.CompositionCaret);
        Assert.Equal(string.Empty, text.Typed);
    }
}
