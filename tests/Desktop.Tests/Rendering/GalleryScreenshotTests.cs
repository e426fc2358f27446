/*
 * Samples screenshots of the widget gallery at points taken from GalleryLayout and compares them
 * with expected colours. The GalleryShots fixture runs the gallery once per window size and keeps
 * the result, so the tests share pictures and must not alter them. Each theory wraps the picture
 * in a Shot with the scale and left offset from Windows, which turns canvas units into pixels. The
 * tests skip when no X server started. The last test reads the program's standard error instead of
 * its pixels.
 */
using System.Text.RegularExpressions;
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Tests.Harness;
using NekoRoulette.Desktop.Tests.Window;
using Rect = NekoRoulette.Engine.Mathematics.Rect;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// The gallery in a real window at two sizes: the default portrait one and a wide one with bars at the sides.
/// Where a canvas point lands is worked out here from the window size, so a wrong fit shows.
/// </summary>
public sealed partial class GalleryScreenshotTests : IClassFixture<GalleryShots>
{
    /// <summary>
    /// Accent and calm repeat the values GalleryArt draws with; changing a colour there means
    /// changing it here too.
    /// </summary>
    private static readonly Color s_Accent = new(0xFF, 0x8A, 0x3D);
    private static readonly Color s_Calm = new(0x5B, 0xB6, 0xA8);
    private static readonly Color s_Furious = new(0xE0, 0x46, 0x3C);
    private static readonly Color s_Tiger = new(0xF2, 0x9A, 0x2E);
    private static readonly Color s_White = new(0xFF, 0xFF, 0xFF);
    private static readonly Color s_Letterbox = new(0xE8, 0xD9, 0xC6);

    private readonly GalleryShots m_Shots;

    public GalleryScreenshotTests(GalleryShots shots)
    {
        m_Shots = shots;
    }

