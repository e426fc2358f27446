using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Windows;
using static NekoRoulette.Game.Screens.GameSceneLayout;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The game screen "GameScene": the controller object, and the board canvas "UIPac/MainCanvas" with the
/// heading, the round counter, the 4 × 4 board, the furious panel, the penalty panel and the end buttons.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "GameScene";

    // Canvas units, lower-left origin: the board is 1280 square, centred across, under the heading.
    public const float BoardX = 80f;
    public const float BoardY = 680f;
    public const float BoardSide = 1280f;

    // The end buttons' panel spans the width above the banner strip; the buttons sit inside it.
    public const float EndPanelY = 260f;
    public const float EndPanelHeight = 260f;
    public const float RetryButtonX = 150f;
    public const float EndButtonX = 750f;
    public const float EndButtonsY = 45f;
    public const float EndButtonWidth = 540f;
    public const float EndButtonHeight = 170f;

    /// <summary>Where a button shown alone in the end panel sits: the row is centred.</summary>
    public const float LoneButtonX = (1440f - EndButtonWidth) / 2f;

    // The heading bar across the top.
    public const float HeadingY = 2196f;
    public const float HeadingHeight = 240f;

    // The custom end panel under the furious cat, and the inset of its penalty text.
    public const float CustamEndX = 60f;
    public const float CustamEndY = 640f;
    public const float CustamEndWidth = 1320f;
    public const float CustamEndHeight = 500f;
    public const float CustamEndInset = 48f;

    /// <summary>The penalty text's size, and the smallest it is set at so that the longest message shows whole.</summary>
    public const float EndMassageSize = 104f;
    public const float EndMassageMinSize = 64f;

    // The round counter's panel under the heading (custom mode only).
    public const float StatusX = 420f;
    public const float StatusY = 2030f;
    public const float StatusWidth = 600f;
    public const float StatusHeight = 136f;

    // With players: the loser's plate over the top of the furious cat, the tally above the end buttons.
    public const float LoserPlateY = 1850f;
    public const float LoserPlateHeight = 150f;
    public const float LoserTextSize = 84f;
    public const float TallyX = 60f;
    public const float TallyY = 492f;
    public const float TallyWidth = 1320f;
    public const float TallyHeight = 140f;
    public const float TallyTextSize = 52f;

    /// <summary>The tally is the small print: three twenty-character names and their counts still fit on three lines.</summary>
    public const float TallyMinSize = 32f;

    /// <summary>The smallest the players' texts are set at: twenty wide glyphs and their words still fit the width.</summary>
    public const float PartyTextMinSize = 40f;

    public static void Build(Scene scene)
    {
        var manager = new GameSceneManager { m_GameScreenType = GameScreenType.GAME_SIMPLE_ST, m_AciveSceneFg = true };
        manager.m_AddSceneNames.Add(GameData.SUBUI_SCENE_FNAME);
        scene.CreateRoot(GameData.SCENE_OBJECT_NAME).AddComponent(manager);

        var canvasObject = scene.CreateRoot("UIPac").CreateUiChild("MainCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<TapReceiver>();
        canvasObject.AddComponent<CanvasGroup>();
        var canvas = new GameCanvasCtrl();

        ScreenKit.Picture(ScreenKit.Fill(canvasObject, "Background"), null, ScreenKit.Cream);
        BuildHeading(canvasObject, canvas);
        var board = Place(canvasObject, "Banmen", BoardX, BoardY, BoardSide, BoardSide, Vector2.Zero);
        canvas.m_BanmenObject = board;
        BuildFuriousPanel(canvasObject, canvas);
        BuildCustamEndPanel(canvasObject, canvas);
        BuildEndButtonPanel(canvasObject, canvas);
        BuildTallyPanel(canvasObject, canvas);

        canvasObject.AddComponent(canvas);
    }

    private static void BuildHeading(SceneObject canvasObject, GameCanvasCtrl canvas)
    {
        // Dark strips: the heading's light blue and the counter's orange need them to be read.
        var heading = Place(canvasObject, "HeadingBar", 0f, HeadingY, 1440f, HeadingHeight);
        ScreenKit.Picture(heading, null, ScreenKit.Outline);
        canvas.m_FixMassageTxt = Text(ScreenKit.Fill(heading, "FixMassage"), 96f, UiColor.White);
        // Shown as the screen fades in, not only once the board is laid.
        canvas.m_FixMassageTxt.Text = GameCanvasCtrl.HeadingText;
        // Takes the heading's place while players take turns; a name is shown as typed.
        canvas.m_TurnTxt = PartyText(ScreenKit.Fill(heading, "TurnMassage", 24f, 0f, 24f, 0f), 96f, HeadingNameColor);
        canvas.m_TurnTxt.SceneObject.SetActive(false);

        var status = Place(canvasObject, "StatusPanel", StatusX, StatusY, StatusWidth, StatusHeight);
        ScreenKit.Picture(status, null, ScreenKit.Outline);
        canvas.m_StatusPanelObject = status;
        canvas.m_PlayCountTxt = Text(ScreenKit.Fill(status, "PlayCount"), 72f, UiColor.White);
    }

    private static void BuildFuriousPanel(SceneObject canvasObject, GameCanvasCtrl canvas)
    {
        // Covers the board so no cell can be tapped once the furious one is open.
        var panel = Place(canvasObject, "GekiokoNekoPanel", BoardX - 40f, BoardY - 40f, BoardSide + 80f, BoardSide + 80f);
        ScreenKit.Picture(panel, null, Dim, tappable: true);
        // Above the custom end panel's top edge, so the penalty text never covers the face.
        var cat = Place(panel, "GekiokoNekoImage", 280f, 520f, 800f, 800f);
        ScreenKit.Picture(cat, ResourcePaths.CatFuriousBig, UiColor.White).PreserveAspect = true;
        var tiger = Place(panel, "GekiokoToraImage", 280f, 520f, 800f, 800f);
        ScreenKit.Picture(tiger, ResourcePaths.TigerFuriousBig, UiColor.White).PreserveAspect = true;
        var plate = Place(panel, "LoserPlate", 0f, LoserPlateY - (BoardY - 40f), BoardSide + 80f, LoserPlateHeight);
        ScreenKit.Picture(plate, null, ScreenKit.Outline);
        canvas.m_LoserTxt = PartyText(ScreenKit.Fill(plate, "LoserMassage", 24f, 0f, 24f, 0f), LoserTextSize, UiColor.White);
        canvas.m_LoserPlateObject = plate;
        plate.SetActive(false);
        canvas.m_GekiokoNekoPanel = panel.AddComponent<PanelWindowCtrl>();
        canvas.m_GekiokoNekoImageObject = cat;
        canvas.m_GekiokoToraImageObject = tiger;
    }

    private static void BuildCustamEndPanel(SceneObject canvasObject, GameCanvasCtrl canvas)
    {
        var panel = Place(canvasObject, "CustamEndPanel", CustamEndX, CustamEndY, CustamEndWidth, CustamEndHeight);
        ScreenKit.Picture(panel, PanelWindowBuilder.WindowFrameAccent, UiColor.White, tappable: true);
        // The biggest text of the game: a short one shrinks a little rather than break, a long one down to the
        // smallest size before it would pass the bottom. A player's text is shown as typed, tags not read.
        canvas.m_EndMassageTxt = Text(ScreenKit.Fill(panel, "EndMassage", CustamEndInset, CustamEndInset, CustamEndInset, CustamEndInset), EndMassageSize, ScreenKit.Outline, bold: true);
        canvas.m_EndMassageTxt.RichTextEnabled = false;
        canvas.m_EndMassageTxt.ShrinkBeforeWrap = 0.85f;
        canvas.m_EndMassageTxt.MinFontSize = EndMassageMinSize;
        canvas.m_CustamEndPanel = panel.AddComponent<PanelWindowCtrl>();
    }

    private static void BuildEndButtonPanel(SceneObject canvasObject, GameCanvasCtrl canvas)
    {
        // Above the advert banner strip at the bottom of the screen.
        var panel = Place(canvasObject, "EndButtonPanel", 0f, EndPanelY, 1440f, EndPanelHeight);
        // The shown buttons are centred as a row: two sit at RetryButtonX and EndButtonX, a lone one in the middle.
        panel.AddComponent(new HorizontalLayoutGroup { Spacing = EndButtonX - RetryButtonX - EndButtonWidth });
        // Retry and reset-retry never show together, so they share the left place.
        canvas.m_RetryButton = Button(panel, "RetryButton", RetryButtonX, EndButtonsY, EndButtonWidth, EndButtonHeight, "もう一回", canvas.OnButtonEvent, 1);
        canvas.m_ResetRetryButton = Button(panel, "ResetRetryButton", RetryButtonX, EndButtonsY, EndButtonWidth, EndButtonHeight, "最初から", canvas.OnButtonEvent, 1);
        // Leaves at once: in custom mode it shows only after a whole pass, so nothing is cut short.
        canvas.m_EndButton = Button(panel, "EndButton", EndButtonX, EndButtonsY, EndButtonWidth, EndButtonHeight, "おわる", canvas.OnButtonEvent, 0);
        canvas.m_EndButtonPanel = panel.AddComponent<PanelWindowCtrl>();
    }

    private static void BuildTallyPanel(SceneObject canvasObject, GameCanvasCtrl canvas)
    {
        var panel = Place(canvasObject, "TallyPanel", TallyX, TallyY, TallyWidth, TallyHeight);
        ScreenKit.Picture(panel, null, ScreenKit.Outline.WithAlpha(0.85f));
        canvas.m_TallyTxt = PartyText(ScreenKit.Fill(panel, "Tally", 24f, 4f, 24f, 4f), TallyTextSize, UiColor.White, TallyMinSize);
        canvas.m_TallyPanel = panel.AddComponent<PanelWindowCtrl>();
    }

    /// <summary>The heading's light blue, for a player's name where the heading stood.</summary>
    private static readonly UiColor HeadingNameColor = UiColor.TryParseHex("#C9D9FF", out var colour) ? colour : UiColor.White;

    /// <summary>A players' text: bold, shown as typed, one line set smaller before it wraps, never past its rectangle.</summary>
    private static RichText PartyText(SceneObject on, float size, UiColor colour, float minSize = PartyTextMinSize)
    {
        var text = Text(on, size, colour, bold: true);
        text.RichTextEnabled = false;
        text.ShrinkBeforeWrap = minSize / size;
        text.MinFontSize = minSize;
        return text;
    }
}
