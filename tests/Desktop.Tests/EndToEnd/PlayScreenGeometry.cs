using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// Where the title's and the board's pieces land in the window, from the builders' layout constants and the
/// canvas fit the renderer uses. The title is laid out top-down, the game screen from its lower-left corner.
/// </summary>
internal sealed class PlayScreenGeometry(CanvasLayout layout)
{
    public static PlayScreenGeometry ForWindow(int width, int height) => new(CanvasLayout.Fit(width, height));

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => layout.Scale;

    public Rectangle SimpleButton => TitleModeButton(TitleSceneBuilder.SimpleButtonTop);

    public Rectangle CustomButton => TitleModeButton(TitleSceneBuilder.CustomButtonTop);

    public Rectangle EditButton => TitleModeButton(TitleSceneBuilder.EditButtonTop);

    /// <summary>The editor's heading bar inside its edges.</summary>
    public Rectangle EditorHeading => FromTopLeft(GameOptionSceneBuilder.HeadingLeft, 24f, GameOptionSceneBuilder.CopyLeft - GameOptionSceneBuilder.HeadingLeft - 24f, GameOptionSceneBuilder.HeadingHeight - 48f);

    /// <summary>The message list's viewport.</summary>
    public Rectangle EditorList => FromTopLeft(GameOptionSceneBuilder.ListLeft, GameOptionSceneBuilder.ListTop, GameOptionSceneBuilder.ListWidth, GameOptionSceneBuilder.ListHeight);

    /// <summary>An editor button by index: 0 save, 1 leave, 2 reset.</summary>
    public Rectangle EditorButton(int index) => FromTopLeft(GameOptionSceneBuilder.ButtonLeft(index), GameOptionSceneBuilder.ButtonTop, GameOptionSceneBuilder.ButtonWidth, GameOptionSceneBuilder.ButtonHeight);

    /// <summary>
    /// The text field of the row <paramref name="fromTop"/> rows below the first one in view, with the list scrolled
    /// by whole rows to the top (<paramref name="atEnd"/> false) or all the way down (true: counted from the last row up).
    /// </summary>
    public Rectangle EditorField(int fromTop, bool atEnd = false)
    {
        const float pitch = InputTextItemBuilder.RowHeight + GameOptionSceneBuilder.RowSpacing;
        var top = atEnd
            ? GameOptionSceneBuilder.ListTop + GameOptionSceneBuilder.ListHeight - GameOptionSceneBuilder.RowSpacing - InputTextItemBuilder.RowHeight - (fromTop * pitch)
            : GameOptionSceneBuilder.ListTop + GameOptionSceneBuilder.RowSpacing + (fromTop * pitch);
        var left = GameOptionSceneBuilder.ListLeft + GameOptionSceneBuilder.RowSpacing + InputTextItemBuilder.NumberWidth + InputTextItemBuilder.FieldGap;
        var width = GameOptionSceneBuilder.ListWidth - (2f * GameOptionSceneBuilder.RowSpacing) - InputTextItemBuilder.NumberWidth - InputTextItemBuilder.FieldGap - InputTextItemBuilder.OutlineWidth;
        return FromTopLeft(left, top + 8f, width, InputTextItemBuilder.RowHeight - 16f);
    }

    public Rectangle Board => FromBottomLeft(GameSceneBuilder.BoardX, GameSceneBuilder.BoardY, GameSceneBuilder.BoardSide, GameSceneBuilder.BoardSide);

    public Rectangle RetryButton => EndPanelButton(GameSceneBuilder.RetryButtonX);

    public Rectangle EndButton => EndPanelButton(GameSceneBuilder.EndButtonX);

    /// <summary>The end panel's one button when it shows alone (custom mode before the pass is over).</summary>
    public Rectangle LoneButton => EndPanelButton(GameSceneBuilder.LoneButtonX);

    /// <summary>The end panel's right edge beyond a lone button, where the end button shows when there are two.</summary>
    public Rectangle RightOfLoneButton =>
        FromBottomLeft(GameSceneBuilder.LoneButtonX + GameSceneBuilder.EndButtonWidth + 20f, GameSceneBuilder.EndPanelY + GameSceneBuilder.EndButtonsY, 1440f - (GameSceneBuilder.LoneButtonX + GameSceneBuilder.EndButtonWidth + 40f), GameSceneBuilder.EndButtonHeight);

