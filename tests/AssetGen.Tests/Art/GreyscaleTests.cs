using NekoRoulette.AssetGen.Art;
using SkiaSharp;

namespace NekoRoulette.AssetGen.Tests.Art;

/// <summary>
/// The board must read without colour: the cell cats are compared in luminance over their silhouettes and by
/// the shape of those silhouettes.
/// </summary>
public sealed class GreyscaleTests
{
    private sealed record Silhouette(double MeanLuminance, double DarkShare, double Roughness);

    private static double Luminance(SKColor c) => ((0.2126 * c.Red) + (0.7152 * c.Green) + (0.0722 * c.Blue)) / 255.0;

    /// <summary>
    /// The cell's cat drawn alone on a clear square: its opaque pixels are the silhouette. Gives the mean
    /// luminance over it, the share of near-black pixels, and how rough its outline is.
    /// </summary>
    private static Silhouette Measure(CatFace.Look look, int pose = 0)
    {
        const int W = BoardArt.Cell;
        using var cat = new SKBitmap(new SKImageInfo(W, W, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(cat))
        {
            canvas.Clear(SKColors.Transparent);
            BoardArt.DrawCellCat(canvas, look, pose);
        }
        var mask = new bool[W, W];
        double sum = 0;
        var dark = 0;
        var area = 0;
        for (var y = 0; y < W; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var c = cat.GetPixel(x, y);
                if (c.Alpha < 200)
                {
                    continue;
                }
                mask[x, y] = true;
                area++;
                var l = Luminance(c);
                sum += l;
                dark += l < 0.25 ? 1 : 0;
            }
        }
        // Roughness: outer boundary length against the perimeter of a disc of the same area (1 for a disc).
        var boundary = 0;
        for (var y = 1; y < W - 1; y++)
        {
            for (var x = 1; x < W - 1; x++)
            {
                if (mask[x, y] && !(mask[x - 1, y] && mask[x + 1, y] && mask[x, y - 1] && mask[x, y + 1]))
                {
                    boundary++;
                }
            }
        }
        return new Silhouette(sum / area, dark / (double)area, boundary / (2 * Math.Sqrt(Math.PI * area)));
    }

    public static TheoryData<int> CalmPoses => [0, 1, 2];

    [Theory]
    [MemberData(nameof(CalmPoses))]
    public void FuriousCatIsClearlyDarkerThanEachCalmCat(int pose)
    {
        var calm = Measure(CatFace.Look.Calm, pose);
        var furious = Measure(CatFace.Look.Furious);
        Assert.True(calm.MeanLuminance - furious.MeanLuminance > 0.15, $"calm {calm.MeanLuminance:F3} furious {furious.MeanLuminance:F3}");
    }

    [Theory]
    [MemberData(nameof(CalmPoses))]
    public void TigerCarriesFarMoreBlackThanEachCalmCat(int pose)
    {
        var calm = Measure(CatFace.Look.Calm, pose);
        var tiger = Measure(CatFace.Look.Tiger);
        Assert.True(tiger.DarkShare > 2 * calm.DarkShare && tiger.DarkShare - calm.DarkShare > 0.08,
            $"calm {calm.DarkShare:F3} tiger {tiger.DarkShare:F3}");
    }

    [Theory]
    [MemberData(nameof(CalmPoses))]
    public void FuriousCatsBristledOutlineIsRougherThanACalmCat(int pose)
    {
        var calm = Measure(CatFace.Look.Calm, pose);
        var furious = Measure(CatFace.Look.Furious);
        Assert.True(furious.Roughness > calm.Roughness * 1.15, $"calm {calm.Roughness:F3} furious {furious.Roughness:F3}");
    }

    [Fact]
    public void FuriousCatAndTigerDifferInGreyscaleToo()
    {
        var furious = Measure(CatFace.Look.Furious);
        var tiger = Measure(CatFace.Look.Tiger);
        Assert.True(Math.Abs(furious.MeanLuminance - tiger.MeanLuminance) > 0.1 || Math.Abs(furious.Roughness - tiger.Roughness) > 0.15,
            $"furious {furious} tiger {tiger}");
    }
}
