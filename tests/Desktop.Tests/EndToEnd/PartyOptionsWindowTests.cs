/*
 * Drives the game in a real window through PlaySession and checks two options, one read from
 * stored preferences and one given on the command line. Each test takes a mark in the log before
 * it acts, clicks or taps, waits for log lines written after that mark, and then lets Shoot retry
 * captures until the pixels agree. The log supplies the furious cell's number, so no test relies
 * on where a seed puts it.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// The sound captions and reduced motion in the real window: the furious cell's cry as a dark label just above
/// the cell, gone again once the cry has played, with the switch stored in the preferences before the start;
/// and a round with --reduced-motion whose every animation, as the debug log lists them, is a fade.
/// </summary>
public sealed class PartyOptionsWindowTests
{
    private const string TitleOpen = "GameData: buttons open in TITLE";
    private const string GameOpen = "GameData: buttons open in GAME";
    private const string FuriousCell = "GameCanvasCtrl gekioko ";
    private const string EndButtonsShown = "GameCanvasCtrl end buttons shown";

    [SkippableFact]
    public void TheFuriousCellsCryShowsAsACaptionAboveItUntilTheCryEnds()
    {
        var data = Directory.CreateTempSubdirectory("neko-captions-");
        try
        {
            // Must be written before the game starts, because the process is pointed at this
            // folder by --data-dir.
            File.WriteAllText(Path.Combine(data.FullName, "prefs.json"), """{ "ints": { "Party.SoundCaptions": 1 } }""");
            using var play = PlaySession.StartOrSkip(seed: 3, "captions", ["--offline", "--data-dir", data.FullName]);
            var screen = play.Screen;
            play.ExpectLine(0, TitleOpen);
            var mark = play.Mark();
            play.Click(screen.SimpleButton);
            var furious = play.ExpectNumber(mark, FuriousCell);
            play.ExpectLine(mark, GameOpen);
            var cell = screen.Cell(furious);
            // A band over the middle half of the cell's width. For a cell 200 pixels high it
            // starts 60 above the cell and is 33 high, so it ends 27 short of the cell's edge.
            var above = new Rectangle(cell.X + (cell.Width / 4), cell.Top - (cell.Height * 3 / 10), cell.Width / 2, cell.Height / 6);
            // Shows that the band is nearly free of ink beforehand, so the later rise can only
            // come from something drawn after the tap.
            play.Shoot("board", p => Share(p, above, IsInk) < 0.2, p => $"ink {Share(p, above, IsInk):P0} above cell {furious} before it is opened");

            mark = play.Mark();
            play.Tap(screen.Cell(furious));
            play.ExpectLine(mark, $"TouchItemCtrl {furious} opened: OPEN_HIT");
            play.Shoot("caption", p => Share(p, above, IsInk) > 0.6, p => $"ink {Share(p, above, IsInk):P0} above cell {furious} while it cries");
            // The end buttons serve as the sign that the cry is over; only then is the band
            // expected to clear.
            play.ExpectLine(mark, EndButtonsShown);
            play.Shoot("caption-gone", p => Share(p, above, IsInk) < 0.2, p => $"ink {Share(p, above, IsInk):P0} above cell {furious} after the cry");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void WithReducedMotionARoundOnlyFades()
    {
        using var play = PlaySession.StartOrSkip(seed: 5, "reduced-motion", ["--offline", "--reduced-motion"]);
        var screen = play.Screen;
        play.ExpectLine(0, TitleOpen);
        var mark = play.Mark();
        play.Click(screen.SimpleButton);
        var furious = play.ExpectNumber(mark, FuriousCell);
        play.ExpectLine(mark, GameOpen);
        play.Shoot("board", p => Share(p, Inner(screen.Cell(furious)), IsTeal) > 0.5, p => $"teal {Share(p, Inner(screen.Cell(furious)), IsTeal):P0} on cell {furious}");
        // Any cell but the furious one will do: furious 0 gives 1, furious 7 gives 0.
        var calm = furious == 0 ? 1 : 0;
        play.Tap(screen.Cell(calm));
        play.ExpectLine(mark, $"TouchItemCtrl {calm} opened: OPEN_NORMAL");
        play.Tap(screen.Cell(furious));
        play.ExpectLine(mark, $"TouchItemCtrl {furious} opened: OPEN_HIT");
        play.ExpectLine(mark, EndButtonsShown);
        play.Shoot("end", p => Share(p, Inner(screen.Cell(calm)), IsTeal) < 0.5, p => $"teal {Share(p, Inner(screen.Cell(calm)), IsTeal):P0} on the opened cell {calm}");

        var motions = LoggedLines.Infos(play.Game.StandardError).Where(l => l.Contains("Motion: ", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this minimum keeps the next check from succeeding
        // when no motion was logged.
        Assert.True(motions.Count(l => l.Contains("Motion: Fade", StringComparison.Ordinal)) >= 18, "Too few fades logged:\n" + string.Join('\n', motions));
        // The space after Fade makes the match stricter than the count above: a longer name that
        // merely begins with Fade fails here.
        Assert.All(motions, l => Assert.Contains("Motion: Fade ", l));
    }
}
