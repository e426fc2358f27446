using NekoRoulette.Desktop.Sdl;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// Whether there is a screen to show the window on. Without one (DISPLAY unset, or no server behind it) SDL
/// quietly falls back to a video driver that draws into memory and shows nothing, and the game would run
/// unseen. Unless SDL_VIDEODRIVER names a driver, SDL is offered only the drivers that show a window, and
/// its video is brought up before the window's; when that works, video stays up and the window opens on
/// the same driver.
/// </summary>
public static class DisplayCheck
{
    public const string DriverVariable = "SDL_VIDEODRIVER";

    /// <summary>SDL's drivers that show nothing on any screen.</summary>
    private static readonly string[] s_Unseen = ["offscreen", "dummy", "evdev"];

    /// <summary>False, with the reason in a few words, when the window would not be seen.</summary>
    public static bool HasScreen(out string reason)
    {
        reason = string.Empty;
        if (!SdlNative.TryEnsureLoaded(out _))
        {
            // The window's own start says what is missing.
            return true;
        }
        var asked = Environment.GetEnvironmentVariable(DriverVariable);
        if (string.IsNullOrEmpty(asked))
        {
            // Overriding: an empty variable would otherwise still win over the hint.
            SdlNative.SetHint(DriverVariable, string.Join(',', SdlNative.VideoDrivers().Where(CanShow)), overrideEnvironment: true);
        }
        if (SdlNative.SDL_InitSubSystem(SdlNative.InitVideo) != 0)
        {
            reason = $"no display to show the window on ({Where()}; SDL: {SdlNative.LastError()})";
            return false;
        }
        var driver = SdlNative.CurrentVideoDriver() ?? "none";
        // A driver named in SDL_VIDEODRIVER was asked for, not fallen back to.
        if (!s_Unseen.Contains(driver, StringComparer.OrdinalIgnoreCase) || !string.IsNullOrEmpty(asked))
        {
            return true;
        }
        SdlNative.SDL_QuitSubSystem(SdlNative.InitVideo);
        reason = $"no display to show the window on ({Where()}; SDL found only its {driver} driver, which shows nothing)";
        return false;
    }

    private static bool CanShow(string driver)
    {
        if (s_Unseen.Contains(driver, StringComparer.OrdinalIgnoreCase))
        {
            return false;
        }
        // A Wayland connection is a socket in the runtime folder; without one, trying only prints an error.
        return driver != "wayland" || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));
    }

    private static string Where()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            return OperatingSystem.IsLinux() ? "DISPLAY is not set" : "no screen";
        }
        return string.IsNullOrEmpty(display) ? $"WAYLAND_DISPLAY={wayland} does not answer" : $"DISPLAY={display} does not answer";
    }
}
