using System.Globalization;
using System.Text.RegularExpressions;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

/// <summary>
/// The real window on an unchanged title: it stops drawing, and draws again as soon as the window system
/// has lost its picture. Without a compositor an unmapped window keeps nothing, so a window that did not
/// redraw would come back black.
/// </summary>
public sealed partial class RestingWindowTests
{
    [SkippableFact]
    public void ASettledTitleRestsAndIsDrawnAgainWhenTheWindowIsShownAgain()
    {
        using var session = RealWindowSession.StartOrSkip(["--desktop-test", "--offline"]);
        var settled = CaptureSettled(session);

        var mark = session.Game.ErrorLineCount;
        Assert.True(session.Xdo.Unmap(session.Window), session.Xdo.LastError);
        Assert.True(session.Game.WaitForErrorLineAfter(mark, "Window minimised", GameProcess.DefaultTimeout) is not null, session.Game.Transcript());
        Assert.True(session.Xdo.Map(session.Window), session.Xdo.LastError);
        Assert.True(session.Game.WaitForErrorLineAfter(mark, "Window restored", GameProcess.DefaultTimeout) is not null, session.Game.Transcript());
        var shown = CaptureUntil(session, p => Differing(p, settled) == 0);
        Assert.Equal(0, Differing(shown, settled));

        Assert.True(WindowManagerClose.Send(session.Server.Display, ulong.Parse(session.Window, CultureInfo.InvariantCulture)), "The close message could not be sent.");
        Assert.True(session.Game.WaitForExit(GameProcess.DefaultTimeout), session.Game.Transcript());
        var counts = LoggedLines.Infos(session.Game.StandardError).Select(l => FramesLine().Match(l)).LastOrDefault(m => m.Success);
        Assert.True(counts is not null, session.Game.Transcript());
        var run = int.Parse(counts.Groups[1].Value, CultureInfo.InvariantCulture);
        var drawn = int.Parse(counts.Groups[2].Value, CultureInfo.InvariantCulture);
        // A second and more went by on the settled title while it was captured twice, and more after: at 30
        // frames a second, every one of those frames would have been drawn before.
        Assert.True(drawn >= 2 && run - drawn >= 15, $"{run} frames run, {drawn} drawn.");
        // The overlay's hidden windows were readied while the title rested, and that work came to an end
        // (each line is a finished round); the resting frames above came after it.
        var ready = LoggedLines.Infos(session.Game.StandardError).Select(l => ReadyLine().Match(l)).Where(m => m.Success).ToList();
        Assert.NotEmpty(ready);
        Assert.All(ready, m => Assert.True(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) > 0 && int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) > 0, m.Value));
        // Then, on the (null-driver) sound device, every clip the game loaded got its sound data: once each,
        // after the graphics, none of it left to a clip's first play.
        var infos = LoggedLines.Infos(session.Game.StandardError).ToList();
        var firstReady = infos.FindIndex(l => ReadyLine().IsMatch(l));
        var sounds = infos.Select((l, i) => (Match: SoundsLine().Match(l), Index: i)).Where(x => x.Match.Success).ToList();
        var soundsReady = Assert.Single(sounds);
        Assert.True(soundsReady.Index > firstReady, session.Game.Transcript());
        Assert.Equal(Game.Sound.SoundCtrl.ClipPaths.Count, int.Parse(soundsReady.Match.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Captures the window until two captures a second apart are the same picture, with the title drawn.</summary>
    private static Picture CaptureSettled(RealWindowSession session)
    {
        Picture? last = null;
        for (var i = 0; i < 40; i++)
        {
            var picture = X11Tools.CaptureOrSkip(session.Server, session.Window, session.Game.Folder);
            if (last is not null && Differing(picture, last) == 0 && picture.Count(new(0, 0, picture.Width, picture.Height), Colours.IsInk) > 1000)
            {
                return picture;
            }
            last = picture;
            Thread.Sleep(1000);
        }
        throw new Xunit.Sdk.XunitException("The title never settled into one picture.");
    }

    private static Picture CaptureUntil(RealWindowSession session, Func<Picture, bool> ready)
    {
        Picture? last = null;
        for (var i = 0; i < 50; i++)
        {
            last = X11Tools.CaptureOrSkip(session.Server, session.Window, session.Game.Folder);
            if (ready(last))
            {
                break;
            }
            Thread.Sleep(200);
        }
        return last!;
    }

    private static int Differing(Picture a, Picture b)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height))
        {
            return int.MaxValue;
        }
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                differing += a[x, y] == b[x, y] ? 0 : 1;
            }
        }
        return differing;
    }

    [GeneratedRegex(@"^Frames: (\d+) run, (\d+) drawn\.$")]
    private static partial Regex FramesLine();

    [GeneratedRegex(@"^Sounds ready: (\d+) clips\.$")]
    private static partial Regex SoundsLine();

    [GeneratedRegex(@"^Hidden graphics ready: (\d+) texts, (\d+) pictures\.$")]
    private static partial Regex ReadyLine();
}
