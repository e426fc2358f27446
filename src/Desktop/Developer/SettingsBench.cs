using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Desktop.Developer;

/// <summary>
/// --bench-settings: once the title takes input it presses the overlay's settings button through its own
/// handler, as a click would (a press the gates refuse is tried again next frame), and says so once; frame
/// statistics count from that frame, so they hold the window's whole opening.
/// </summary>
public sealed class SettingsBench(World world, Action pressed)
{
    public const string Option = "--bench-settings";

    // The overlay's button value that opens the settings window.
    public const int OpenSettingsButton = 3;

    public bool Pressed { get; private set; }

    /// <summary>Call after each world tick, with the world current. True once the settings window is opening.</summary>
    public bool AfterTick()
    {
        if (Pressed || GameData.Instance is not { } hub || hub.m_SceneType != SceneManagerType.TITLE || !hub.IsButtonOperation()
            || SubUICanvasCtrl.Instance is not { } overlay)
        {
            return Pressed;
        }
        overlay.OnButtonEvent(OpenSettingsButton);
        if (hub.IsOpenSubWindowFg())
        {
            Pressed = true;
            Log.Info($"Bench settings: the settings window opens at frame {world.Time.FrameCount}.");
            pressed();
        }
        return Pressed;
    }
}
