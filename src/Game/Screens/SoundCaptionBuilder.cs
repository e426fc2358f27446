using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The sound captions' canvas in the overlay scene: above every window and advert, under the fade cover, taking
/// no taps. Each label is a dark card with cream bold words (well over 7:1 against it), wide enough for
/// the longest caption.
/// </summary>
public static class SoundCaptionBuilder
{
    public const string CanvasName = "SoundCaptionCanvas";
    public const int DrawOrder = 50;
    public const int LabelCount = 4;
    public const float LabelWidth = 560f;
    public const float LabelHeight = 130f;
    public const float FontSize = 64f;

    public static readonly UiColor Card = ScreenKit.Outline.WithAlpha(0.92f);

    public static SoundCaptionBoard Build(Scene scene)
    {
        var root = ScreenKit.Canvas(scene.CreateUiRoot(CanvasName), DrawOrder, receivesTaps: false);
        root.Rect!.Stretch();
        var group = root.GetComponent<CanvasGroup>()!;
        group.BlocksTaps = false;
        group.Interactable = false;
        var labels = new SceneObject?[LabelCount];
        var texts = new RichText?[LabelCount];
        for (var i = 0; i < LabelCount; i++)
        {
            var label = ScreenKit.Place(root, "Caption" + i, 0, 0, LabelWidth, LabelHeight);
            ScreenKit.Picture(label, null, Card);
            texts[i] = ScreenKit.Text(ScreenKit.Fill(label, "Words", 20, 0, 20, 0), string.Empty, FontSize, ScreenKit.Cream, bold: true);
            labels[i] = label;
        }
        // Jingles belong to the toast: their label sits just under its card.
        var place = new Vector2(CanvasSpace.ReferenceWidth / 2, ToastBuilder.ShownY - (ToastBuilder.Height / 2) - (LabelHeight / 2) - 20f);
        return root.AddComponent(new SoundCaptionBoard { m_Labels = labels, m_Texts = texts, m_DefaultPlace = place });
    }
}
