using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Screens;

/// <summary>The board cell template "Prefabs/TouchItem": a 320 square with a small gap, its four pictures and a frame.</summary>
public static class TouchItemBuilder
{
    public const string TemplatePath = "Prefabs/TouchItem";
    public const float CellSide = 320f;
    public const float Gap = 8f;

    public static void Build(SceneObject root)
    {
        root.Rect!.SizeDelta = new(CellSide, CellSide);
        var cell = new TouchItemCtrl();

        // Every picture takes the tap: an opened cell still answers, with what it already shows.
        var itemBase = ScreenKit.Fill(root, "ItemBase", Gap, Gap, Gap, Gap);
        var face = ScreenKit.Picture(itemBase, ResourcePaths.CellClosed, UiColor.White, tappable: true);
        // The face-down picture is the one drawn lighter under the pointer.
        var button = root.AddComponent(new Button { Transition = LookTransition.None, TargetGraphic = face });
        button.OnClick.Add(cell.OnTouchEvent);

        var calm = ScreenKit.Fill(root, "OdayakaNeko", Gap, Gap, Gap, Gap);
        var calmImage = ScreenKit.Picture(calm, CalmCatLook.SpritePaths[0], UiColor.White, tappable: true);
        calm.AddComponent(new CalmCatLook { m_Image = calmImage, m_Cell = cell });
        var furious = ScreenKit.Fill(root, "GekiokoNeko", Gap, Gap, Gap, Gap);
        ScreenKit.Picture(furious, ResourcePaths.CatFurious, UiColor.White, tappable: true);
        var tiger = ScreenKit.Fill(root, "GekiokoTora", Gap, Gap, Gap, Gap);
        ScreenKit.Picture(tiger, ResourcePaths.TigerFurious, UiColor.White, tappable: true);
        var waku = ScreenKit.Fill(root, "Waku");
        ScreenKit.Picture(waku, PanelWindowBuilder.WindowFrameAccent, UiColor.White);

        cell.m_ItemBase = itemBase;
        cell.m_OdayakaNeko = calm;
        cell.m_GekiokoNeko = furious;
        cell.m_GekiokoTora = tiger;
        cell.m_Waku = waku;
        root.AddComponent(cell);
    }
}
