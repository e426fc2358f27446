using NekoRoulette.Desktop.Input;
using NekoRoulette.Desktop.Placeholder;
using NekoRoulette.Engine;

namespace NekoRoulette.Desktop.Developer;

/// <summary>The developer scene "InputProbe": a title line, an echo of what was typed, and the probe.</summary>
public static class InputProbeScene
{
    public const string Name = "InputProbe";
    public const string Title = "InputProbe";

    public static void Register(World world, IClipboard? clipboard, ITextInputArea? textInputArea)
    {
        world.Scenes.Register(Name, scene =>
        {
            var canvas = scene.CreateUiRoot("Canvas");
            canvas.CreateUiChild("Title").AddComponent<CaptionLine>().Text = Title;
            var echo = canvas.CreateUiChild("Echo").AddComponent<CaptionLine>();
            var probe = new InputProbe { Clipboard = clipboard, TextInputArea = textInputArea, Echo = echo };
            canvas.AddComponent(probe);
        });
    }
}
