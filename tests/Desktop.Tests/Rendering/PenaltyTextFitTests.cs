/*
 * Checks that penalty texts of exactly the permitted length fit the end panel's text field. Texts
 * builds the cases, pairing five strings with three pixel scales, and the theory opens the game
 * scene in a headless host for each pair. Text measuring goes through the loaded fonts, so the
 * wrapping and shrinking under test depend on their real glyph widths. The library is loaded per
 * test instance and disposed after it.
 */
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>The longest message a row allows, in the widest glyphs, shows whole on the custom end panel with the shipped fonts.</summary>
public sealed class PenaltyTextFitTests : IDisposable
{
    private readonly FontLibrary m_Fonts = FontLibrary.Load(FontLibrary.DefaultFolder);

    public void Dispose() => m_Fonts.Dispose();

    public static TheoryData<string, float> Texts()
    {
        // The slices below throw if the limit outgrows the repeated sentences, which are 66 and 44
        // characters long, so raising it past 44 needs more repeats.
        var limit = InputTextItemBuilder.CharacterLimit;
        var data = new TheoryData<string, float>();
        string[] texts =
        [
            new('国', limit),
            new('Ｗ', limit),
            new('＠', limit),
            string.Concat(Enumerable.Repeat("本人か右隣の どちらか背が低い人が○○する！", 3))[..limit],
            string.Concat(Enumerable.Repeat("「右隣の人」が、歌う！", 4))[..limit],
        ];
        foreach (var text in texts)
        {
            // The default window, a large one and a small one.
            data.Add(text, 540f / 1440f);
            data.Add(text, 1f);
            data.Add(text, 360f / 1440f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheLongestAllowedTextShowsWholeOnTheEndPanel(string text, float pixelsPerUnit)
    {
        using var host = new HeadlessHost();
        // The measurer is set before the scene loads and steps, so the panel is laid out with
        // these fonts from its first frame.
        host.World.TextMeasurer = new DesktopTextMeasurer(m_Fonts, pixelsPerUnit);
        GameScreens.Register(host.World);
        host.World.Scenes.Load(GameData.GAME_FNAME);
        host.Step();
        var panel = host.World.FindFirst<GameCanvasCtrl>()!.m_EndMassageTxt!;

        panel.Text = text;
        var layout = panel.Layout;
        var area = panel.Rect.LocalRect;

        // Joining the runs must give back the input, which shows that nothing was cut off or
        // replaced to make it fit.
        Assert.Equal(text, string.Concat(layout.Runs.Select(r => r.Text)));
        Assert.True(layout.Size.Y <= area.Height + 0.5f, $"{layout.Size.Y} tall in {area.Height} at size {layout.Runs[0].FontSize}");
        Assert.All(layout.Lines, l => Assert.True(l.Width <= area.Width + 0.5f, $"a line {l.Width} wide in {area.Width}"));
        Assert.InRange(layout.Runs[0].FontSize, GameSceneBuilder.EndMassageMinSize, GameSceneBuilder.EndMassageSize);
    }
}
