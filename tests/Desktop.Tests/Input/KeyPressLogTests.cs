/*
 * Drives a key log with raw down and up events and checks what it reports for the current frame.
 * Events collect until NextFrame, which drops presses and releases but keeps held keys. CopyTo
 * translates the state into an engine snapshot, while WasPressed and AltEnterPressed answer
 * directly from the log. Each test builds its own log, so the order of events within a test is all
 * that matters.
 */
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace NekoRoulette.Desktop.Tests.Input;

public sealed class KeyPressLogTests
{
    [Fact]
    public void PressAndReleaseInsideOneFrameStillCountAsBoth()
    {
        var keys = new KeyPressLog();

        keys.KeyDown(Keys.Escape);
        keys.KeyUp(Keys.Escape);

        Assert.True(keys.WasPressed(Keys.Escape));
        Assert.False(keys.WasPressed(Keys.Enter));
        // The snapshot must carry both edges even though the key is already up, or a quick tap
        // between two frames would be lost.
        var snapshot = new InputSnapshot();
        keys.CopyTo(snapshot);
        Assert.True(snapshot.KeysPressed.Contains(Key.Escape));
        Assert.True(snapshot.KeysReleased.Contains(Key.Escape));
        Assert.False(snapshot.KeysHeld.Contains(Key.Escape));
    }

    [Fact]
    public void APressLastsOneFrameAndTheKeyStaysHeld()
    {
        var keys = new KeyPressLog();
        keys.KeyDown(Keys.A);

        keys.NextFrame();

        Assert.False(keys.WasPressed(Keys.A));
        var snapshot = new InputSnapshot();
        keys.CopyTo(snapshot);
        Assert.True(snapshot.KeysHeld.Contains(Key.A));
        Assert.True(snapshot.KeysPressed.IsEmpty);
    }

    [Fact]
    public void RepeatsOfAHeldKeyAreNotNewPresses()
    {
        var keys = new KeyPressLog();
        keys.KeyDown(Keys.Escape);
        keys.NextFrame();

        // No KeyUp came in between, so this is the repeat sent for a key kept down. Only a change
        // from up to down counts as a press.
        keys.KeyDown(Keys.Escape);

        Assert.False(keys.WasPressed(Keys.Escape));
    }

    [Fact]
    public void ReleasingAndPressingAgainIsANewPress()
    {
        var keys = new KeyPressLog();
        keys.KeyDown(Keys.Escape);
        keys.NextFrame();

        // The KeyUp ends the hold, so the next KeyDown is a fresh press although both arrive in
        // one frame.
        keys.KeyUp(Keys.Escape);
        keys.KeyDown(Keys.Escape);

        Assert.True(keys.WasPressed(Keys.Escape));
    }

    [Theory]
    [InlineData(Keys.LeftAlt, true)]
    [InlineData(Keys.RightAlt, true)]
    [InlineData(Keys.LeftControl, false)]
    public void EnterWithAltHeldAtThePressCountsAsAltEnterEvenIfAltIsUpByTheFrame(Keys modifier, bool altEnter)
    {
        var keys = new KeyPressLog();

        // Alt must be judged at the moment Enter goes down. Both keys are up again before the
        // question is asked, so looking at held keys then would miss the chord.
        keys.KeyDown(modifier);
        keys.KeyDown(Keys.Enter);
        keys.KeyUp(Keys.Enter);
        keys.KeyUp(modifier);

        Assert.Equal(altEnter, keys.AltEnterPressed);
        keys.NextFrame();
        Assert.False(keys.AltEnterPressed);
    }

    [Fact]
    public void EnterAloneAfterAltWasReleasedIsNotAltEnter()
    {
        var keys = new KeyPressLog();
        keys.KeyDown(Keys.LeftAlt);
        keys.KeyUp(Keys.LeftAlt);

        keys.KeyDown(Keys.Enter);

        Assert.False(keys.AltEnterPressed);
    }

    [Fact]
    public void LosingTheFocusReleasesEveryHeldKey()
    {
        var keys = new KeyPressLog();
        keys.KeyDown(Keys.LeftControl);
        keys.KeyDown(Keys.V);
        keys.NextFrame();

        // Both keys were pressed in an earlier frame, so the releases seen below come from this
        // call alone.
        keys.ReleaseAll();

        var snapshot = new InputSnapshot();
        keys.CopyTo(snapshot);
        Assert.True(snapshot.KeysHeld.IsEmpty);
        Assert.True(snapshot.KeysReleased.Contains(Key.LeftControl) && snapshot.KeysReleased.Contains(Key.V));
    }

    [Fact]
    public void KeysTheEngineDoesNotNameAreLeftOut()
    {
        var keys = new KeyPressLog();

        keys.KeyDown(Keys.CapsLock);

        var snapshot = new InputSnapshot();
        keys.CopyTo(snapshot);
        Assert.True(snapshot.KeysPressed.IsEmpty);
    }

    [Fact]
    public void AModifierLetGoInTheFrameOfItsChordStaysHeldThatFrameAndIsReleasedInTheNext()
    {
        var keys = new KeyPressLog();

        // Control goes up after V within the same frame. Its release is put off so that a reader
        // looking for held Control plus pressed V still finds the chord.
        keys.KeyDown(Keys.LeftControl);
        keys.KeyDown(Keys.V);
        keys.KeyUp(Keys.V);
        keys.KeyUp(Keys.LeftControl);

        var chord = new InputSnapshot();
        keys.CopyTo(chord);
        Assert.True(chord.KeysHeld.Contains(Key.LeftControl));
        Assert.True(chord.KeysPressed.Contains(Key.V));
        Assert.False(chord.KeysReleased.Contains(Key.LeftControl));
        keys.NextFrame();
        var after = new InputSnapshot();
        keys.CopyTo(after);
        Assert.False(after.KeysHeld.Contains(Key.LeftControl));
        Assert.True(after.KeysReleased.Contains(Key.LeftControl));
        // The postponed release is reported in one frame only, and the next NextFrame clears it.
        keys.NextFrame();
        var later = new InputSnapshot();
        keys.CopyTo(later);
        Assert.True(later.KeysReleased.IsEmpty);
    }

    [Fact]
    public void AModifierTappedAloneIsReleasedInItsOwnFrame()
    {
        var keys = new KeyPressLog();

        // With no other key pressed in the frame there is no chord to protect, so the release is
        // not postponed as it is for Control+V.
        keys.KeyDown(Keys.LeftShift);
        keys.KeyUp(Keys.LeftShift);

        var snapshot = new InputSnapshot();
        keys.CopyTo(snapshot);
        Assert.False(snapshot.KeysHeld.Contains(Key.LeftShift));
        Assert.True(snapshot.KeysReleased.Contains(Key.LeftShift));
    }
}
