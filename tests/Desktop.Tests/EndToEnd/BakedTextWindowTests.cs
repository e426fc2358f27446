using System.Text.RegularExpressions;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// Texts drawn whole from the text atlas put the same pixels on the screen as drawn glyph by glyph
/// (--no-text-baking), with fewer sprites: the title, and the settings window over it.
/// </summary>
public sealed partial class BakedTextWindowTests
{
    public static TheoryData<string, string[]> Screens => new()
    {
        // Long enough after the window rests for the hidden windows' texts to be baked too, even on a busy machine.
        { "title", ["--after", "6"] },
        { "settings window", ["--bench-settings", "--after", "7"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void BakedTextsShowTheSamePixelsWithFewerSprites(string screen, string[] arguments)
    {
        using var server = RealWindow.StartServerOrSkip();
        // The advert banner always comes, at the same time, in both runs.
        string[] same = ["--window", "540x913", "--seed", "7", "--ad-sim", "1,1,5", .. arguments];
        var baked = RealWindow.Screenshot(server, same);
        var pieces = RealWindow.Screenshot(server, [.. same, "--no-text-baking"]);

        Assert.True(baked.ExitCode == 0 && baked.Picture is not null, baked.Transcript);
        Assert.True(pieces.ExitCode == 0 && pieces.Picture is not null, pieces.Transcript);
        var a = baked.Picture!;
        var b = pieces.Picture!;
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        var worst = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var distance = Picture.Distance(a[x, y], b[x, y]);
                differing += distance > 0 ? 1 : 0;
                worst = Math.Max(worst, distance);
            }
        }
        // Glyphs blended onto the atlas first and then onto the screen give the same pixels as blended there directly.
        Assert.True(differing == 0, $"{screen}: {differing} pixels differ, by up to {worst}.");
        Assert.True(Sprites(baked) < Sprites(pieces), $"{screen}: {Sprites(baked)} sprites baked, {Sprites(pieces)} in pieces.");
    }

    private static int Sprites(RealWindow.Result run)
    {
        var match = ScreenshotFrame().Match(run.StandardError);
        Assert.True(match.Success, run.Transcript);
        return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Screenshot frame drawn: .*?, (\d+) sprites\.")]
    private static partial Regex ScreenshotFrame();
}
