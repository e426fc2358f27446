/*
 * Builds the overlay's notice, settings, tutorial, credit, waiting and debug windows in code, and
 * returns each as its panel component with the panel's fields already pointing at the objects made
 * for it. Each window method first gets its panel from PanelWindowBuilder.Add, then places
 * children by centre offsets (x right, y up) and hands the panel's own methods to the controls
 * with an fg number saying which control fired. SubUiSceneBuilder.Build calls these methods in
 * back-to-front order and stores the results on the canvas controller. The settings and debug
 * windows also take that controller, because their close buttons report to it, while the tutorial
 * and credit windows close through their own panel. The private helpers at the end build the
 * switch rows, sliders, drop-downs and number field.
 */
using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Ui;
using NekoRoulette.Game.Windows;
using static NekoRoulette.Game.Screens.SubUiSceneBuilder;

namespace NekoRoulette.Game.Screens;

/// <summary>The overlay's windows and their contents, each centred on the screen.</summary>
public static class SubUiWindowBuilder
{
    public const string OkCaption = "OK";
    public const string CancelCaption = "キャンセル";
    public const string CloseCaption = "とじる";

    /// <summary>The privacy button's longer caption, smaller so it fits its face.</summary>
    public const float PrivacyCaptionSize = 44f;

    /// <summary>The speed levels by drop-down index; the index is the stored level (1 is the default).</summary>
    public static readonly string[] SpeedLevelCaptions = ["ゆっくり", "ふつう", "はやい", "もっとはやい", "とてもはやい", "さいそく"];

    /// <summary>
    /// One string with bold tags and fixed line breaks. It comes to 19 lines, two of them blank,
    /// drawn at size 44 in a box 1320 units high, so about 69 units are there for each line. Adding
    /// many entries means enlarging that box in CreditWindow and checking that it still clears the
    /// close button.
    /// </summary>
    public const string CreditText =
        "<b>ポムポロン</b>\n" +
        "絵と音：ポムポロン制作チーム（すべて自作）\n\n" +
        "<b>フォント</b>\n" +
        "Migu 1C（レギュラー・ボールド）\nIPA Font License v1.0\n" +
        "IPAexゴシック\nIPA Font License v1.0\n" +
        "Symbola（絵文字）\n用途を問わず自由に使用・再配布可\n\n" +
        "<b>ライブラリ</b>\n" +
        "MonoGame　Microsoft Public License\n" +
        "FontStashSharp　zlib License\n" +
        "StbImageSharp・StbTrueTypeSharp\nパブリックドメイン\n" +
        "System.Formats.Nrbf（.NET）　MIT License\n" +
        "SDL2　zlib License\n" +
        "OpenAL Soft　LGPL 2.1";

    /// <summary>
    /// Paired by index with the pictures in TutorialWindow, whose loop runs over the pictures: with
    /// fewer texts than pictures the lookup there throws, and a surplus text is not shown. The line
    /// breaks are set by hand for the 700-unit text box.
    /// </summary>
    public static readonly string[] TutorialSteps =
    [
        "じゅんばんに マスを\nひとつずつ ひらこう。\nおだやかなネコなら セーフ！",
        "おこったネコ（ときどきトラ）を\nひらいた人の まけ！\n「もう一回」で つぎのラウンドへ。",
        "カスタムモードでは\nまけた人に 罰ゲームが 出るよ。\nメッセージは「メッセージ編集」で\n自由に かえられる！",
    ];

