using Microsoft.Xna.Framework.Input;
using NekoRoulette.Desktop.Input;

namespace NekoRoulette.Desktop.Tests.Input;

public sealed class KeyPressLogTests
{
    [Fact]
    public void PressAndReleaseInsideOneFrameStillCount()
    {
        var keys = new KeyPressLog();

        keys.KeyDown(Keys.Escape);
        keys.KeyUp(Keys.Escape);

        Assert.True(keys.WasPressed(Keys.Escape));
        Assert.False(keys.WasPressed(Keys.Enter));
    }

    [Fact]
    public void APressLastsOneFrame()
    {
        var keys = new KeyPressLog();
        keys.KeyDown(Keys.Escape);

        keys.NextFrame();

        Assert.False(keys.WasPressed(Keys.Escape));
    }

    [Fact]
    public void RepeatsOfAHeldKeyAreNotNewPresses()
    {
        var keys = new KeyPressLog();
        keys.KeyDown(Keys.Escape);
        keys.NextFrame();

        keys.KeyDown(Keys.Escape);

        Assert.False(keys.WasPressed(Keys.Escape));
    }

    [Fact]
    public void ReleasingAndPressingAgainIsANewPress()
    {
        var keys = new KeyPressLog();
        keys.KeyDown(Keys.Escape);
        keys.NextFrame();

        keys.KeyUp(Keys.Escape);
        keys.KeyDown(Keys.Escape);

        Assert.True(keys.WasPressed(Keys.Escape));
    }
}
