using NekoRoulette.Desktop.Developer;
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Desktop.Tests.Developer;

/// <summary>
/// The benchmark's typing reaches the world as a keyboard's would: the text in one frame's typed text, Backspace
/// pressed and held for one frame and let go in the next, the window's own input passed through beside them.
/// </summary>
public class BenchKeyboardTests
{
    [Fact]
    public void TypedTextAndABackspaceTapArriveFrameByFrameBesideTheWindowsInput()
    {
        var window = new SyntheticInput();
        var keyboard = new BenchKeyboard(window);
        var frames = new List<InputSnapshot>();

        keyboard.Type("猫");
        window.KeyDown(Key.LeftShift);
        frames.Add(Sample(keyboard));
        keyboard.TapBackspace();
        frames.Add(Sample(keyboard));
        frames.Add(Sample(keyboard));
        frames.Add(Sample(keyboard));

        Assert.Equal(["猫", "", "", ""], frames.Select(f => f.Text.ToString()));
        Assert.Equal([false, true, false, false], frames.Select(f => f.KeysPressed.Contains(Key.Backspace)));
        Assert.Equal([false, true, false, false], frames.Select(f => f.KeysHeld.Contains(Key.Backspace)));
        Assert.Equal([false, false, true, false], frames.Select(f => f.KeysReleased.Contains(Key.Backspace)));
        Assert.True(frames[0].KeysHeld.Contains(Key.LeftShift));
    }

    private static InputSnapshot Sample(IInputSource source)
    {
        var snapshot = new InputSnapshot();
        source.Sample(snapshot);
        return snapshot;
    }
}