    /// <summary>
    /// Title, message and value texts start empty. Both button groups are built here at the same
    /// height and kept in separate fields, so one or the other can be shown.
    /// </summary>
    public static NoticePanel NoticeWindow(SceneObject root)
    {
        var panel = PanelWindowBuilder.Add<NoticePanel>(root, "NoticePanel", new Vector2(WindowWidth, NoticeHeight), Vector2.Zero);
        var window = panel.SceneObject;
        panel.m_TitleText = ScreenKit.Text(At(window, "TitleText", new Vector2(0, 300), new Vector2(1080, 140)), string.Empty, 72, ScreenKit.Outline);
        panel.m_MassageText = ScreenKit.Text(At(window, "MassageText", new Vector2(0, 40), new Vector2(1080, 340)), string.Empty, 56, ScreenKit.Outline);
        // The field keeps the object, not the text component added to it on the next line, so the
        // whole value line can be switched as one.
        panel.m_GetValueOB = At(window, "GetValue", new Vector2(0, -120), new Vector2(600, 80));
        ScreenKit.Text(panel.m_GetValueOB, string.Empty, 44, ScreenKit.Outline);

        var size = new Vector2(NoticeButtonWidth, NoticeButtonHeight);
        panel.m_OK_PAC = window.CreateUiChild("OK_PAC");
        CaptionButton(panel.m_OK_PAC, "OkButton", new Vector2(0, NoticeButtonsY), size, ResourcePaths.ButtonNormal, ScreenKit.Accent, OkCaption, ScreenKit.CaptionInk, panel.OnButtonEvent, 1);
        // The OK button here sends 1, the same as the lone OK button above, so the handler gets
        // one code for "OK" whichever group is used; cancel sends 2. With centres at ±270 and a
        // width of 440, the buttons span -490 to -50 and 50 to 490, leaving a gap of 100.
        panel.m_OKCANCEL_PAC = window.CreateUiChild("OKCANCEL_PAC");
        CaptionButton(panel.m_OKCANCEL_PAC, "OkButton", new Vector2(-NoticeOkCancelX, NoticeButtonsY), size, ResourcePaths.ButtonNormal, ScreenKit.Accent, OkCaption, ScreenKit.CaptionInk, panel.OnButtonEvent, 1);
        CaptionButton(panel.m_OKCANCEL_PAC, "CancelButton", new Vector2(NoticeOkCancelX, NoticeButtonsY), size, ResourcePaths.ButtonTeal, ScreenKit.Teal, CancelCaption, ScreenKit.CaptionInk, panel.OnButtonEvent, 2);
        return panel;
    }

