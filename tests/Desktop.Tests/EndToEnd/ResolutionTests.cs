using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

public sealed class ResolutionTests
{
    [SkippableTheory]
    [InlineData(270, 456, 135, 228)]
    [InlineData(100, 200, 50, 356)]
    public void AtHalfResolutionTheScreenIsTheTargetAndClicksAreScaledIntoIt(int x, int y, int engineX, int engineY)
    {
        using var session = RealWindowSession.StartOrSkip(["--scene", "InputProbe"]);
        session.ExpectProbe("ready 540x913");
        Assert.True(session.Xdo.PressKey(session.Window, "F2"), session.Xdo.LastError);
        session.ExpectProbe("resolution 270x456");
        // Clicks are mapped by the surface the window draws into; wait until it is the smaller target.
        session.ExpectProbe("screen 270x456");

        Assert.True(session.Xdo.Click(session.Window, x, y), session.Xdo.LastError);

        session.ExpectProbe($"release Left at {engineX},{engineY}");
        // The target is scaled up to the window: the picture still fills it, cream where the canvas is.
        // Scaled up with filtering, a pixel near the edge may mix a few levels in (seen under load: 4 off),
        // and a loaded server can hand out a frame from before the switch: capture again, a bounded number of times.
        static bool NearCream(Microsoft.Xna.Framework.Color c) => Picture.Distance(c, Window.Colours.Cream) <= 12;
        Picture? picture = null;
        for (var i = 0; i < 20 && !(picture is { Width: 540, Height: 913 } && NearCream(picture[5, 5]) && NearCream(picture[534, 905])); i++)
        {
            if (i > 0)
            {
                Thread.Sleep(100);
            }
            picture = X11Tools.CaptureOrSkip(session.Server, session.Window, session.Game.Folder);
        }
        Assert.Equal((540, 913), (picture!.Width, picture.Height));
        Assert.True(NearCream(picture[5, 5]) && NearCream(picture[534, 905]), $"Corners {picture[5, 5]} and {picture[534, 905]} are not the canvas.");
    }

    [SkippableFact]
    public void AResolutionOfTheWindowsOwnSizeFollowsTheWindowWhenItIsResized()
    {
        using var session = RealWindowSession.StartOrSkip(["--scene", "InputProbe"]);
        session.ExpectProbe("ready 540x913");
        Assert.True(session.Xdo.PressKey(session.Window, "F4"), session.Xdo.LastError);
        session.ExpectProbe("resolution 540x913");

        Assert.True(session.Xdo.Resize(session.Window, 900, 900), session.Xdo.LastError);

        // Drawn at the window's new size, not the old size scaled up.
        session.ExpectProbe("screen 900x900");
    }
}
