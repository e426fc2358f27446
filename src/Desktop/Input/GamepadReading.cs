/*
 * Copies one polled pad state into the frame's input snapshot: Pick turns each button into its
 * flag or None, and Apply ORs the flags together and passes the left stick on unscaled.
 */
using Microsoft.Xna.Framework.Input;
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Desktop.Input;

/// <summary>A pad's state as the engine reads it: the buttons the game uses, and the left stick with y up.</summary>
public static class GamepadReading
{
    public static void Apply(in GamePadState state, InputSnapshot into)
    {
        // A disconnected pad leaves the snapshot untouched, so HasGamepad keeps the value it came
        // with.
        if (!state.IsConnected)
        {
            return;
        }
        var held = GamepadButtons.None;
        // With A and DPad.Up down and the rest up, held ends as A | DPadUp.
        held |= Pick(state.Buttons.A, GamepadButtons.A);
        held |= Pick(state.Buttons.B, GamepadButtons.B);
        held |= Pick(state.Buttons.Start, GamepadButtons.Start);
        held |= Pick(state.DPad.Up, GamepadButtons.DPadUp);
        held |= Pick(state.DPad.Down, GamepadButtons.DPadDown);
        held |= Pick(state.DPad.Left, GamepadButtons.DPadLeft);
        held |= Pick(state.DPad.Right, GamepadButtons.DPadRight);
        into.HasGamepad = true;
        into.GamepadHeld = held;
        var stick = state.ThumbSticks.Left;
        into.LeftStick = new System.Numerics.Vector2(stick.X, stick.Y);
    }

    private static GamepadButtons Pick(ButtonState state, GamepadButtons button) => state == ButtonState.Pressed ? button : GamepadButtons.None;
}