    /// <summary>
    /// Two handlers receive events from this window: the panel's for its contents and the canvas
    /// controller's for closing. Their fg numbers are separate sets, so 4 means the players button
    /// to the panel and close to the controller.
    /// </summary>
    public static OptionPanel OptionWindow(SceneObject root, SubUICanvasCtrl canvas)
    {
        var panel = PanelWindowBuilder.Add<OptionPanel>(root, "OptionPanel", new Vector2(WindowWidth, OptionHeight), Vector2.Zero);
        var window = panel.SceneObject;
        ScreenKit.Text(At(window, "Heading", new Vector2(0, OptionHeadingY), new Vector2(1000, 130)), "せってい", 84, ScreenKit.Outline, bold: true);

        panel.m_slider_sound = SwitchRow(window, "Sound", "サウンド", OptionSoundY, 120f);
        // The second argument tells the three switches apart in the shared OnSliderEvent: 0 sound,
        // 1 reduced motion, 2 captions. Changing a number here without the handler would make a
        // switch drive another setting.
        panel.m_slider_sound.Bind(panel.OnSliderEvent, 0);

        ScreenKit.Text(At(window, "SpeedLabel", new Vector2(-300, OptionSpeedY), new Vector2(480, 120)), "演出スピード", 64, ScreenKit.Outline, bold: true, TextAlignment.MiddleLeft);
        panel.m_GameSpeedDropdown = SpeedDropdown(At(window, "SpeedDropdown", new Vector2(250, OptionSpeedY), new Vector2(520, 140)));
        // Added after SpeedDropdown has filled the options and refreshed the caption, so the panel
        // hears nothing of that set-up. The new index is dropped, as the handler takes no
        // argument.
        panel.m_GameSpeedDropdown.OnValueChanged.Add(_ => panel.OnDorpDownListEvent());

        panel.m_slider_motion = SwitchRow(window, "Motion", "動きを減らす", OptionMotionY, 110f);
        panel.m_slider_motion.Bind(panel.OnSliderEvent, 1);
        panel.m_slider_captions = SwitchRow(window, "Captions", "効果音の字幕", OptionCaptionsY, 110f);
        panel.m_slider_captions.Bind(panel.OnSliderEvent, 2);

        var size = new Vector2(OptionButtonWidth, OptionButtonHeight);
        CaptionButton(window, "TitleButton", new Vector2(-OptionButtonX, OptionTitleButtonY), size, ResourcePaths.ButtonNormal, ScreenKit.Accent, "タイトルへ", ScreenKit.CaptionInk, panel.OnButtonEvent, 0);
        CaptionButton(window, "TutorialButton", new Vector2(OptionButtonX, OptionTitleButtonY), size, ResourcePaths.ButtonTeal, ScreenKit.Teal, "あそびかた", ScreenKit.CaptionInk, panel.OnButtonEvent, 1);
        CaptionButton(window, "CreditButton", new Vector2(-OptionButtonX, OptionCreditButtonY), size, ResourcePaths.ButtonTeal, ScreenKit.Teal, "クレジット", ScreenKit.CaptionInk, panel.OnButtonEvent, 2);
        CaptionButton(window, "PrivacyButton", new Vector2(OptionButtonX, OptionCreditButtonY), size, ResourcePaths.ButtonTeal, ScreenKit.Teal, "プライバシーポリシー", ScreenKit.CaptionInk, panel.OnButtonEvent, 3, fontSize: PrivacyCaptionSize);
        // The width covers both columns above it: 2 × 285 + 520 = 1090, or -545 to 545, the outer
        // edges of the paired buttons. The caption is made for a count of 0 and its text is kept
        // below so that it can be changed later.
        var players = CaptionButton(window, "PlayersButton", new Vector2(0, OptionPlayersButtonY), new Vector2((2 * OptionButtonX) + OptionButtonWidth, OptionButtonHeight), ResourcePaths.ButtonNormal, ScreenKit.Accent, OptionPanel.PlayersCaption(0), ScreenKit.CaptionInk, panel.OnButtonEvent, 4);
        // Relies on CaptionButton naming its text child "Caption". If that name changes, the
        // lookup gives null without an error and the panel is left with no caption to update.
        panel.m_PlayersCaption = players.SceneObject.FindChild("Caption")?.GetComponent<RichText>();

        // Filled in from the start, not only on opening, so the hidden window's text is readied before it shows.
        panel.m_VerTxt = ScreenKit.Text(At(window, "VerText", new Vector2(0, OptionVersionY), new Vector2(1000, 90)), OptionPanel.VersionLine(root.World), 44, ScreenKit.Outline);
        // Goes to the canvas controller rather than the panel.
        CaptionButton(window, "CloseButton", new Vector2(0, OptionCloseY), new Vector2(CloseButtonWidth, OptionButtonHeight), ResourcePaths.ButtonNormal, ScreenKit.Cream, CloseCaption, ScreenKit.Outline, canvas.OnButtonEvent, 4);
        return panel;
    }