    public Rectangle Counter => FromBottomLeft(GameSceneBuilder.StatusX, GameSceneBuilder.StatusY, GameSceneBuilder.StatusWidth, GameSceneBuilder.StatusHeight);

    /// <summary>The band a mode button's one-line caption is drawn in, beside the face's icon.</summary>
    public Rectangle TitleCaption(float top) => FromTopLeft(
        TitleSceneBuilder.ModeButtonLeft + TitleSceneBuilder.ModeCaptionLeft,
        top + (TitleSceneBuilder.ModeButtonHeight / 2f) - (0.75f * TitleSceneBuilder.ModeCaptionSize),
        TitleSceneBuilder.ModeButtonWidth - TitleSceneBuilder.ModeCaptionLeft - TitleSceneBuilder.ModeCaptionRight,
        1.5f * TitleSceneBuilder.ModeCaptionSize);

    public Rectangle RewardCaption => FromTopLeft(
        TitleSceneBuilder.RewardLeft + TitleSceneBuilder.RewardCaptionLeft,
        TitleSceneBuilder.RewardTop + (TitleSceneBuilder.RewardHeight / 2f) - (0.75f * TitleSceneBuilder.RewardCaptionSize),
        TitleSceneBuilder.RewardWidth - TitleSceneBuilder.RewardCaptionLeft - TitleSceneBuilder.RewardCaptionRight,
        1.5f * TitleSceneBuilder.RewardCaptionSize);

    /// <summary>The heading bar inside its edges.</summary>
    public Rectangle Heading => FromBottomLeft(24f, GameSceneBuilder.HeadingY + 24f, 1440f - 48f, GameSceneBuilder.HeadingHeight - 48f);

    /// <summary>The custom end panel's text area, inside the panel's frame.</summary>
    public Rectangle PenaltyText => FromBottomLeft(
        GameSceneBuilder.CustamEndX + GameSceneBuilder.CustamEndInset,
        GameSceneBuilder.CustamEndY + GameSceneBuilder.CustamEndInset,
        GameSceneBuilder.CustamEndWidth - (2f * GameSceneBuilder.CustamEndInset),
        GameSceneBuilder.CustamEndHeight - (2f * GameSceneBuilder.CustamEndInset));

    /// <summary>The band an end button's caption is drawn in, away from the face's outline and lip.</summary>
    public Rectangle EndCaption(float x) => FromBottomLeft(
        x + 52f,
        GameSceneBuilder.EndPanelY + GameSceneBuilder.EndButtonsY + (GameSceneBuilder.EndButtonHeight / 2f) - (0.75f * GameSceneLayout.ButtonCaptionSize),
        GameSceneBuilder.EndButtonWidth - 104f,
        1.5f * GameSceneLayout.ButtonCaptionSize);

    public Rectangle Gear => FromTopLeft(SubUiSceneBuilder.GearLeft, SubUiSceneBuilder.GearTop, SubUiSceneBuilder.GearSide, SubUiSceneBuilder.GearSide);

    public Rectangle DebugButton => FromTopLeft(SubUiSceneBuilder.DebugButtonLeft, SubUiSceneBuilder.GearTop, SubUiSceneBuilder.GearSide, SubUiSceneBuilder.GearSide);

    public Rectangle DebugCloseButton => Windowed(0, SubUiSceneBuilder.DebugCloseY, SubUiSceneBuilder.CloseButtonWidth, SubUiSceneBuilder.OptionButtonHeight);

    /// <summary>The debug window's grid of developer and advert buttons.</summary>
    public Rectangle DebugPanelButtons => Windowed(
        0,
        SubUiSceneBuilder.DebugButtonsTopY - (1.5f * SubUiSceneBuilder.DebugButtonStepY),
        (2 * SubUiSceneBuilder.DebugButtonStepX) + SubUiSceneBuilder.DebugButtonWidth,
        (3 * SubUiSceneBuilder.DebugButtonStepY) + SubUiSceneBuilder.DebugButtonHeight);

    public Rectangle RewardButton => FromTopLeft(TitleSceneBuilder.RewardLeft, TitleSceneBuilder.RewardTop, TitleSceneBuilder.RewardWidth, TitleSceneBuilder.RewardHeight);

