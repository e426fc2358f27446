using System.Globalization;
using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;
using static NekoRoulette.Game.Screens.SubUiSceneBuilder;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The players' window: its heading and hint, ten name rows (number, field, 「×」), 「＋ 追加」 and 「とじる」.
/// A row is laid from the window's centre like every window of the overlay.
/// </summary>
public static class PlayerWindowBuilder
{
    /// <summary>The most characters one name may have: twenty of the widest glyphs still fit the heading and the loser's plate.</summary>
    public const int NameCharacterLimit = 20;

    public const float NumberX = -500f;
    public const float NumberWidth = 100f;
    public const float FieldX = -20f;
    public const float FieldWidth = 840f;
    public const float RemoveX = 480f;
    public const float RemoveWidth = 130f;
    public const float NameTextSize = 52f;

    public const string Hint = "2人以上 入れると じゅんばんが 出るよ";
    public const string Placeholder = "なまえ";

    public static PlayerPanel PlayerWindow(SceneObject root)
    {
        var panel = PanelWindowBuilder.Add<PlayerPanel>(root, "PlayerPanel", new Vector2(WindowWidth, PlayerHeight), Vector2.Zero);
        var window = panel.SceneObject;
        ScreenKit.Text(At(window, "Heading", new Vector2(0, OptionHeadingY), new Vector2(1000, 130)), "プレイヤー", 84, ScreenKit.Outline, bold: true);
        ScreenKit.Text(At(window, "Hint", new Vector2(0, 740), new Vector2(1080, 90)), Hint, 44, ScreenKit.Outline);

        for (var i = 0; i < PartySettings.MaxPlayers; i++)
        {
            var row = At(window, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0, PlayerRowsTopY - (i * PlayerRowStep)), new Vector2(1080, PlayerRowHeight));
            ScreenKit.Text(At(row, "No", new Vector2(NumberX, 0), new Vector2(NumberWidth, PlayerRowHeight)), (i + 1).ToString(CultureInfo.InvariantCulture), NameTextSize, ScreenKit.Outline, bold: true);
            panel.m_NameInputs.Add(NameField(At(row, "InputField", new Vector2(FieldX, 0), new Vector2(FieldWidth, PlayerRowHeight))));
            CaptionButton(row, "RemoveButton", new Vector2(RemoveX, 0), new Vector2(RemoveWidth, PlayerRowHeight), ResourcePaths.ButtonTeal, ScreenKit.Teal, "×", ScreenKit.CaptionInk, panel.OnButtonEvent, PlayerPanel.RemoveButtonBase + i);
            panel.m_Rows.Add(row);
        }

        var add = CaptionButton(window, "AddButton", new Vector2(0, PlayerAddY), new Vector2(OptionButtonWidth, 130f), ResourcePaths.ButtonTeal, ScreenKit.Teal, "＋ 追加", ScreenKit.CaptionInk, panel.OnButtonEvent, 1);
        panel.m_AddButton = add.SceneObject;
        CaptionButton(window, "CloseButton", new Vector2(0, PlayerCloseY), new Vector2(CloseButtonWidth, OptionButtonHeight), ResourcePaths.ButtonNormal, ScreenKit.Cream, SubUiWindowBuilder.CloseCaption, ScreenKit.Outline, panel.OnButtonEvent, 0);
        return panel;
    }

    /// <summary>A one-line name field, with the message rows' rules: typed text only, no line breaks, a character limit.</summary>
    private static TextInput NameField(SceneObject on)
    {
        var face = ScreenKit.Picture(on, ResourcePaths.InputField, UiColor.White, tappable: true);
        // A long name scrolls inside the field while it is typed and never runs over the 「×」.
        var area = ScreenKit.Fill(on, "TextArea", 24f, 0f, 24f, 0f);
        area.AddComponent<RectClip>();
        var shown = ScreenKit.Text(ScreenKit.Fill(area, "Text"), string.Empty, NameTextSize, ScreenKit.Outline, alignment: TextAlignment.MiddleLeft);
        shown.RichTextEnabled = false;
        var hint = ScreenKit.Text(ScreenKit.Fill(area, "Placeholder"), Placeholder, NameTextSize, ScreenKit.Outline.WithAlpha(0.4f), alignment: TextAlignment.MiddleLeft);
        return on.AddComponent(new TextInput
        {
            TargetGraphic = face,
            TextComponent = shown,
            Placeholder = hint,
            LineType = TextInputLineType.SingleLine,
            CharacterLimit = NameCharacterLimit,
            Transition = LookTransition.None,
        });
    }
}
