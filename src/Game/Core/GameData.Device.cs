using System.Globalization;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Game.Core;

/// <summary>Frame rate, screen sleep, cursor and rendering resolution, and the clock of the whole game.</summary>
public partial class GameData
{
    private static readonly WorldLocal<int> s_DefResoW = new();
    private static readonly WorldLocal<int> s_DefResoH = new();
    private static readonly WorldLocal<float> s_DebugAddDay = new();
    private static readonly WorldLocal<int> s_DebugAddMinute = new();

#pragma warning disable IDE1006 // The system's own names for these class-wide values.
    /// <summary>The device's screen width in pixels, captured by the first <see cref="ResolutionSetting"/>.</summary>
    public static int def_ResoW
    {
        get => s_DefResoW.Value;
        set => s_DefResoW.Value = value;
    }

    public static int def_ResoH
    {
        get => s_DefResoH.Value;
        set => s_DefResoH.Value = value;
    }

    /// <summary>Developer offset of the clock in days; fractions add part of a day.</summary>
    public static float m_debug_add_day
    {
        get => s_DebugAddDay.Value;
        set => s_DebugAddDay.Value = value;
    }

    /// <summary>Developer offset of the clock, applied as whole calendar months despite its name.</summary>
    public static int m_debug_add_minute
    {
        get => s_DebugAddMinute.Value;
        set => s_DebugAddMinute.Value = value;
    }
#pragma warning restore IDE1006

    /// <summary>Cursor, screen sleep, no vertical sync, and the frame rate of the scene kind.</summary>
    public static void FPSSetting(SceneManagerType SceneType)
    {
        var device = World.Current.Device;
        device.CursorVisible = GameParameter.CursorVicible;
        device.SleepTimeout = GameParameter.SleepSetting;
        device.VSyncCount = 0;
        device.TargetFrameRate = SceneType is SceneManagerType.START or SceneManagerType.TITLE or SceneManagerType.GAME_OPTION
            ? GameParameter.FPS_LOW
            : GameParameter.FPS;
    }

    /// <summary>
    /// Scales the rendering resolution to the width of <see cref="GameParameter.ResolutionLevel"/> (640, 720,
    /// 1080; level 3 is the screen's own size and follows it). The size captured at the first call stays, so
    /// later calls scale from the device's own size.
    /// </summary>
    public static void ResolutionSetting(SceneManagerType SceneType)
    {
        var device = World.Current.Device;
        if (def_ResoW == 0 && def_ResoH == 0)
        {
            def_ResoW = device.ScreenWidth;
            def_ResoH = device.ScreenHeight;
        }
        if (def_ResoW == 0)
        {
            Log.Error("The screen reports no width; the rendering resolution is left as it is");
            return;
        }
        if (GameParameter.ResolutionLevel == 3)
        {
            // The screen's own size, as it is now: the host then keeps drawing at the window's size as it changes.
            device.SetResolution(device.ScreenWidth, device.ScreenHeight, true);
            return;
        }
        var target = GameParameter.ResolutionLevel switch
        {
            1 => 720,
            2 => 1080,
            _ => 640,
        };
        var scale = (float)target / def_ResoW;
        var width = (int)(scale * def_ResoW);
        var height = (int)(scale * def_ResoH);
        device.SetResolution(width, height, true);
    }

    /// <summary>Local time now (the world's wall clock) plus the developer offsets; local kind.</summary>
    public static DateTime GetNowDayTime()
    {
        var now = GameClock.Now();
        if (m_debug_add_day != 0.0f)
        {
            now = now.AddDays(m_debug_add_day);
        }
        if (m_debug_add_minute != 0)
        {
            now = now.AddMonths(m_debug_add_minute);
        }
        return DateTime.SpecifyKind(now, DateTimeKind.Local);
    }

    public static string GetNowDayTimeStr() =>
        GetNowDayTime().ToString(GameCommons.GetTimeFormat(), CultureInfo.InvariantCulture);
}
