using NekoRoulette.Engine;

namespace NekoRoulette.Desktop.Placeholder;

/// <summary>The scene the window shows until the game's own scenes are in: one canvas with one line.</summary>
public static class PlaceholderScene
{
    public const string Name = "PlaceholderScene";
    public const string Text = "ポムポロン — ねこルーレット";

    public static void Register(World world)
    {
        world.Scenes.Register(Name, scene =>
        {
            var canvas = scene.CreateUiRoot("Canvas");
            var line = canvas.CreateUiChild("Caption");
            line.AddComponent<CaptionLine>().Text = Text;
        });
    }
}
