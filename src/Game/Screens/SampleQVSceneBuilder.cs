/*
 * Lays out the developer sample page in one pass of Build. The controller is made first because
 * the title button binds to its handler; then come the canvas and a plain background, and the rest
 * is placed over them in top-down units of the 1440 × 2436 canvas. ScreenList turns the screen
 * enum into one block of text, while Sheet walks Pictures, a list filtered once from
 * ResourcePaths.All, and gives each path a grid cell.
 */
using System.Globalization;
using System.Text;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// "SampleQVScene", the developer sample page: the screens a change can ask for with their scenes, a
/// sheet of the game's pictures with their names, and a button back to the title.
/// </summary>
public static class SampleQVSceneBuilder
{
    /// <summary>
    /// Level with the content canvases, so the effects (7) and the overlay (8) are drawn over the
    /// page.
    /// </summary>
    public const int DrawOrder = 5;
    public const int Columns = 8;
    public const float Cell = 170f;
    /// <summary>
    /// The screen list ends at 170 + 560 = 730, so the sheet starts 30 below it; eight rows end at
    /// 760 + 8 × 170 = 2120, above the button at 2200.
    /// </summary>
    public const float SheetTop = 760f;

    // Button place, top-down canvas units, for the real-window tests.
    public const float BackLeft = 470f;
    public const float BackTop = 2200f;
    public const float BackWidth = 500f;
    public const float BackHeight = 160f;

    public static void Build(Scene scene)
    {
        var controller = scene.CreateRoot(GameData.SCENE_OBJECT_NAME).AddComponent(new SampleQVSceneManager());
        controller.m_AddSceneNames.Add(GameData.SUBUI_SCENE_FNAME);

        var pac = scene.CreateUiRoot("UIPac");
        pac.Rect!.Stretch();
        var root = pac.CreateUiChild("SampleCanvas");
        root.Rect!.Stretch();
        ScreenKit.Canvas(root, DrawOrder, receivesTaps: true);
        ScreenKit.Picture(ScreenKit.Fill(root, "Background"), null, ScreenKit.Cream);

        ScreenKit.Text(ScreenKit.Place(root, "Heading", 60, 40, 1320, 120), "SampleQVScene", 80, ScreenKit.Outline, bold: true);
        ScreenKit.Text(ScreenKit.Place(root, "Screens", 60, 170, 1320, 560), ScreenList(), 34, ScreenKit.Outline, alignment: TextAlignment.UpperLeft);
        Sheet(root);

        var back = ScreenKit.Place(root, "TitleButton", BackLeft, BackTop, BackWidth, BackHeight);
        ScreenKit.Button(back, ResourcePaths.ButtonNormal, ScreenKit.Accent, controller.OnButtonEvent, 0);
        ScreenKit.Text(ScreenKit.Fill(back, "Caption"), "タイトルへ", 60, ScreenKit.CaptionInk, bold: true);
    }

    /// <summary>Every picture path of the game that names one picture (folders of frames and sounds left out).</summary>
    public static IReadOnlyList<string> Pictures { get; } =
        [.. ResourcePaths.All.Where(p => p.StartsWith("Sprite/", StringComparison.Ordinal) && p != FadeManager.LOADING_SPRITES_PATH).Distinct()];

    private static string ScreenList()
    {
        var text = new StringBuilder();
        foreach (var screen in Enum.GetValues<GameScreenType>())
        {
            // An empty name is printed as a dash, so a screen without a scene still gets its line.
            var name = GameData.GetScreenSceneName(screen);
            text.Append(((int)screen).ToString(CultureInfo.InvariantCulture)).Append(' ').Append(screen).Append(" → ")
                .Append(name.Length == 0 ? "-" : name).Append('\n');
        }
        return text.ToString();
    }

    private static void Sheet(SceneObject root)
    {
        var left = (CanvasSpace.ReferenceWidth - (Columns * Cell)) / 2f;
        for (var i = 0; i < Pictures.Count; i++)
        {
            var path = Pictures[i];
            var x = left + ((i % Columns) * Cell);
            // Picture 10 is column 2, row 1: left is (1440 − 1360) / 2 = 40, so x = 380 and y =
            // 930.
            var y = SheetTop + ((i / Columns) * Cell);
            var picture = ScreenKit.Picture(ScreenKit.Place(root, "Picture" + i, x + 25, y, Cell - 50, Cell - 55), path, ScreenKit.Outline.WithAlpha(0.2f));
            picture.PreserveAspect = true;
            var slash = path.LastIndexOf('/');
            // The name fills the strip the picture leaves at the cell's foot; "Sprite/UI/gear" is
            // shown as "gear".
            ScreenKit.Text(ScreenKit.Place(root, "PictureName" + i, x, y + Cell - 55, Cell, 50), path[(slash + 1)..], 20, ScreenKit.Outline);
        }
    }
}
