/*
 * Drives the cursor logic with a fake platform call, so no window is needed. One test collects the
 * cursors that are set into a list, the other makes the call throw and counts the attempts.
 */
using Microsoft.Xna.Framework.Input;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Tests.Input;

public class CursorShapeTests
{
    /// <summary>Frames of hover over nothing, a button, the button, nothing: the platform hears only the changes.</summary>
    [Fact]
    public void TheCursorIsSetFirstToTheArrowThenOnlyWhenTheShapeChanges()
    {
        var set = new List<MouseCursor>();
        var cursor = new CursorShape(set.Add);

        // The eight frames have four shape runs: the first false sets the arrow, then each flip
        // sets one cursor, giving Arrow, Hand, Arrow, Hand.
        foreach (var hand in new[] { false, false, true, true, true, false, false, true })
        {
            cursor.Follow(hand);
        }

        Assert.Equal([MouseCursor.Arrow, MouseCursor.Hand, MouseCursor.Arrow, MouseCursor.Hand], set);
        Assert.True(cursor.IsHand);
    }

    [Fact]
    public void APlatformThatRefusesIsLoggedOnceAndNotAskedAgain()
    {
        using var log = Log.Capture();
        var calls = 0;
        var cursor = new CursorShape(_ =>
        {
            calls++;
            throw new InvalidOperationException("no cursors here");
        });

        // The first call throws, so the later two must not reach the platform although the wanted
        // shape changes.
        cursor.Follow(true);
        cursor.Follow(false);
        cursor.Follow(true);

        Assert.Equal(1, calls);
        Assert.False(cursor.IsHand);
        Assert.Single(log.Errors, e => e.Contains("no cursors here", StringComparison.Ordinal));
    }
}
