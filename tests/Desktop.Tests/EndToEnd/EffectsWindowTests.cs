using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// The effects in the real window: bursts of screenshots across a tap (the touch mark over the dark heading)
/// and across the furious reveal (the concentration lines lighten the heading), each gone again afterwards;
/// the debug window with --debug, and no debug button without it.
/// </summary>
public sealed class EffectsWindowTests
{
    private const string TitleOpen = "GameData: buttons open in TITLE";
    private const string GameOpen = "GameData: buttons open in GAME";
    private const string FuriousCell = "GameCanvasCtrl gekioko ";
    private const string EndButtonsShown = "GameCanvasCtrl end buttons shown";
    private const int BurstShots = 8;

    [SkippableFact]
    public void ATapLeavesAMarkAndTheFuriousRevealBurstsWithLinesThatGoAgain()
    {
        using var play = PlaySession.StartOrSkip(seed: 5, "effects");
        var screen = play.Screen;
        play.ExpectLine(0, TitleOpen);
        var mark = play.Mark();
        play.Click(screen.SimpleButton);
        var furious = play.ExpectNumber(mark, FuriousCell);
        play.ExpectLine(mark, GameOpen);
        var heading = Inner(screen.Heading, 0.9f);
        var before = play.Shoot("board", p => Share(p, heading, IsInk) > 0.5, p => $"ink {Share(p, heading, IsInk):P0} on the heading");

        // A tap on the heading: nothing there answers it but the touch mark, a light ring over the dark strip.
        var around = new Rectangle(heading.Center.X - (heading.Height / 2), heading.Top, heading.Height, heading.Height);
        // The mark lives about half a second from the press: the shots start with the press, not after the
        // release, so a loaded machine's slow captures still fall inside its life.
        var tap = Task.Run(() => play.Tap(around));
        var lit = Burst(play, "tap", before, around);
        tap.GetAwaiter().GetResult();
        Assert.True(lit.Max() > around.Width * around.Height / 20, $"The mark lit at most {lit.Max()} of {around.Width * around.Height} pixels: {string.Join(", ", lit)}.");
        Thread.Sleep(1000);
        var after = play.Shoot("tap-gone", p => Lighter(p, before, around) < 10, p => $"{Lighter(p, before, around)} pixels still lit");
        Assert.NotNull(after);

        mark = play.Mark();
        play.Tap(screen.Cell(furious));
        play.ExpectLine(mark, $"TouchItemCtrl {furious} opened: OPEN_HIT");
        var lines = Burst(play, "reveal", before, heading);
        Assert.True(lines.Max() > heading.Width * heading.Height / 50, $"The lines lit at most {lines.Max()} of {heading.Width * heading.Height} heading pixels: {string.Join(", ", lines)}.");
        play.ExpectLine(mark, EndButtonsShown);
        play.Shoot("reveal-gone", p => Lighter(p, before, heading) < 10, p => $"{Lighter(p, before, heading)} heading pixels still lit");

        play.Click(screen.DebugButton);
        play.ExpectLine(mark, "SubUICanvasCtrl DEBUG shown");
        var buttons = screen.DebugPanelButtons;
        play.Shoot(
            "debug-panel",
            p => Share(p, Inner(screen.DebugCloseButton), IsAccent) > 0.4 && Share(p, buttons, IsTeal) > 0.3,
            p => $"orange {Share(p, Inner(screen.DebugCloseButton), IsAccent):P0} on its close, teal {Share(p, buttons, IsTeal):P0} on its buttons");
    }

    [SkippableFact]
    public void WithoutTheDebugSwitchTheTitleHasNoDebugButton()
    {
        using var session = RealWindowSession.StartOrSkip([]);
        var size = session.Xdo.Size(session.Window);
        Assert.True(size is not null, session.Xdo.LastError);
        var screen = ForWindow(size.Value.Width, size.Value.Height);
        // The overlay with its gear fades in after the title's buttons.
        bool Shown(Picture p) => Share(p, Inner(screen.SimpleButton), IsAccent) >= 0.4 && Share(p, Inner(screen.Gear), IsTeal) > 0.2;
        Picture? picture = null;
        for (var i = 0; i < 60 && (picture is null || !Shown(picture)); i++)
        {
            Thread.Sleep(200);
            picture = X11Tools.CaptureOrSkip(session.Server, session.Window, session.Game.Folder, "no-debug-title.png");
        }
        if (Environment.GetEnvironmentVariable(PlaySession.ScreensVariable) is { Length: > 0 } copy)
        {
            Directory.CreateDirectory(Path.Combine(copy, "no-debug"));
            File.Copy(Path.Combine(session.Game.Folder, "no-debug-title.png"), Path.Combine(copy, "no-debug", "title.png"), overwrite: true);
        }
        Assert.True(picture is not null && Shown(picture), "The title with its settings gear never showed.");
        Assert.True(Share(picture, Inner(screen.DebugButton), IsAccent) < 0.05, $"orange {Share(picture, Inner(screen.DebugButton), IsAccent):P0} where the debug button would be");
    }

    /// <summary>Screenshots one after the other from now; how many pixels of the area each shows lighter than before.</summary>
    private static List<int> Burst(PlaySession play, string name, Picture before, Rectangle area)
    {
        var lit = new List<int>();
        for (var i = 0; i < BurstShots; i++)
        {
            var file = $"{name}-burst-{i}.png";
            var shot = X11Tools.CaptureOrSkip(play.Session.Server, play.Session.Window, play.Game.Folder, file);
            play.Keep(file, _ => { });
            lit.Add(Lighter(shot, before, area));
        }
        return lit;
    }

    private static int Lighter(Picture now, Picture before, Rectangle area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                var a = now[x, y];
                var b = before[x, y];
                if (a.R + a.G + a.B - (b.R + b.G + b.B) > 60)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
