/*
 * Checks how queued input becomes the state a game reads during a frame. The tests queue presses,
 * keys, text and touches through host.Input, call Step to turn them into one frame, and then read
 * World.Input. The order matters: what is queued before a Step shows in that frame, and one-frame
 * values such as down, up, text and wheel are gone after the next. The last test exercises KeySet
 * alone, without a host.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void AButtonIsDownOnItsFirstFrameHeldAfterAndUpOnRelease()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        host.Input.MovePointer(new Vector2(10, 20));
        host.Input.Press();

        host.Step();
        // The tuples read down, held, up. On the first frame down and held are both true; down
        // then drops while held stays, and on release up alone is true.
        Assert.Equal((true, true, false), (input.GetButtonDown(PointerButtons.Left), input.GetButton(PointerButtons.Left), input.GetButtonUp(PointerButtons.Left)));
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        host.Step();
        Assert.Equal((false, true, false), (input.GetButtonDown(PointerButtons.Left), input.GetButton(PointerButtons.Left), input.GetButtonUp(PointerButtons.Left)));

        host.Input.Release();
        host.Step();
        Assert.Equal((false, false, true), (input.GetButtonDown(PointerButtons.Left), input.GetButton(PointerButtons.Left), input.GetButtonUp(PointerButtons.Left)));
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesShowsBothInOneFrame()
    {
        using var host = new HeadlessHost();
        host.Input.Press();
        // No Step lies between press and release, so one frame has to report both edges, or a
        // quick click would be lost. The button counts as not held because the frame ends with it
        // released.
        host.Input.Release();

        host.Step();

        var input = host.World.Input;
        Assert.True(input.GetButtonDown(PointerButtons.Left));
        Assert.True(input.GetButtonUp(PointerButtons.Left));
        Assert.False(input.GetButton(PointerButtons.Left));
    }

    [Fact]
    public void TheBackKeyTextAndWheelBelongToOneFrame()
    {
        using var host = new HeadlessHost();
        host.Input.KeyDown(Key.Escape);
        host.Input.Type("ねこ");
        host.Input.Scroll(-2);

        host.Step();
        var input = host.World.Input;
        Assert.True(input.BackKeyDown);
        Assert.Equal("ねこ", input.TextTyped);
        Assert.Equal(-2, input.Wheel);

        // Nothing new is queued for this frame: the typed text, the wheel and the key's down edge
        // reset, while Escape stays held until KeyUp.
        host.Step();
        Assert.False(input.BackKeyDown);
        Assert.True(input.GetKey(Key.Escape));
        Assert.Equal(string.Empty, input.TextTyped);
        Assert.Equal(0, input.Wheel);

        host.Input.KeyUp(Key.Escape);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
    }

    [Fact]
    public void TouchesReportTheirPhasesFrameByFrame()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        host.Input.BeginTouch(0, new Vector2(5, 5), tapCount: 2);

        host.Step();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal((TouchPhase.Began, 2), (input.GetTouch(0).Phase, input.GetTouch(0).TapCount));

        // A touch that is neither moved nor ended since the last frame turns from Began to
        // Stationary.
        host.Step();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        host.Input.MoveTouch(0, new Vector2(8, 9));
        host.Step();
        // The movement is from (5, 5) to (8, 9), which gives (3, 4).
        Assert.Equal((TouchPhase.Moved, new Vector2(3, 4)), (input.GetTouch(0).Phase, input.GetTouch(0).DeltaPosition));

        host.Input.EndTouch(0);
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);

        // An ended touch is still listed for one frame, so that a game can see the Ended phase,
        // and leaves the count in the next.
        host.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void PointerDeltaIsTheMovementSinceTheLastFrame()
    {
        using var host = new HeadlessHost();
        host.Input.MovePointer(new Vector2(100, 100));
        host.Step();
        // The first known position has nothing before it to be measured from, so the delta is zero
        // and not (100, 100).
        Assert.Equal(Vector2.Zero, host.World.Input.PointerDelta);

        host.Input.MovePointer(new Vector2(130, 90));
        host.Step();

        // From (100, 100) to (130, 90): 130 - 100 = 30 and 90 - 100 = -10.
        Assert.Equal(new Vector2(30, -10), host.World.Input.PointerDelta);
    }

    [Fact]
    public void KeySetsHoldEveryKeyIndependently()
    {
        var set = new KeySet();
        // The set is filled with every key before two are removed. If two keys shared a place in
        // it, removing Z or Escape would take another key along, and the check over the rest would
        // fail.
        foreach (var key in Enum.GetValues<Key>())
        {
            set.Add(key);
        }
        set.Remove(Key.Z);
        set.Remove(Key.Escape);

        Assert.All(Enum.GetValues<Key>().Where(k => k is not (Key.Z or Key.Escape)), k => Assert.True(set.Contains(k), k.ToString()));
        Assert.False(set.Contains(Key.Z));
        Assert.False(set.Contains(Key.Escape));
    }
}
