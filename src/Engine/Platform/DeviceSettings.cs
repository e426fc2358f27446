namespace NekoRoulette.Engine.Platform;

/// <summary>Screen and device settings: the game sets them, the host reads them and applies what it can.</summary>
public sealed class DeviceSettings
{
    /// <summary>Sleep time-out value meaning the screen never dims.</summary>
    public const int NeverSleep = -1;

    /// <summary>Sleep time-out value meaning the system's own setting.</summary>
    public const int SystemSleepSetting = -2;

    /// <summary>Current drawable size in pixels, written by the host.</summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 913;

    /// <summary>Dots per inch of the screen, written by the host.</summary>
    public float Density { get; set; } = 96f;

    /// <summary>Size of the offscreen target the game draws into; 0 means the screen size.</summary>
    public int ResolutionWidth { get; private set; }

    public int ResolutionHeight { get; private set; }

    /// <summary>
    /// The last resolution asked for was the screen's own size at the time: the host then keeps drawing at
    /// the screen's size as it changes, so a window made larger stays sharp instead of scaling up the old size.
    /// </summary>
    public bool ResolutionFollowsScreen { get; private set; }

    public bool FullScreen { get; set; }

    public int SleepTimeout { get; set; } = SystemSleepSetting;

    public bool CursorVisible { get; set; } = true;

    /// <summary>0 off, 1 every refresh.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>-1 means the platform's default (the desktop runs at 60).</summary>
    public int TargetFrameRate { get; set; } = -1;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ResolutionWidth = Math.Max(0, width);
        ResolutionHeight = Math.Max(0, height);
        ResolutionFollowsScreen = width == ScreenWidth && height == ScreenHeight;
        FullScreen = fullScreen;
    }

    /// <summary>The frame rate a host should pace to.</summary>
    public int EffectiveFrameRate => TargetFrameRate > 0 ? TargetFrameRate : 60;
}
