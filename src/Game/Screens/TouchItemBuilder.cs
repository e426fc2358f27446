using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Play;
using static NekoRoulette.Game.Screens.GameSceneLayout;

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
        var itemBase = Fill(root, "ItemBase", Gap);
        Picture(itemBase, "Sprite/Board/cell_closed", receivesTaps: true);
        var button = root.AddComponent(new Button { Transition = LookTransition.None });
        button.OnClick.Add(cell.OnTouchEvent);

        var calm = Fill(root, "OdayakaNeko", Gap);
        var calmImage = Picture(calm, CalmCatLook.SpritePaths[0], receivesTaps: true);
        calm.AddComponent(new CalmCatLook { m_Image = calmImage, m_Cell = cell });
        var furious = Fill(root, "GekiokoNeko", Gap);
        Picture(furious, "Sprite/Board/cat_furious", receivesTaps: true);
        var tiger = Fill(root, "GekiokoTora", Gap);
        Picture(tiger, "Sprite/Board/tiger_furious", receivesTaps: true);
        var waku = Fill(root, "Waku");
        Picture(waku, "Sprite/UI/window_frame_accent", sliced: true);

        cell.m_ItemBase = itemBase;
        cell.m_OdayakaNeko = calm;
        cell.m_GekiokoNeko = furious;
        cell.m_GekiokoTora = tiger;
        cell.m_Waku = waku;
        root.AddComponent(cell);
    }
}
