/*
 * Plays a round with named players and opens the players' window, checking both the game's log and
 * its pixels. Each test seeds the names through a headless host into a temporary folder, then
 * starts the windowed game on that same folder, so the names pass between the two only by way of
 * the saved preferences. Log lines tell when a step has happened, and Shoot then captures until
 * the colour measures at the end of the class, or those of PlayColours, are met. The folder is
 * removed after the game has been disposed.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Party;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// A round with three players entered before the game starts (their names seeded in prefs.json): the heading
/// names whose turn it is and moves on after a calm cell, the furious panel names the loser, the end panel
/// shows the tally. Each step is a screenshot in the run folder.
/// </summary>
public sealed class PartyWindowTests
{
    /// <summary>
    /// The order matters: the first name has the opening turn, and the second takes over after one
    /// calm cell and so becomes the loser. The count matters too, since the settings test expects
    /// ink in exactly three rows.
    /// </summary>
    private static readonly string[] s_Players = ["あおい", "たいが", "みく🐱"];

    private static readonly Color HeadingBlue = new(0xC9, 0xD9, 0xFF);

    [SkippableFact]
    public void TheHeadingNamesTheTurnAndTheFuriousPanelNamesTheLoser()
    {
        var folder = Directory.CreateTempSubdirectory("neko-desktop-party-").FullName;
        try
        {
            // Has to come before the start, so that the preferences are on disk when the game is
            // launched on this folder.
            SeedPlayers(folder);
            using var play = PlaySession.StartOrSkip(seed: 5, "party", ["--data-dir", folder, "--offline"]);
            var screen = play.Screen;
            play.ExpectLine(0, "GameData: buttons open in TITLE");

            var mark = play.Mark();
            play.Click(screen.SimpleButton);
            var furious = play.ExpectNumber(mark, "GameCanvasCtrl gekioko ");
            play.ExpectLine(mark, "GameCanvasCtrl turn: あおい");
            play.ExpectLine(mark, "GameData: buttons open in GAME");
            // 「あおいさんの番」 is seven glyphs: wider than the game's own five-glyph heading.
            var first = play.Shoot(
                "turn-heading",
                p => BlueSpan(p, screen.HeadingBar) > 0.4 && Share(p, Inner(screen.Cell(furious)), IsTeal) > 0.5,
                p => $"heading's blue spans {BlueSpan(p, screen.HeadingBar):P0} of the bar");

            // The lowest cell number that is not the furious one, so opening it passes the turn on
            // without ending the round.
            var calm = Enumerable.Range(0, CellCount).First(id => id != furious);
            // A fresh mark keeps the lines of the opening turn out of the waits that follow.
            mark = play.Mark();
            play.Click(screen.Cell(calm));
            play.ExpectLine(mark, $"TouchItemCtrl {calm} opened: OPEN_NORMAL");
            play.ExpectLine(mark, "GameCanvasCtrl turn: たいが");
            // Both names have three glyphs, so the old heading would pass the span test as well;
            // the comparison with the first picture is what proves that the text changed.
            play.Shoot(
                "next-turn-heading",
                p => BlueSpan(p, screen.HeadingBar) > 0.4 && Differs(first, p, screen.HeadingBar) > 100,
                p => $"heading's blue spans {BlueSpan(p, screen.HeadingBar):P0}, {Differs(first, p, screen.HeadingBar)} pixels changed");

            mark = play.Mark();
            play.Click(screen.Cell(furious));
            play.ExpectLine(mark, $"TouchItemCtrl {furious} opened: OPEN_HIT");
            play.ExpectLine(mark, "GameCanvasCtrl loser: たいが");
            // Ink is measured over nine tenths of the plate to show that the dark plate is there,
            // white pixels over its middle to show that lettering is drawn on it.
            play.Shoot(
                "loser-panel",
                p => Share(p, Inner(screen.LoserPlate, 0.9f), IsInk) > 0.5 && p.Count(Inner(screen.LoserPlate), IsWhite) > 150,
                p => $"plate ink {Share(p, Inner(screen.LoserPlate, 0.9f), IsInk):P0}, {p.Count(Inner(screen.LoserPlate), IsWhite)} white pixels");

            play.ExpectLine(mark, "GameCanvasCtrl end buttons shown");
            play.Shoot(
                "tally",
                p => Share(p, Inner(screen.Tally, 0.9f), IsInk) > 0.5 && p.Count(Inner(screen.Tally), IsWhite) > 100 && Share(p, Inner(screen.RetryButton), IsAccent) > 0.4,
                p => $"tally ink {Share(p, Inner(screen.Tally, 0.9f), IsInk):P0}, {p.Count(Inner(screen.Tally), IsWhite)} white pixels, retry orange {Share(p, Inner(screen.RetryButton), IsAccent):P0}");
        }
        finally
        {
            // The game is already disposed here, as its using scope ends with the try block. A
            // failed delete is only reported, so that an IOException from the clean-up can't
            // replace the test's own result.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"Leaving test folder {folder}: {e.Message}");
            }
        }
    }

    [SkippableFact]
    public void TheSettingsOpenThePlayersWindowWithTheSeededNames()
    {
        var folder = Directory.CreateTempSubdirectory("neko-desktop-party-").FullName;
        try
        {
            SeedPlayers(folder);
            using var play = PlaySession.StartOrSkip(seed: 5, "party-settings", ["--data-dir", folder, "--offline"]);
            var screen = play.Screen;
            play.ExpectLine(0, "GameData: buttons open in TITLE");
            var mark = play.Mark();
            play.Click(screen.Gear);
            play.ExpectLine(mark, "SubUICanvasCtrl OPTION shown");
            play.Shoot(
                "settings",
                p => Share(p, Inner(screen.OptionPlayersButton), IsAccent) > 0.4,
                p => $"orange {Share(p, Inner(screen.OptionPlayersButton), IsAccent):P0} on the players button");

            // No log line is awaited after this click; the retries in Shoot give the window time
            // to open.
            play.Click(screen.OptionPlayersButton);
            // Three names in the first three rows, the fourth row not shown.
            play.Shoot(
                "players",
                p => Enumerable.Range(0, 3).All(r => p.Count(NameStart(screen, r), IsInk) > 40) && p.Count(NameStart(screen, 3), IsInk) < 5,
                p => "ink in the rows: " + string.Join(", ", Enumerable.Range(0, 4).Select(r => p.Count(NameStart(screen, r), IsInk))));
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"Leaving test folder {folder}: {e.Message}");
            }
        }
    }

    /// <summary>The names as an earlier run's settings would have left them in prefs.json.</summary>
    private static void SeedPlayers(string folder)
    {
        // Disposed when this method returns, so the headless host is gone before the windowed game
        // starts on the folder.
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder });
        PartySettings.SetPlayers(host.World, s_Players);
        // Stops the test here if saving fails, rather than later with a puzzling missing name on
        // the screen.
        Assert.True(host.World.Preferences.Save(), "The seeded prefs.json could not be written.");
    }

    /// <summary>Where a left-aligned name starts in its field: the left part, inside the outline.</summary>
    private static Rectangle NameStart(PlayScreenGeometry screen, int row)
    {
        // For a field 400 by 80 at the origin this gives a rectangle at 20, 20 sized 160 by 40,
        // which leaves out the outline that would itself count as ink.
        var field = screen.PlayerField(row);
        return new Rectangle(field.Left + (field.Width / 20), field.Top + (field.Height / 4), field.Width * 2 / 5, field.Height / 2);
    }

    /// <summary>
    /// Every channel must reach 230, so the heading's blue, with a red of 201, does not pass.
    /// </summary>
    private static bool IsWhite(Color c) => c.R >= 230 && c.G >= 230 && c.B >= 230;

    private static bool IsHeadingBlue(Color c) => Picture.Distance(c, HeadingBlue) <= 40;

    /// <summary>How much of the area's width the heading's blue letters span.</summary>
    private static double BlueSpan(Picture p, Rectangle area)
    {
        // Both start values are beyond any real column, so the first hit sets both edges, and a
        // right edge still at -1 means that nothing was found.
        int left = int.MaxValue, right = -1;
        for (var x = area.Left; x < area.Right; x++)
        {
            for (var y = area.Top; y < area.Bottom; y++)
            {
                if (IsHeadingBlue(p[x, y]))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    // One blue pixel is enough to count the column, so the rest of it is skipped.
                    break;
                }
            }
        }
        // Measures from the first blue column to the last, gaps between letters included. In an
        // area 1000 wide starting at 0, blue from column 300 to 749 gives 450 / 1000 = 0.45, and
        // no blue gives 0.
        return right < 0 ? 0 : (right - left + 1) / (double)area.Width;
    }

    private static int Differs(Picture a, Picture b, Rectangle area)
    {
        // Reads both pictures at the same coordinates, so the area has to lie inside each of them.
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                // Colour distances up to 24 are taken as equal, so slight shading differences
                // between two captures don't add to the count.
                if (Picture.Distance(a[x, y], b[x, y]) > 24)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
