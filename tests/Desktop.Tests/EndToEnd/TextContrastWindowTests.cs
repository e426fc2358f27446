using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;
using NekoRoulette.Game.Screens;
using Xunit.Abstractions;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// Every text of the title, the board and the custom end screen against what the real window draws behind
/// it: the ratio is measured on screenshots, so the art, the tints and the text colours are judged together.
/// Text under 24 px at the default window needs 4.5:1, larger text 3:1, and so does the cells' "?".
/// </summary>
public sealed class TextContrastWindowTests(ITestOutputHelper output)
{
    private const string TitleOpen = "GameData: buttons open in TITLE";
    private const string GameOpen = "GameData: buttons open in GAME";
    private const string FuriousCell = "GameCanvasCtrl gekioko ";
    private const string EndButtonsShown = "GameCanvasCtrl end buttons shown";

    private static readonly Color s_White = Color.White;

    /// <summary>The captions' ink on the coloured faces: the outline's brown, deeper.</summary>
    private static readonly Color s_CaptionInk = new(0x34, 0x29, 0x25);

    /// <summary>The heading's light blue and the counter's orange, as their tags write them.</summary>
    private static readonly Color s_HeadingBlue = new(0xC9, 0xD9, 0xFF);
    private static readonly Color s_CounterOrange = new(0xFF, 0xA4, 0x44);

    /// <summary>The "?" printed on a closed cell's cushion.</summary>
    private static readonly Color s_CellMark = new(0x29, 0x52, 0x4C);

    private float m_Scale = 1f;

