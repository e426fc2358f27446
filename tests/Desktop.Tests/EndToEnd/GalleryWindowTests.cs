using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Tests.Harness;
using CanvasRect = NekoRoulette.Engine.Mathematics.Rect;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>Real input on the widget gallery, checked by what the window shows before and after.</summary>
public sealed class GalleryWindowTests
{
    /// <summary>The 1440 × 2436 canvas fitted to the default 540 × 913 window.</summary>
    private const float Scale = 913f / 2436f;

    private static readonly string[] s_Gallery = ["--scene", "WidgetGallery"];

    [SkippableFact]
    public void ClickingTheCountingButtonChangesItsLabelAndNothingElse()
    {
        using var session = StartGallery();
        var label = ToWindow(GalleryLayout.CountLabel);
        var still = ToWindow(GalleryLayout.PlainImage);
        var before = Capture(session);

        var button = ToWindow(GalleryLayout.CountingButton).Center;
        Assert.True(session.Xdo.Click(session.Window, button.X, button.Y), session.Xdo.LastError);

        var after = CaptureUntil(session, p => Differs(before, p, label) > 20);
        Assert.Equal(0, Differs(before, after, still));
    }

    [SkippableFact]
    public void TextTypedIntoTheFocusedFieldIsDrawnInItJapaneseIncluded()
    {
        const string Typed = "ねこねこ漢字ねこねこ";
        using var session = StartGallery();
        Assert.True(KeyboardMap.Bind(session.Server.Display, Typed), "The characters could not be put on the keyboard map.");
        var single = ToWindow(GalleryLayout.SingleLineInput);
        // The gallery's own demo moves the focus between its two fields every few seconds, so what is
        // typed may land in either; together they must gain the typed glyphs.
        var fields = Rectangle.Union(single, ToWindow(GalleryLayout.MultiLineInput));
        Assert.True(session.Xdo.Click(session.Window, single.Right - 10, single.Center.Y), session.Xdo.LastError);
        var before = Capture(session);

        Assert.True(session.Xdo.Type(session.Window, Typed), session.Xdo.LastError);

        // Ten glyphs of ink, at worst less the three selected ones the demo may have them replace;
        // the blinking caret alone is a few dozen pixels.
        var inkBefore = before.Count(fields, Window.Colours.IsInk);
        CaptureUntil(session, p => p.Count(fields, Window.Colours.IsInk) > inkBefore + GlyphsOfInk(5), p => $"ink {inkBefore} before, {p.Count(fields, Window.Colours.IsInk)} after");
    }

    [SkippableFact]
    public void TheWheelOverTheScrollViewScrollsItsRows()
    {
        using var session = StartGallery();
        var viewport = ToWindow(GalleryLayout.ScrollViewport);
        var still = ToWindow(GalleryLayout.PlainImage);
        Assert.True(session.Xdo.Click(session.Window, viewport.Center.X, viewport.Center.Y, 1), session.Xdo.LastError);
        var before = Capture(session);

        for (var notch = 0; notch < 3; notch++)
        {
            Assert.True(session.Xdo.Click(5), session.Xdo.LastError);
        }

        var after = CaptureUntil(session, p => Differs(before, p, viewport) > 200);
        Assert.Equal(0, Differs(before, after, still));
    }

    /// <summary>
    /// The gallery once it is drawn. It opens its drop-down list at start, and the first click outside only
    /// closes it; this returns when the list is gone from the screen.
    /// </summary>
    private static RealWindowSession StartGallery()
    {
        var session = RealWindowSession.StartOrSkip(s_Gallery);
        Assert.True(session.Game.WaitForErrorLine("Frame drawn:", GameProcess.DefaultTimeout), session.Game.Transcript());
        var empty = ToWindow(new CanvasRect(1100f, 2260f, 200f, 120f)).Center;
        Assert.True(session.Xdo.Click(session.Window, empty.X, empty.Y), session.Xdo.LastError);
        var underList = ToWindow(new CanvasRect(1100f, 1450f, 200f, 100f)).Center;
        var plain = ToWindow(GalleryLayout.PlainImage).Center;
        CaptureUntil(session, p => Window.Colours.IsCream(p[underList.X, underList.Y]) && !Window.Colours.IsCream(p[plain.X, plain.Y]));
        return session;
    }

    /// <summary>Ink of this many glyphs of the fields' 56-unit text (measured: well over 60 pixels each).</summary>
    private static int GlyphsOfInk(int glyphs) => glyphs * 40;

    private static Rectangle ToWindow(CanvasRect topDown) =>
        new((int)MathF.Round(topDown.X * Scale), (int)MathF.Round(topDown.Y * Scale), (int)(topDown.Width * Scale), (int)(topDown.Height * Scale));

    private static int Differs(Picture a, Picture b, Rectangle area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                if (Picture.Distance(a[x, y], b[x, y]) > 24)
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static Picture Capture(RealWindowSession session) => X11Tools.CaptureOrSkip(session.Server, session.Window, session.Game.Folder);

    /// <summary>Captures until the window shows the change (a bounded number of tries), then returns that picture.</summary>
    private static Picture CaptureUntil(RealWindowSession session, Func<Picture, bool> shows, Func<Picture, string>? describe = null)
    {
        Picture? picture = null;
        for (var i = 0; i < 30; i++)
        {
            picture = Capture(session);
            if (shows(picture))
            {
                return picture;
            }
            Thread.Sleep(100);
        }
        var seen = picture is not null && describe is not null ? describe(picture) : string.Empty;
        throw new Xunit.Sdk.XunitException($"The window never showed the change {seen}.\n{session.Game.Transcript()}");
    }
}