    public static TutorialPanel TutorialWindow(SceneObject root)
    {
        var panel = PanelWindowBuilder.Add<TutorialPanel>(root, "TutorialPanel", new Vector2(WindowWidth, TutorialHeight), Vector2.Zero);
        var window = panel.SceneObject;
        ScreenKit.Text(At(window, "Heading", new Vector2(0, 900), new Vector2(1000, 130)), "あそびかた", 84, ScreenKit.Outline, bold: true);
        string[] pictures = [ResourcePaths.TutorialStep1, ResourcePaths.TutorialStep2, ResourcePaths.TutorialStep3];
        for (var i = 0; i < pictures.Length; i++)
        {
            // Rows sit 520 apart: y is 560, 40 and -480 for the three steps. The text boxes are
            // 460 high, so neighbouring ones stay 60 apart.
            var y = 560 - (i * 520);
            var picture = ScreenKit.Picture(At(window, "Step" + (i + 1), new Vector2(-370, y), new Vector2(360, 360)), pictures[i], ScreenKit.Teal);
            picture.PreserveAspect = true;
            // The text box spans x from -145 to 555, clear of the picture, which ends at -190.
            ScreenKit.Text(At(window, "StepText" + (i + 1), new Vector2(205, y), new Vector2(700, 460)), TutorialSteps[i], 42, ScreenKit.Outline, alignment: TextAlignment.MiddleLeft);
        }
        CaptionButton(window, "CloseButton", new Vector2(0, TutorialCloseY), new Vector2(CloseButtonWidth, OptionButtonHeight), ResourcePaths.ButtonNormal, ScreenKit.Cream, CloseCaption, ScreenKit.Outline, panel.OnButtonEvent, 0);
        return panel;
    }

    public static CreditPanel CreditWindow(SceneObject root)
    {
        var panel = PanelWindowBuilder.Add<CreditPanel>(root, "CreditPanel", new Vector2(WindowWidth, CreditHeight), Vector2.Zero);
        var window = panel.SceneObject;
        ScreenKit.Text(At(window, "Heading", new Vector2(0, 800), new Vector2(1000, 130)), "クレジット", 84, ScreenKit.Outline, bold: true);
        ScreenKit.Text(At(window, "CreditText", new Vector2(0, 40), new Vector2(1080, 1320)), CreditText, 44, ScreenKit.Outline);
        CaptionButton(window, "CloseButton", new Vector2(0, CreditCloseY), new Vector2(CloseButtonWidth, OptionButtonHeight), ResourcePaths.ButtonNormal, ScreenKit.Cream, CloseCaption, ScreenKit.Outline, panel.OnButtonEvent, 0);
        return panel;
    }

    /// <summary>The waiting window covers the whole screen, so taps meant for the screen below land on it.</summary>
    public static WaitingPanel WaitingWindow(SceneObject root)
    {
        // The size is the whole reference canvas, 1440 × 2436, not the usual window width, and no
        // frame sprite is passed because the dim image added below serves as the face.
        var panel = PanelWindowBuilder.Add<WaitingPanel>(root, "WaitingPanel", new Vector2(1440, 2436), Vector2.Zero, frameSprite: null);
        var window = panel.SceneObject;
        window.AddComponent(new Image { Color = Dim, RaycastTarget = true });
        panel.m_WaitAnimeOB = At(window, "WaitAnime", Vector2.Zero, new Vector2(280, 280));
        // Starts on the first frame; the panel keeps both the object and its image, so either can
        // be changed while waiting.
        panel.m_WaitAnimeImage = ScreenKit.Picture(panel.m_WaitAnimeOB, ResourcePaths.WaitingFirstFrame, ScreenKit.Cream);
        panel.m_WaitAnimeImage.PreserveAspect = true;
        return panel;
    }