    /// <summary>The middle of the screen, where the waiting spinner turns.</summary>
    public Rectangle Spinner => Windowed(0, 0, 200, 200);

    public Rectangle OptionTitleButton => Windowed(-SubUiSceneBuilder.OptionButtonX, SubUiSceneBuilder.OptionTitleButtonY, SubUiSceneBuilder.OptionButtonWidth, SubUiSceneBuilder.OptionButtonHeight);

    public Rectangle OptionTutorialButton => Windowed(SubUiSceneBuilder.OptionButtonX, SubUiSceneBuilder.OptionTitleButtonY, SubUiSceneBuilder.OptionButtonWidth, SubUiSceneBuilder.OptionButtonHeight);

    public Rectangle OptionCreditButton => Windowed(-SubUiSceneBuilder.OptionButtonX, SubUiSceneBuilder.OptionCreditButtonY, SubUiSceneBuilder.OptionButtonWidth, SubUiSceneBuilder.OptionButtonHeight);

    public Rectangle OptionPrivacyButton => Windowed(SubUiSceneBuilder.OptionButtonX, SubUiSceneBuilder.OptionCreditButtonY, SubUiSceneBuilder.OptionButtonWidth, SubUiSceneBuilder.OptionButtonHeight);

    public Rectangle OptionCloseButton => Windowed(0, SubUiSceneBuilder.OptionCloseY, SubUiSceneBuilder.CloseButtonWidth, SubUiSceneBuilder.OptionButtonHeight);

    public Rectangle TutorialCloseButton => Windowed(0, SubUiSceneBuilder.TutorialCloseY, SubUiSceneBuilder.CloseButtonWidth, SubUiSceneBuilder.OptionButtonHeight);

    public Rectangle CreditCloseButton => Windowed(0, SubUiSceneBuilder.CreditCloseY, SubUiSceneBuilder.CloseButtonWidth, SubUiSceneBuilder.OptionButtonHeight);

    public Rectangle NoticeOkButton => Windowed(-SubUiSceneBuilder.NoticeOkCancelX, SubUiSceneBuilder.NoticeButtonsY, SubUiSceneBuilder.NoticeButtonWidth, SubUiSceneBuilder.NoticeButtonHeight);

    public Rectangle NoticeCancelButton => Windowed(SubUiSceneBuilder.NoticeOkCancelX, SubUiSceneBuilder.NoticeButtonsY, SubUiSceneBuilder.NoticeButtonWidth, SubUiSceneBuilder.NoticeButtonHeight);

    public static int CellCount => GameParameter.TouchItemCntMax * GameParameter.TouchItemCntMax;

    /// <summary>The banner strip along the bottom of the game area.</summary>
    public Rectangle BottomBanner => FromTopLeft(0, CanvasSpaceHeight - AdCanvasBuilder.BannerHeight, 1440f, AdCanvasBuilder.BannerHeight);

    /// <summary>The picture of a full-screen advert.</summary>
    public Rectangle AdPicture => FromTopLeft(AdCanvasBuilder.PictureLeft, AdCanvasBuilder.PictureTop, AdCanvasBuilder.PictureWidth, AdCanvasBuilder.PictureHeight);

    /// <summary>The top band of a full-screen advert's picture, where its own colour shows.</summary>
    public Rectangle AdPictureBand => FromTopLeft(AdCanvasBuilder.PictureLeft + 500, AdCanvasBuilder.PictureTop + 800, 200, 60);

    public Rectangle AdCloseButton => FromTopLeft(AdCanvasBuilder.CloseLeft, AdCanvasBuilder.CloseTop, AdCanvasBuilder.CloseSide, AdCanvasBuilder.CloseSide);

    public Rectangle AdCountdown => FromTopLeft(AdCanvasBuilder.PictureLeft + 40, AdCanvasBuilder.PictureTop + 40, 420, 120);

    /// <summary>The title's remaining-time box under the reward button.</summary>
    public Rectangle TitleTimeText => FromTopLeft(470, 2000, 500, 90);

