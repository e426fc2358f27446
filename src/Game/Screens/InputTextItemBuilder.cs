using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Editor;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The editor row template "Prefabs/InputTextItem": the row number in a 120-wide column, and a one-line field
/// filling the rest, with the orange outline shown while the row is edited.
/// </summary>
public static class InputTextItemBuilder
{
    public const string TemplatePath = "Prefabs/InputTextItem";
    public const float RowHeight = 140f;
    public const float NumberWidth = 120f;
    public const float FieldGap = 12f;
    public const float TextInset = 24f;
    public const float TextSize = 56f;
    public const float OutlineWidth = 4f;

    /// <summary>
    /// The most characters one message may have: forty of the widest glyphs still show whole on the custom
    /// end panel (wrapped, and smaller down to its smallest size); see <see cref="GameSceneBuilder.EndMassageMinSize"/>.
    /// </summary>
    public const int CharacterLimit = 40;

    public static void Build(SceneObject root)
    {
        root.Rect!.SizeDelta = new(0f, RowHeight);
        var row = new GameOptionTextListItem();

        var number = ScreenKit.Fill(root, "No", right: 0f);
        var numberRect = number.Rect!;
        numberRect.AnchorMax = new(0f, 1f);
        numberRect.OffsetMax = new(NumberWidth, 0f);
        row.m_NoText = ScreenKit.Text(number, string.Empty, TextSize, ScreenKit.Outline, bold: true);

        // The outline is a frame just outside the field, shown under it.
        var frame = ScreenKit.Fill(root, "FocusFrame", NumberWidth + FieldGap - OutlineWidth, 8f - OutlineWidth, 0f, 8f - OutlineWidth);
        ScreenKit.Picture(frame, null, ScreenKit.Accent);
        row.m_FocusFrame = frame;

        var field = ScreenKit.Fill(root, "InputField", NumberWidth + FieldGap, 8f, OutlineWidth, 8f);
        var face = ScreenKit.Picture(field, ResourcePaths.InputField, UiColor.White, tappable: true);
        var shown = ScreenKit.Text(ScreenKit.Fill(field, "Text", TextInset, 0f, TextInset, 0f), string.Empty, TextSize, ScreenKit.Outline, alignment: TextAlignment.MiddleLeft);
        // A player's text is shown as typed: tags are not read.
        shown.RichTextEnabled = false;
        row.m_Inputfield = field.AddComponent(new TextInput
        {
            TargetGraphic = face,
            TextComponent = shown,
            LineType = TextInputLineType.SingleLine,
            CharacterLimit = CharacterLimit,
            Transition = LookTransition.None,
        });
        // Everything of a row is drawn inside it, so rows scrolled out of the list cost nothing to draw.
        root.AddComponent<DrawsInsideRect>();
        root.AddComponent(row);
    }
}
