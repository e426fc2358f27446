using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Sdl;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// Applies what the game set in the engine's device settings to the window, each time a value changes:
/// frame rate, vertical sync, cursor and screen sleep. The game's full-screen flag is not applied: full
/// screen is the player's choice on the desktop (F11, --fullscreen).
/// </summary>
public sealed class DeviceSettingsApplier
{
    private readonly Microsoft.Xna.Framework.Game m_Game;
    private readonly GraphicsDeviceManager m_Graphics;
    private readonly bool m_KeepTiming;
    private int? m_FrameRate;
    private int? m_VSync;
    private bool? m_Cursor;
    private bool? m_NeverSleep;

    /// <summary>With <paramref name="keepTiming"/> frame rate and vertical sync are left alone (a benchmark run sets its own).</summary>
    public DeviceSettingsApplier(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, bool keepTiming = false)
    {
        m_Game = game;
        m_Graphics = graphics;
        m_KeepTiming = keepTiming;
    }

    public void Apply(DeviceSettings device)
    {
        var rate = Math.Clamp(device.EffectiveFrameRate, 1, 1000);
        var vsync = device.VSyncCount;
        if (!m_KeepTiming && (m_FrameRate != rate || m_VSync != vsync))
        {
            m_FrameRate = rate;
            m_Game.TargetElapsedTime = TimeSpan.FromSeconds(1.0 / rate);
            if (m_VSync != vsync)
            {
                m_VSync = vsync;
                m_Graphics.SynchronizeWithVerticalRetrace = vsync > 0;
                m_Graphics.ApplyChanges();
            }
            Log.Info($"Frame rate {rate}, vertical sync {(vsync > 0 ? "on" : "off")}.");
        }
        if (m_Cursor != device.CursorVisible)
        {
            m_Cursor = device.CursorVisible;
            m_Game.IsMouseVisible = device.CursorVisible;
            Log.Info(device.CursorVisible ? "Cursor shown." : "Cursor hidden.");
        }
        var neverSleep = device.SleepTimeout == DeviceSettings.NeverSleep;
        if (m_NeverSleep != neverSleep)
        {
            m_NeverSleep = neverSleep;
            ApplySleep(neverSleep);
        }
    }

    private static void ApplySleep(bool neverSleep)
    {
        if (!SdlNative.TryEnsureLoaded(out var reason))
        {
            Log.Error($"Screen sleep is left as it is ({reason}).");
            return;
        }
        if (neverSleep)
        {
            SdlNative.SDL_DisableScreenSaver();
        }
        else
        {
            SdlNative.SDL_EnableScreenSaver();
        }
        Log.Info(neverSleep ? "Screen sleep is off while the game runs." : "Screen sleep follows the system's setting.");
    }
}