    /// <summary>Window sizes with where the canvas goes: 540 × 913 is filled; 1200 × 1000 is 591 wide, 304 in.</summary>
    public static TheoryData<int, int, float, int> Windows => new()
    {
        { 540, 913, 913f / 2436f, 0 },
        { 1200, 1000, 1000f / 2436f, 304 },
    };

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void ImagesShowTheirColoursWhereTheyArePlaced(int width, int height, float scale, int left)
    {
        var shot = Shot(width, height, scale, left);

        AssertNear(s_Accent, shot.At(Centre(GalleryLayout.PlainImage)), 4, "plain image");
        AssertNear(s_Calm, shot.At(Centre(GalleryLayout.TintedImage)), 6, "tinted sprite");
        // Samples just outside the picture catch one that is placed right but drawn too large.
        AssertNear(Colours.Cream, shot.At(GalleryLayout.PlainImage.X - 20f, Centre(GalleryLayout.PlainImage).Y), 2, "left of the plain image");
        AssertNear(Colours.Cream, shot.At(Centre(GalleryLayout.PlainImage).X, GalleryLayout.PlainImage.Y + GalleryLayout.PlainImage.Height + 8f), 2, "below the plain image");
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void CanvasIsLetterboxedInTheWindow(int width, int height, float scale, int left)
    {
        var shot = Shot(width, height, scale, left);

        // Only the wide window has bars. With left = 304 the samples are at x = 301 and x = 899,
        // three pixels or more clear of a canvas that spans about 304 to 895.
        if (left > 0)
        {
            AssertNear(s_Letterbox, shot.Picture[left - 3, height / 2], 2, "bar left of the canvas");
            AssertNear(s_Letterbox, shot.Picture[width - left + 3, height / 2], 2, "bar right of the canvas");
        }
        AssertNear(Colours.Cream, shot.Picture[left + 2, height - 3], 2, "canvas bottom-left corner");
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void NineSliceKeepsItsOutlineThinWhenStretched(int width, int height, float scale, int left)
    {
        var shot = Shot(width, height, scale, left);
        var sliced = GalleryLayout.SlicedImage;
        var middle = Centre(sliced).Y;

        // The outline is 8 units wide at any size; stretched as one picture it would be 25 units on this side.
        AssertNear(Colours.Outline, shot.At(sliced.X + 3f, middle), 40, "sliced outline");
        // This sample tells slicing from stretching: 20 units in is past an 8-unit outline but
        // would still be within a 25-unit one.
        AssertNear(s_White, shot.At(sliced.X + 20f, middle), 6, "inside the sliced outline");
        AssertNear(s_White, shot.At(Centre(sliced)), 2, "sliced centre");
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void PreservedAspectLeavesRoomAboveAndBelow(int width, int height, float scale, int left)
    {
        var shot = Shot(width, height, scale, left);
        var box = GalleryLayout.AspectImage;

        // A 2:1 picture in a square box takes its middle half.
        AssertNear(s_Accent, shot.At(box.X + 50f, Centre(box).Y), 6, "left half of the picture");
        AssertNear(s_Calm, shot.At(box.X + 150f, Centre(box).Y), 6, "right half of the picture");
        AssertNear(Colours.Cream, shot.At(Centre(box).X, box.Y + 25f), 2, "above the picture");
        AssertNear(Colours.Cream, shot.At(Centre(box).X, box.Y + box.Height - 25f), 2, "below the picture");
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void GroupAtHalfAlphaBlendsHalfwayIntoTheBackground(int width, int height, float scale, int left)
    {
        var shot = Shot(width, height, scale, left);
        // Integer averages of the outline and the background give (164, 151, 141); the tolerance
        // of 3 absorbs the rounding.
        var halfway = new Color((0x4A + 0xFF) / 2, (0x3B + 0xF4) / 2, (0x35 + 0xE6) / 2);

        AssertNear(halfway, shot.At(Centre(GalleryLayout.HalfAlphaImage)), 3, "half-alpha group");
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void PressedButtonIsDarkerAndSmallerAndDisabledOneIsGrey(int width, int height, float scale, int left)
    {
        var shot = Shot(width, height, scale, left);
        // Forty units in from both edges is beyond the panel's 8-unit outline and its 30-unit
        // corner radius, so the sample is the face colour.
        Color Panel(Rect button) => shot.At(button.X + 40f, button.Y + 40f);
        var normal = Panel(GalleryLayout.NormalButton);
        var pressed = Panel(GalleryLayout.PressedButton);
        var disabled = Panel(GalleryLayout.DisabledButton);

        AssertNear(s_Accent, normal, 4, "normal button");
        // The accent's blue is only 0x3D, which leaves little room to fall, so blue merely must
        // not rise while red and green must clearly drop.
        Assert.True(pressed.R < normal.R - 20 && pressed.G < normal.G - 10 && pressed.B <= normal.B, $"pressed {pressed} is not darker than {normal}");
        // The accent's spread is 255 - 61 = 194, so the second half proves that the normal button
        // is coloured and the comparison means something.
        Assert.True(Spread(disabled) < 40 && Spread(normal) > 150, $"disabled {disabled} is not grey");
        // 4 % smaller about the centre: the edge moves 6 units in, so 3 units inside the normal edge is background.
        AssertNear(Colours.Outline, shot.At(GalleryLayout.NormalButton.X + 3f, Centre(GalleryLayout.NormalButton).Y), 40, "normal button's outline");
        AssertNear(Colours.Cream, shot.At(GalleryLayout.PressedButton.X + 2f, Centre(GalleryLayout.PressedButton).Y), 6, "outside the pressed button");
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void RichTextIsDrawnInsideItsRectangleInItsColours(int width, int height, float scale, int left)
    {
        var shot = Shot(width, height, scale, left);
        var block = GalleryLayout.RichTextBlock;
        var inside = shot.Area(block);

        // Pixels are counted over the whole block because glyph positions are not fixed here;
        // blended glyph edges miss the tolerance, so the minimum counts rest on solid strokes.
        Assert.True(shot.Picture.Count(inside, Colours.IsSolidInk) >= 200, "Too little dark text in the rich text block.");
        Assert.True(shot.Picture.Count(inside, c => Picture.Distance(c, s_Furious) <= 24) >= 20, "No red run.");
        Assert.True(shot.Picture.Count(inside, c => Picture.Distance(c, s_Calm) <= 24) >= 20, "No link-coloured run.");
        Assert.True(shot.Picture.Count(inside, c => Picture.Distance(c, s_Tiger) <= 24) >= 20, "The unclosed colour tag did not colour the rest.");
        // The strip spans the full canvas width from the bottom of the text block to the top of
        // the normal button; a single pixel that is not cream means something spilled into it.
        var gap = shot.Area(new Rect(0f, block.Y + block.Height, 1440f, GalleryLayout.NormalButton.Y - (block.Y + block.Height)));
        Assert.Equal(0, shot.Picture.Count(gap, c => !Colours.IsCream(c)));
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void ScrollViewRowsStayInsideTheirViewport(int width, int height, float scale, int left)
    {
        var shot = Shot(width, height, scale, left);
        var viewport = GalleryLayout.ScrollViewport;
        bool IsRow(Color c) => Picture.Distance(c, s_Calm) <= 30;

        // Rows must be seen first, otherwise an empty scroll view would pass the zero count below.
        Assert.True(shot.Picture.Count(shot.Area(viewport), IsRow) > 1000, "No rows in the scroll view.");
        // Twenty rows are far taller than the viewport; none of them may show under it.
        var below = new Rect(viewport.X, viewport.Y + viewport.Height + 2f, viewport.Width, 2436f - (viewport.Y + viewport.Height + 2f));
        // The area starts 2 units under the viewport, so an edge pixel shared by rounding is not
        // counted, and it runs to the canvas bottom at 2436.
        Assert.Equal(0, shot.Picture.Count(shot.Area(below), IsRow));
    }

    [SkippableFact]
    public void GalleryDrawsInAHandfulOfDrawCalls()
    {
        var result = m_Shots.At(540, 913);

        // The counts come from a line the program logs to standard error; when it is absent the
        // failure shows the whole transcript.
        var match = DrawCallsPattern().Match(result.StandardError);
        Assert.True(match.Success, result.Transcript);
        // The lower bounds reject a frame that reports drawing nothing.
        Assert.InRange(int.Parse(match.Groups["calls"].Value), 1, 30);
        Assert.InRange(int.Parse(match.Groups["pairs"].Value), 1, 8);
    }

    /// <summary>
    /// Picture is not null here: GalleryShots.At asserts that before it returns.
    /// </summary>
    private Shot Shot(int width, int height, float scale, int left) => new(m_Shots.At(width, height).Picture!, scale, left);

    private static Vector2 Centre(Rect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    /// <summary>
    /// Greatest channel minus smallest: 0 for a pure grey, larger the more saturated the colour.
    /// </summary>
    private static int Spread(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    private static void AssertNear(Color expected, Color actual, int tolerance, string what) =>
        Assert.True(Picture.Distance(expected, actual) <= tolerance, $"{what}: expected about {expected}, got {actual}");

    /// <summary>
    /// The pattern must follow the wording of the logged line. Only the begin/end pairs and the
    /// draw calls are captured; the draws and batches just have to be numbers.
    /// </summary>
    [GeneratedRegex(@"Frame drawn: \d+ draws in \d+ batches, (?<pairs>\d+) SpriteBatch begin/end, (?<calls>\d+) draw calls")]
    private static partial Regex DrawCallsPattern();
}