    [SkippableFact]
    public void EveryTextOfTheTitleTheBoardAndTheCustomEndReachesItsContrast()
    {
        using var play = PlaySession.StartOrSkip(seed: 9, "contrast");
        var screen = play.Screen;
        m_Scale = screen.Scale;
        var rows = new List<Row>();

        play.ExpectLine(0, TitleOpen);
        var title = play.Shoot(
            "title",
            p => Share(p, Inner(screen.SimpleButton), IsAccent) > 0.4 && p.Count(screen.TitleCaption(TitleSceneBuilder.EditButtonTop), c => c == s_White) > 50,
            p => $"orange {Share(p, Inner(screen.SimpleButton), IsAccent):P0} on simple");
        rows.Add(Text(title, "title 「シンプルモード」", screen.TitleCaption(TitleSceneBuilder.SimpleButtonTop), s_CaptionInk, TitleSceneBuilder.ModeCaptionSize));
        rows.Add(Text(title, "title 「カスタムモード」", screen.TitleCaption(TitleSceneBuilder.CustomButtonTop), s_CaptionInk, TitleSceneBuilder.ModeCaptionSize));
        rows.Add(Text(title, "title 「メッセージ編集」", screen.TitleCaption(TitleSceneBuilder.EditButtonTop), s_White, TitleSceneBuilder.ModeCaptionSize));
        rows.Add(Text(title, "title reward caption", screen.RewardCaption, s_CaptionInk, TitleSceneBuilder.RewardCaptionSize));

        // The settings window over the title: its captions sit on the same coloured faces.
        var mark = play.Mark();
        play.Click(screen.Gear);
        play.ExpectLine(mark, "SubUICanvasCtrl OPTION shown");
        var settings = play.Shoot(
            "settings",
            p => Share(p, Inner(screen.OptionTutorialButton), IsTeal) > 0.4 && p.Count(screen.OptionTutorialButton, c => c == s_CaptionInk) > 50,
            p => $"teal {Share(p, Inner(screen.OptionTutorialButton), IsTeal):P0} on the tutorial button");
        rows.Add(Text(settings, "settings 「タイトルへ」", Inner(screen.OptionTitleButton, 0.8f), s_CaptionInk, SubUiSceneBuilder.CaptionSize));
        rows.Add(Text(settings, "settings 「あそびかた」", Inner(screen.OptionTutorialButton, 0.8f), s_CaptionInk, SubUiSceneBuilder.CaptionSize));
        rows.Add(Text(settings, "settings 「クレジット」", Inner(screen.OptionCreditButton, 0.8f), s_CaptionInk, SubUiSceneBuilder.CaptionSize));
        rows.Add(Text(settings, "settings 「プライバシーポリシー」", Inner(screen.OptionPrivacyButton, 0.8f), s_CaptionInk, SubUiWindowBuilder.PrivacyCaptionSize));
        mark = play.Mark();
        play.Click(screen.OptionCloseButton);
        play.ExpectLine(mark, "SubUICanvasCtrl OPTION hidden");
        play.Shoot(
            "title-after-settings",
            p => Share(p, Inner(screen.CustomButton), IsTeal) > 0.4 && Share(p, Inner(screen.SimpleButton), IsAccent) > 0.4,
            p => $"teal {Share(p, Inner(screen.CustomButton), IsTeal):P0} on custom");

        mark = play.Mark();
        play.Click(screen.CustomButton);
        var furious = play.ExpectNumber(mark, FuriousCell);
        play.ExpectLine(mark, GameOpen);
        var board = play.Shoot(
            "board",
            p => Enumerable.Range(0, CellCount).All(id => Share(p, Inner(screen.Cell(id)), IsTeal) > 0.4) && p.Count(screen.Counter, IsAccent) > 40,
            p => $"counter with {p.Count(screen.Counter, IsAccent)} orange pixels");
        rows.Add(Text(board, "board heading", screen.Heading, s_HeadingBlue, 96f));
        rows.Add(Text(board, "board round counter", Inner(screen.Counter, 0.9f), s_CounterOrange, 72f));
        for (var id = 0; id < CellCount; id++)
        {
            rows.Add(Mark(board, $"cell {id} \"?\"", Inner(screen.Cell(id)), s_CellMark));
        }

        mark = play.Mark();
        play.Click(screen.Cell(furious));
        play.ExpectLine(mark, EndButtonsShown);
        play.ExpectLine(mark, GameOpen);
        var end = play.Shoot(
            "custom-end",
            // Shot once the panels have finished fading and scaling in: the texts are in their own colours.
            p => Share(p, Inner(screen.LoneButton), IsAccent) > 0.4 && p.Count(screen.PenaltyText, c => c == Outline) > 200
                && p.Count(screen.EndCaption(GameSceneBuilder.LoneButtonX), c => c == s_CaptionInk) > 50,
            p => $"orange {Share(p, Inner(screen.LoneButton), IsAccent):P0} on retry, {p.Count(screen.PenaltyText, c => c == Outline)} text pixels on the panel");
        rows.Add(Text(end, "custom end penalty text", screen.PenaltyText, Outline, 104f));
        rows.Add(Text(end, "end button 「もう一回」", screen.EndCaption(GameSceneBuilder.LoneButtonX), s_CaptionInk, GameSceneLayout.ButtonCaptionSize));

        var table = new StringBuilder("| text | px | needs | ratio | background | glyph pixels |\n|---|---|---|---|---|---|\n");
        foreach (var row in rows)
        {
            table.Append(CultureInfo.InvariantCulture, $"| {row.Name} | {row.Pixels:0.0} | {row.Needed:0.0} | {row.Found.Ratio:0.00} | #{row.Found.Background.R:X2}{row.Found.Background.G:X2}{row.Found.Background.B:X2} | {row.Found.GlyphPixels} |\n");
        }
        output.WriteLine(table.ToString());
        var failing = rows.Where(r => r.Found.GlyphPixels < 30 || r.Found.BackgroundPixels < 30 || r.Found.Ratio < r.Needed).Select(r => r.Name).ToList();
        Assert.True(failing.Count == 0, $"Short of contrast (or not drawn in its colour): {string.Join(", ", failing)}\n{table}");
    }

    /// <summary>A text of <paramref name="size"/> canvas units; the size it is drawn at decides what it needs.</summary>
    private Row Text(Picture picture, string name, Rectangle area, Color colour, float size)
    {
        var pixels = size * m_Scale;
        return new Row(name, pixels, pixels >= 24f ? 3.0 : 4.5, Contrast.Measure(picture, area, colour));
    }

    /// <summary>A mark of the art that carries meaning, read as large text.</summary>
    private static Row Mark(Picture picture, string name, Rectangle area, Color colour) =>
        new(name, 0f, 3.0, Contrast.Measure(picture, area, colour));

    private readonly record struct Row(string Name, float Pixels, double Needed, Contrast.Measured Found);
}
