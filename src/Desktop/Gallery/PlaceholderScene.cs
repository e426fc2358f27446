using NekoRoulette.Engine;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Gallery;

/// <summary>The scene the window shows until the game's own scenes are in: one canvas with one centred line.</summary>
public static class PlaceholderScene
{
    public const string Name = "PlaceholderScene";
    public const string Text = "ポムポロン — ねこルーレット";

    public static void Register(World world)
    {
        world.Scenes.Register(name: Name, scene =>
        {
            var canvas = scene.CreateUiRoot("Canvas");
            canvas.AddComponent<Canvas>();
            var line = GalleryBuilder.Fill(canvas, "Caption");
            GalleryBuilder.Text(line, Text, 84f, GalleryColours.Outline);
        });
    }
}
