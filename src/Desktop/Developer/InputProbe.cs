using System.Globalization;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Developer;

/// <summary>
/// Logs what reaches the engine's input state, one "InputProbe:" line per event: pointer presses and
/// releases with their engine positions, wheel, touches, keys, typed text, Ctrl+V pastes, pause and quit.
/// F2 halves the resolution, to try the offscreen target; F4 asks for the screen's own size, as the game's
/// default resolution level does; F3 changes the device settings as the game does.
/// The real-window tests read these lines to check the platform's conventions end to end.
/// </summary>
public sealed class InputProbe : Behaviour
{
    public const string Prefix = "InputProbe: ";

    private static readonly Key[] s_Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PointerButtons[] s_Buttons = [PointerButtons.Left, PointerButtons.Right, PointerButtons.Middle];

    private string m_Typed = string.Empty;
    private (int Width, int Height) m_Screen;

    public ITextInputArea? TextInputArea { get; set; }

    /// <summary>Shows what was typed and pasted, so a screenshot shows it drawn.</summary>
    public RichText? Echo { get; set; }

    /// <summary>The probe's text field on the screen: the input method opens there.</summary>
    public Rect FieldRect => new(World.Device.ScreenWidth * 0.1f, World.Device.ScreenHeight * 0.4f, World.Device.ScreenWidth * 0.8f, World.Device.ScreenHeight * 0.1f);

    protected override void OnStart()
    {
        m_Screen = (World.Device.ScreenWidth, World.Device.ScreenHeight);
        Say($"ready {m_Screen.Width}x{m_Screen.Height}");
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        // The window applies a new resolution a frame or more after it is asked for; say when it has.
        var screen = (World.Device.ScreenWidth, World.Device.ScreenHeight);
        if (screen != m_Screen)
        {
            m_Screen = screen;
            Say($"screen {screen.Item1}x{screen.Item2}");
        }
        TextInputArea?.PlaceAt(FieldRect);
        foreach (var button in s_Buttons)
        {
            if (input.GetButtonDown(button))
            {
                Say($"press {button} at {Position(input.PointerPosition.X, input.PointerPosition.Y)}");
            }
            if (input.GetButtonUp(button))
            {
                Say($"release {button} at {Position(input.PointerPosition.X, input.PointerPosition.Y)}");
            }
        }
        if (input.Wheel != 0)
        {
            Say(string.Create(CultureInfo.InvariantCulture, $"wheel {input.Wheel:+0.##;-0.##}"));
        }
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase is TouchPhase.Began or TouchPhase.Ended)
            {
                Say($"touch {touch.FingerId} {touch.Phase} at {Position(touch.Position.X, touch.Position.Y)}");
            }
        }
        foreach (var key in s_Keys)
        {
            if (input.GetKeyDown(key))
            {
                Say($"key {key}");
            }
        }
        if (input.GetKeyDown(Key.F2))
        {
            // Half the window's resolution: the game draws offscreen and the window scales it up.
            var device = World.Device;
            device.SetResolution(device.ScreenWidth / 2, device.ScreenHeight / 2, false);
            Say($"resolution {device.ResolutionWidth}x{device.ResolutionHeight}");
        }
        if (input.GetKeyDown(Key.F4))
        {
            var device = World.Device;
            device.SetResolution(device.ScreenWidth, device.ScreenHeight, false);
            Say($"resolution {device.ResolutionWidth}x{device.ResolutionHeight}");
        }
        if (input.GetKeyDown(Key.F3))
        {
            // What the game's start-up asks of the screen: its own frame rate, no vertical sync, no sleep.
            var device = World.Device;
            device.TargetFrameRate = 30;
            device.VSyncCount = 0;
            device.CursorVisible = false;
            device.SleepTimeout = Engine.Platform.DeviceSettings.NeverSleep;
            Say("device settings changed");
        }
        if (input.TextTyped.Length > 0)
        {
            Say($"text \"{input.TextTyped}\"");
            Append(input.TextTyped);
        }
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (control && input.GetKeyDown(Key.V))
        {
            var pasted = World.Clipboard.GetText();
            Say($"pasted \"{pasted}\"");
            Append(pasted);
        }
    }

    protected override void OnPause(bool paused) => Say($"paused {paused}");

    protected override void OnQuit() => Say("quit");

    private static string Position(float x, float y) => string.Create(CultureInfo.InvariantCulture, $"{x:0},{y:0}");

    private static void Say(string text) => Log.Info(Prefix + text);

    private void Append(string text)
    {
        m_Typed += text;
        if (Echo is not null)
        {
            Echo.Text = m_Typed;
        }
    }
}
