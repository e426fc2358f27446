/*
 * Feeds the gamepad source hand-built pad states through its reader delegate, so no hardware is
 * involved. Each test samples into an engine snapshot and checks what arrived there, or how often
 * the reader was asked and what was logged.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Logging;
using EngineButtons = NekoRoulette.Engine.Input.GamepadButtons;

namespace NekoRoulette.Desktop.Tests.Input;

public sealed class GamepadSourceTests
{
    /// <summary>
    /// The D-pad has its own structure in a pad state, so its directions are derived from the same
    /// flags as the buttons.
    /// </summary>
    private static GamePadState Pad(Buttons buttons, Vector2 stick) =>
        new(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(0f, 0f), new GamePadButtons(buttons),
            new GamePadDPad(State(buttons, Buttons.DPadUp), State(buttons, Buttons.DPadDown), State(buttons, Buttons.DPadLeft), State(buttons, Buttons.DPadRight)));

    private static ButtonState State(Buttons held, Buttons button) => (held & button) != 0 ? ButtonState.Pressed : ButtonState.Released;

    [Fact]
    public void TheFirstConnectedPadIsReadWithItsButtonsAndStick()
    {
        var pad = Pad(Buttons.A | Buttons.Start | Buttons.DPadLeft, new Vector2(0.75f, -0.5f));
        // Slot 2 holds the pad and the others return a default, disconnected state, so empty slots
        // must not end the search.
        var source = new GamepadSource(i => i == 2 ? pad : default);
        var snapshot = new InputSnapshot();

        source.Sample(snapshot);

        Assert.True(snapshot.HasGamepad);
        Assert.Equal(EngineButtons.A | EngineButtons.Start | EngineButtons.DPadLeft, snapshot.GamepadHeld);
        Assert.Equal(new System.Numerics.Vector2(0.75f, -0.5f), snapshot.LeftStick);
    }

    [Fact]
    public void NoPadIsSaidOnceAndAFailingReadStopsReadingWithOneLine()
    {
        using var log = Log.Capture();
        var reads = 0;
        var none = new GamepadSource(_ =>
        {
            reads++;
            return default;
        });
        var snapshot = new InputSnapshot();
        none.Sample(snapshot);
        none.Sample(snapshot);
        Assert.False(snapshot.HasGamepad);
        // A missing pad does not stop the polling: both samples ask each slot again.
        Assert.Equal(2 * GamepadSource.Slots, reads);

        var failing = new GamepadSource(_ => throw new InvalidOperationException("no SDL"));
        failing.Sample(snapshot);
        failing.Sample(snapshot);

        // The log covers both sources, so the failing one must not also report a missing pad.
        Assert.Single(log.Lines, l => l.Text.Contains("No gamepad connected", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Text.Contains("Gamepad: reading failed", StringComparison.Ordinal));
    }
}
