/*
 * Registers a scene under a fixed name; its callback builds one canvas with a centred title, an
 * echo text and the probe that writes typed and pasted text into that echo.
 */
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Developer;

/// <summary>The developer scene "InputProbe": a title line, an echo of what was typed, and the probe.</summary>
public static class InputProbeScene
{
    public const string Name = "InputProbe";
    public const string Title = "InputProbe";

    public static void Register(World world, ITextInputArea? textInputArea)
    {
        world.Scenes.Register(Name, scene =>
        {
            var canvas = scene.CreateUiRoot("Canvas");
            canvas.AddComponent<Canvas>();
            GalleryBuilder.Text(GalleryBuilder.Fill(canvas, "Title"), Title, 84f, GalleryColours.Outline);
            // The 200 inset with lower-centre alignment rests the text 200 units above the
            // canvas's bottom edge.
            var echo = GalleryBuilder.Text(GalleryBuilder.Fill(canvas, "Echo", 200f), string.Empty, 96f, GalleryColours.Outline, TextAlignment.LowerCenter);
            // A null text input area is allowed: the probe then skips placing it each frame.
            canvas.AddComponent(new InputProbe { TextInputArea = textInputArea, Echo = echo });
        });
    }
}