    /// <summary>The face of a cell (inside its gap) by the board's own numbering.</summary>
    public Rectangle Cell(int id)
    {
        var n = GameParameter.TouchItemCntMax;
        var side = GameSceneBuilder.BoardSide / n;
        for (var column = 0; column < n; column++)
        {
            for (var row = 0; row < n; row++)
            {
                if (BoardRound.CellId(column, row, n) != id)
                {
                    continue;
                }
                var centre = BoardRound.CellPosition(column, row, side, GameSceneBuilder.BoardSide);
                var face = side - (2 * TouchItemBuilder.Gap);
                return FromBottomLeft(
                    GameSceneBuilder.BoardX + centre.X - (face / 2),
                    GameSceneBuilder.BoardY + centre.Y - (face / 2),
                    face,
                    face);
            }
        }
        throw new ArgumentOutOfRangeException(nameof(id), id, "no such cell on the board");
    }

    /// <summary>The settings' wide button to the players' window.</summary>
    public Rectangle OptionPlayersButton => Windowed(0, SubUiSceneBuilder.OptionPlayersButtonY, (2 * SubUiSceneBuilder.OptionButtonX) + SubUiSceneBuilder.OptionButtonWidth, SubUiSceneBuilder.OptionButtonHeight);

    /// <summary>The name field of a row of the players' window, 0 for the first.</summary>
    public Rectangle PlayerField(int row) => Windowed(PlayerWindowBuilder.FieldX, SubUiSceneBuilder.PlayerRowsTopY - (row * SubUiSceneBuilder.PlayerRowStep), PlayerWindowBuilder.FieldWidth, SubUiSceneBuilder.PlayerRowHeight);

    /// <summary>The game screen's heading bar.</summary>
    public Rectangle HeadingBar => FromBottomLeft(0f, GameSceneBuilder.HeadingY, 1440f, GameSceneBuilder.HeadingHeight);

    /// <summary>The loser's plate over the top of the furious panel.</summary>
    public Rectangle LoserPlate => FromBottomLeft(GameSceneBuilder.BoardX - 40f, GameSceneBuilder.LoserPlateY, GameSceneBuilder.BoardSide + 80f, GameSceneBuilder.LoserPlateHeight);

    /// <summary>The session's tally above the end buttons.</summary>
    public Rectangle Tally => FromBottomLeft(GameSceneBuilder.TallyX, GameSceneBuilder.TallyY, GameSceneBuilder.TallyWidth, GameSceneBuilder.TallyHeight);

    /// <summary>The middle part of an area, away from rounded corners, outlines and shadows.</summary>
    public static Rectangle Inner(Rectangle area, float keep = 0.6f)
    {
        var width = (int)(area.Width * keep);
        var height = (int)(area.Height * keep);
        return new Rectangle(area.Center.X - (width / 2), area.Center.Y - (height / 2), width, height);
    }

    /// <summary>A piece of an overlay window, placed from the screen's centre (x right, y up).</summary>
    private Rectangle Windowed(float centreX, float centreY, float width, float height) =>
        FromBottomLeft(720f + centreX - (width / 2), 1218f + centreY - (height / 2), width, height);

    private Rectangle TitleModeButton(float top) =>
        FromTopLeft(TitleSceneBuilder.ModeButtonLeft, top, TitleSceneBuilder.ModeButtonWidth, TitleSceneBuilder.ModeButtonHeight);

    private Rectangle EndPanelButton(float x) =>
        FromBottomLeft(x, GameSceneBuilder.EndPanelY + GameSceneBuilder.EndButtonsY, GameSceneBuilder.EndButtonWidth, GameSceneBuilder.EndButtonHeight);

    private const float CanvasSpaceHeight = 2436f;

    private Rectangle FromTopLeft(float x, float y, float width, float height) =>
        Between(layout.CanvasToScreen(new Vector2(x, y)), layout.CanvasToScreen(new Vector2(x + width, y + height)));

    private Rectangle FromBottomLeft(float x, float y, float width, float height) =>
        Between(layout.WorldToScreen(new System.Numerics.Vector2(x, y + height)), layout.WorldToScreen(new System.Numerics.Vector2(x + width, y)));

    private static Rectangle Between(Vector2 topLeft, Vector2 bottomRight)
    {
        var left = (int)MathF.Round(topLeft.X);
        var top = (int)MathF.Round(topLeft.Y);
        return new Rectangle(left, top, (int)MathF.Round(bottomRight.X) - left, (int)MathF.Round(bottomRight.Y) - top);
    }
}
