using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

public sealed class ContrastTests
{
    [Theory]
    [InlineData(0xFFFFFF, 0x000000, 21.0)]
    [InlineData(0x777777, 0xFFFFFF, 4.48)]
    [InlineData(0x5BB6A8, 0xFFFFFF, 2.41)]
    [InlineData(0x4A3B35, 0xFF8A3D, 4.55)]
    [InlineData(0x123456, 0x123456, 1.0)]
    public void RatiosAreWcagRatiosEitherWayRound(int a, int b, double expected)
    {
        Assert.Equal(expected, Contrast.Ratio(Rgb(a), Rgb(b)), 2);
        Assert.Equal(expected, Contrast.Ratio(Rgb(b), Rgb(a)), 2);
    }

    /// <summary>
    /// Dark "glyphs" on a band that grows lighter towards one side, with a darker blended edge round them: the
    /// measure is against the darkest background that is not the edge, so the lighter part does not flatter it
    /// and the edge (text and background mixed) does not count against it.
    /// </summary>
    [Fact]
    public void MeasureTakesTheLeastContrastingBackgroundBesideTheGlyphs()
    {
        const int W = 60;
        const int H = 20;
        var text = Rgb(0x202020);
        var rgb = new byte[W * H * 3];
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                // The background runs from mid grey (x 0) to light grey (x 59).
                var colour = new Color(120 + (x * 2), 120 + (x * 2), 120 + (x * 2));
                if (x is >= 10 and < 20 && y is >= 5 and < 15)
                {
                    colour = text;
                }
                else if (x is >= 9 and < 21 && y is >= 4 and < 16)
                {
                    colour = new Color(70, 70, 70);
                }
                var i = ((y * W) + x) * 3;
                (rgb[i], rgb[i + 1], rgb[i + 2]) = (colour.R, colour.G, colour.B);
            }
        }

        var found = Contrast.Measure(Picture.FromRgb(W, H, rgb), new Rectangle(0, 0, W, H), text);

        Assert.Equal(100, found.GlyphPixels);
        // Behind the glyphs is what lies round them (x 6 to 23): the darkest of that, the far light end left out.
        Assert.InRange(found.Background.R, 132, 134);
        Assert.Equal(Contrast.Ratio(text, found.Background), found.Ratio, 6);
    }

    [Fact]
    public void AnAreaWithoutTheTextColourReportsNoGlyphsAndNoBackground()
    {
        var rgb = Enumerable.Repeat((byte)200, 10 * 10 * 3).ToArray();

        var found = Contrast.Measure(Picture.FromRgb(10, 10, rgb), new Rectangle(0, 0, 10, 10), Color.Black);

        Assert.Equal(0, found.GlyphPixels);
        Assert.Equal(0, found.BackgroundPixels);
    }

    private static Color Rgb(int hex) => new((hex >> 16) & 0xFF, (hex >> 8) & 0xFF, hex & 0xFF);
}