    /// <summary>
    /// The developer window: the diagnostics, the tiger chance and resolution fields, the developer buttons
    /// (sample scene, lines, the three developer events, the overlay drawer's two effects), the advert tests.
    /// </summary>
    public static DebugPanel DebugWindow(SceneObject root, SubUICanvasCtrl canvas)
    {
        var panel = PanelWindowBuilder.Add<DebugPanel>(root, "DebugPanel", new Vector2(WindowWidth, DebugHeight), Vector2.Zero);
        var window = panel.SceneObject;
        ScreenKit.Text(At(window, "Heading", new Vector2(0, 950), new Vector2(1000, 110)), "デバッグ", 72, ScreenKit.Outline, bold: true);
        panel.m_DebugText = ScreenKit.Text(At(window, "DebugText", new Vector2(0, 600), new Vector2(1080, 560)), string.Empty, 38, ScreenKit.Outline, alignment: TextAlignment.UpperLeft);

        ScreenKit.Text(At(window, "ToraLabel", new Vector2(-300, 230), new Vector2(480, 110)), "トラの確率 1/", 52, ScreenKit.Outline, bold: true, TextAlignment.MiddleLeft);
        panel.m_InputValue00 = NumberField(At(window, "ToraInput", new Vector2(250, 230), new Vector2(520, 120)));
        panel.m_InputValue00.OnEndEdit.Add(_ => panel.InputEvent());
        ScreenKit.Text(At(window, "ResolutionLabel", new Vector2(-300, 80), new Vector2(480, 110)), "解像度", 52, ScreenKit.Outline, bold: true, TextAlignment.MiddleLeft);
        // Borrows the speed drop-down for its looks, so it arrives holding the speed captions.
        // They must be cleared before the resolutions go in, and the shown value refreshed
        // afterwards, or the closed field would still read as a speed level. The listener comes
        // last so that this swap does not reach the panel.
        panel.m_Dropdown = SpeedDropdown(At(window, "ResolutionDropdown", new Vector2(250, 80), new Vector2(520, 120)));
        panel.m_Dropdown.Options.Clear();
        panel.m_Dropdown.Options.AddRange(DebugPanelResolutions);
        panel.m_Dropdown.RefreshShownValue();
        panel.m_Dropdown.OnValueChanged.Add(_ => panel.OnDorpDownListEvent());

        var size = new Vector2(DebugButtonWidth, DebugButtonHeight);
        (string Caption, Action<int> Handler, int Fg)[] buttons =
        [
            ("サンプル", panel.OnButtonEvent, 11), ("集中線", panel.OnButtonEvent, 12), ("GUI集中線", panel.OnOverlayDrawButtonEvent, 0),
            ("イベント1", panel.OnButtonEvent, 100), ("イベント2", panel.OnButtonEvent, 101), ("イベント3", panel.OnButtonEvent, 102),
            ("バナー切替", panel.OnKoukokuTestButtonEvent, 0), ("リワード", panel.OnKoukokuTestButtonEvent, 1), ("インタース", panel.OnKoukokuTestButtonEvent, 3),
            ("動画B", panel.OnKoukokuTestButtonEvent, 4), ("待ち時間解除", panel.OnKoukokuTestButtonEvent, -1), ("GUIメッセージ", panel.OnOverlayDrawButtonEvent, 1),
        ];
        // The index alone sets the place, three to a row: i = 4 gives column 1 and row 1, so (0,
        // -250), and i = 11 gives (360, -550). Inserting an entry shifts those after it, but each
        // keeps its handler and fg. The same fg can recur under different handlers, so the pair
        // identifies the action.
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, handler, fg) = buttons[i];
            var centre = new Vector2(((i % 3) - 1) * DebugButtonStepX, DebugButtonsTopY - ((i / 3) * DebugButtonStepY));
            CaptionButton(window, "DebugButton" + i, centre, size, ResourcePaths.ButtonTeal, ScreenKit.Teal, caption, UiColor.White, handler, fg, fontSize: 40);
        }
        CaptionButton(window, "CloseButton", new Vector2(0, DebugCloseY), new Vector2(CloseButtonWidth, OptionButtonHeight), ResourcePaths.ButtonNormal, ScreenKit.Cream, CloseCaption, ScreenKit.Outline, canvas.OnButtonEvent, -2);
        return panel;
    }

    /// <summary>A single-line field for whole numbers.</summary>
    private static TextInput NumberField(SceneObject on)
    {
        // The background takes the taps for the field, since ScreenKit.Text makes texts that
        // ignore them.
        var background = ScreenKit.Picture(on, ResourcePaths.InputField, UiColor.White, tappable: true);
        var text = ScreenKit.Text(ScreenKit.Fill(on, "Text", 32, 0, 32, 0), string.Empty, 52, ScreenKit.Outline, alignment: TextAlignment.MiddleLeft);
        return on.AddComponent(new TextInput { TargetGraphic = background, TextComponent = text, ContentType = TextInputContent.IntegerNumber, CharacterLimit = 7 });
    }

    /// <summary>A label on the left and an オフ / オン switch on the right, one row at <paramref name="y"/>.</summary>
    private static Slider SwitchRow(SceneObject window, string name, string label, float y, float height)
    {
        // Seen from the window's centre, the row runs: label -540 to -60, off word -30 to 110,
        // slider 120 to 380, on word 390 to 530. The pieces nearly touch, so widening one means
        // moving its neighbours.
        ScreenKit.Text(At(window, name + "Label", new Vector2(-300, y), new Vector2(480, height)), label, 64, ScreenKit.Outline, bold: true, TextAlignment.MiddleLeft);
        ScreenKit.Text(At(window, name + "Off", new Vector2(40, y), new Vector2(140, 100)), "オフ", 48, ScreenKit.Outline);
        ScreenKit.Text(At(window, name + "On", new Vector2(460, y), new Vector2(140, 100)), "オン", 48, ScreenKit.Outline);
        return SoundSlider(At(window, name + "Slider", new Vector2(250, y), new Vector2(260, 110)));
    }

    /// <summary>
    /// Builds a slider that works as a two-way switch. The fill and handle are children of the
    /// track, so they are laid out within its inset area rather than the full object.
    /// </summary>
    private static Slider SoundSlider(SceneObject on)
    {
        // In the 260 × 110 box that SwitchRow gives, these insets leave a track of 220 × 50, the
        // same height as the handle.
        var track = ScreenKit.Fill(on, "Track", 20, 30, 20, 30);
        ScreenKit.Picture(track, ResourcePaths.SliderTrack, ScreenKit.Outline.WithAlpha(0.25f));
        var fill = ScreenKit.Fill(track, "Fill");
        ScreenKit.Picture(fill, ResourcePaths.SliderFill, ScreenKit.Accent);
        var handle = track.CreateUiChild("Handle");
        handle.Rect!.SizeDelta = new Vector2(100, 50);
        var face = ScreenKit.Picture(handle, ResourcePaths.SliderHandle, ScreenKit.Cream, tappable: true);
        // Whole numbers between 0 and 1 allow just two values, 0 for off on the left and 1 for on
        // on the right.
        return on.AddComponent(new Slider { Min = 0, Max = 1, WholeNumbers = true, TrackRect = track.Rect, FillRect = fill.Rect, HandleRect = handle.Rect, TargetGraphic = face });
    }

    /// <summary>
    /// Fills in the speed captions by default; a caller wanting other options must replace them and
    /// refresh the shown value again.
    /// </summary>
    private static Dropdown SpeedDropdown(SceneObject on)
    {
        var background = ScreenKit.Picture(on, ResourcePaths.InputField, UiColor.White, tappable: true);
        // The right inset of 120 keeps the words off the arrow: in a 520-wide field they end at x
        // = 140, and the arrow begins at 165.
        var caption = ScreenKit.Text(ScreenKit.Fill(on, "Caption", 32, 0, 120, 0), string.Empty, 52, ScreenKit.Outline, alignment: TextAlignment.MiddleLeft);
        ScreenKit.Picture(At(on, "Arrow", new Vector2(200, 0), new Vector2(70, 70)), ResourcePaths.DropdownArrow, ScreenKit.Outline);
        var dropdown = on.AddComponent(new Dropdown
        {
            TargetGraphic = background,
            CaptionText = caption,
            ListSprite = background.Sprite,
            ItemSprite = background.Sprite,
            ItemColor = UiColor.Clear,
            ItemTextColor = ScreenKit.Outline,
            SelectedItemColor = ScreenKit.Teal.WithAlpha(0.35f),
            ItemFontSize = 52,
        });
        dropdown.Options.AddRange(SpeedLevelCaptions);
        // Needed after the options are added, because the caption text was created empty.
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
