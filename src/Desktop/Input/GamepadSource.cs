using Microsoft.Xna.Framework.Input;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// The first connected gamepad, read at every sample. With none the game is played as before; it is said once
/// in the log, and again when a pad comes or goes. A failing read is logged once and the pad is no longer read.
/// </summary>
public sealed class GamepadSource
{
    /// <summary>How many pad slots are looked at for the first connected one.</summary>
    public const int Slots = 4;

    private readonly Func<int, GamePadState> m_Read;
    private int m_Connected = -1;
    private bool m_Reported;
    private bool m_Failed;

    public GamepadSource(Func<int, GamePadState>? read = null)
    {
        m_Read = read ?? (i => GamePad.GetState(i));
    }

    public void Sample(InputSnapshot into)
    {
        if (m_Failed)
        {
            return;
        }
        try
        {
            var found = -1;
            var state = default(GamePadState);
            // The pad found last is asked first, so a frame with one pad reads one slot.
            if (m_Connected >= 0 && m_Read(m_Connected) is { IsConnected: true } known)
            {
                found = m_Connected;
                state = known;
            }
            for (var i = 0; found < 0 && i < Slots; i++)
            {
                if (m_Read(i) is { IsConnected: true } other)
                {
                    found = i;
                    state = other;
                }
            }
            Report(found);
            if (found >= 0)
            {
                GamepadReading.Apply(state, into);
            }
        }
        catch (Exception ex)
        {
            m_Failed = true;
            Log.Error($"Gamepad: reading failed ({ex.GetType().Name}: {ex.Message}); the gamepad is not read any more.");
        }
    }

    private void Report(int found)
    {
        if (m_Reported && found == m_Connected)
        {
            return;
        }
        if (found < 0)
        {
            Log.Info(m_Reported ? "Gamepad disconnected." : "No gamepad connected; keyboard and mouse only.");
        }
        else
        {
            Log.Info($"Gamepad {found + 1} connected.");
        }
        m_Reported = true;
        m_Connected = found;
    }
}
