/*
 * Checks which links reach the browser, using the recording browser of the headless host in place
 * of a real one. The three tests cover the three ways in: a LaunchURL component called directly,
 * the overlay's URL buttons, and taps on a link inside rich text. What counts is the list of
 * opened addresses, which must stay empty for a refused address or a tap that misses.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Tests.Ui;

/// <summary>Web links: only http and https go to the browser; an empty address or a click beside a link opens nothing.</summary>
public sealed class LinkTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        using var game = new GameSceneFixture();
        var browser = (RecordingBrowser)game.Host.Browser;
        // The address is set in the initialiser, so the component already has it when it is
        // attached.
        var link = game.Overlay.SceneObject.AddComponent(new LaunchURL { URL = url });

        link.urlLinkOrWeb();

        Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
    }

    [Fact]
    public void TheBuildsPagesWithoutAnAddressOpenNothing()
    {
        using var game = new GameSceneFixture();
        var browser = (RecordingBrowser)game.Host.Browser;

        game.Overlay.OnURLButtonEvent(4);
        game.Overlay.OnURLButtonEvent(5);
        game.Overlay.OnURLButtonEvent(9);

        // The default build leaves both addresses empty (src/Game/WebLinks.props): an empty one opens nothing.
        string[] configured = [.. new[] { WebLinkSettings.PrivacyPolicyUrl, WebLinkSettings.WebPageUrl }.Where(u => u.Length > 0)];
        Assert.Equal(configured, browser.Opened);
        Assert.Equal(0, game.World.FaultCount);
    }

    [Fact]
    public void AClickOnALinkOpensItAndOneBesideItOpensNothing()
    {
        using var game = new GameSceneFixture();
        var browser = (RecordingBrowser)game.Host.Browser;
        var field = game.Overlay.SceneObject.CreateUiChild("LinkText");
        field.Rect!.SizeDelta = new System.Numerics.Vector2(1200, 200);
        var text = field.AddComponent(new RichText { Text = "<link=\"https://example.org/a\">リンク</link>" + new string('　', 10) + "ここ", FontSize = 56, Alignment = TextAlignment.MiddleLeft });
        field.AddComponent(new TextURLLingScript());
        // The layout is read only after a frame has run with the text in place.
        game.Host.Step();
        var run = text.Layout.Runs.First(r => r.LinkId is not null);
        var origin = field.Transform.Position;
        // Half the run's width along x puts the tap in the middle of the link, whatever width the
        // font gives it.
        var onLink = new System.Numerics.Vector2(origin.X + run.Position.X + (run.Width / 2), origin.Y + run.Position.Y + 10);
        var beside = new System.Numerics.Vector2(origin.X + 560, origin.Y);

        // The miss comes first, while the list is still empty, so a wrongly opened link cannot be
        // confused with the hit that follows.
        game.Host.Tap(game.World.Ui.Space.CanvasToPixel(beside));
        Assert.Empty(browser.Opened);
        game.Host.Tap(game.World.Ui.Space.CanvasToPixel(onLink));

        Assert.Equal(["https://example.org/a"], browser.Opened);
    }
}
