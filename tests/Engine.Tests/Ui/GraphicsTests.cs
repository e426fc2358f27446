/*
 * Checks how widgets turn their settings into what is drawn and what can be hit: group opacity,
 * sprite patches, pointer hits on turned rectangles and hex colours. The widget tests build a
 * fresh host and canvas, add boxes with UiFixture and read the result straight from the component,
 * so no frame has to run first; only the hit test sends taps through the host. The colour tests
 * call the parser alone. Expected values are worked out by hand from the box and sprite sizes, so
 * changing a size means recalculating the asserts below it.
 */
using System.Numerics;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public class GraphicsTests
{
    /// <summary>
    /// Own alpha 0.8 is multiplied by each enabled group from the canvas down to the item itself:
    /// 0.5 × 0.5 × 0.5 × 0.8 = 0.1. With the inner group disabled its factor drops out, giving 0.5
    /// × 0.5 × 0.8 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, true, 0.8f)]
    [InlineData(0.5f, 1f, 1f, true, 0.4f)]
    [InlineData(0.5f, 0.5f, 1f, true, 0.2f)]
    [InlineData(0.5f, 0.5f, 0.5f, true, 0.1f)]
    [InlineData(0.5f, 0.5f, 0.5f, false, 0.2f)]
    [InlineData(0f, 1f, 1f, true, 0f)]
    public void GroupAlphasMultiplyDownTheTree(float outer, float inner, float own, bool innerEnabled, float drawAlpha)
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        canvas.AddComponent(new CanvasGroup { Alpha = outer });
        var panel = UiFixture.Box(canvas, "Panel", 0, 0, 500, 500);
        panel.AddComponent(new CanvasGroup { Alpha = inner, Enabled = innerEnabled });
        var item = UiFixture.Box(panel, "Item", 0, 0, 100, 100);
        item.AddComponent(new CanvasGroup { Alpha = own });
        var image = item.AddComponent(new Image { Color = new UiColor(1f, 0.5f, 0.25f, 0.8f) });

        Assert.Equal(drawAlpha, image.DrawColor.A, 4);
        // Groups scale only the alpha; the green channel must come through unchanged.
        Assert.Equal(0.5f, image.DrawColor.G);
    }

    [Fact]
    public void GroupAlphaIsClampedToOne()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var group = canvas.AddComponent(new CanvasGroup { Alpha = 3f });

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, group.EffectiveAlpha);
    }

    [Fact]
    public void ANineSliceKeepsItsCornersAndStretchesTheRest()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Panel", 0, 0, 400, 300);
        var sprite = new Sprite("Sprite/General/panel", 64, 64, borders: new SpriteBorders(10, 20, 30, 12));
        // The borders read left 10, bottom 20, right 30, top 12. The centre is therefore 400 − 10
        // − 30 = 360 by 300 − 20 − 12 = 268 on screen, and 24 × 32 in the 64 × 64 sprite. Patches
        // run left to right from the bottom row up, which puts the centre at index 4.
        var image = box.AddComponent(new Image { Sprite = sprite, Mode = ImageMode.Sliced });
        Span<ImagePatch> patches = stackalloc ImagePatch[9];

        var count = image.GetPatches(patches);

        Assert.Equal(9, count);
        // Bottom-left corner: 10 × 20 at the origin, from the image's bottom-left (rows run down from the top).
        Assert.Equal(new ImagePatch(new Rect(0, 0, 10, 20), new Rect(0, 44, 10, 20)), patches[0]);
        // Centre: stretched between the borders, from the image's middle.
        Assert.Equal(new ImagePatch(new Rect(10, 20, 360, 268), new Rect(10, 12, 24, 32)), patches[4]);
        // Top-right corner.
        Assert.Equal(new ImagePatch(new Rect(370, 288, 30, 12), new Rect(34, 0, 30, 12)), patches[8]);
    }

    [Fact]
    public void BordersWiderThanTheRectangleShrinkTogether()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Thin", 0, 0, 20, 100);
        var sprite = new Sprite("Sprite/General/panel", 64, 64, borders: SpriteBorders.All(20));
        var image = box.AddComponent(new Image { Sprite = sprite, Mode = ImageMode.Sliced, FillCenter = false });
        Span<ImagePatch> patches = stackalloc ImagePatch[9];

        var count = image.GetPatches(patches);

        // Left and right borders need 20 + 20 = 40 in a width of 20, so both are halved to 10; top
        // and bottom fit in 100 and keep their 20. Nothing is left between the side borders, so
        // the middle column yields no patches and two columns of three remain.
        Assert.Equal(6, count);
        Assert.Equal(10f, patches[0].Destination.Width, 4);
        Assert.Equal(20f, patches[0].Destination.Height, 4);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 400f, 200f)]
    [InlineData(true, 150f, 0f, 100f, 200f)]
    public void PreserveAspectFitsTheSpriteInTheMiddle(bool preserve, float x, float y, float width, float height)
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Icon", 0, 0, 400, 200);
        var image = box.AddComponent(new Image { Sprite = new Sprite("Sprite/cat", 50, 100), PreserveAspect = preserve });
        // A plain image needs room for one patch only. A 50 × 100 sprite in a 400 × 200 box is
        // limited by height to a factor of 2, so it becomes 100 × 200 and starts at (400 − 100) /
        // 2 = 150.
        Span<ImagePatch> patches = stackalloc ImagePatch[1];

        image.GetPatches(patches);

        Assert.Equal(new Rect(x, y, width, height), patches[0].Destination);
        Assert.Equal(new Rect(0, 0, 50, 100), patches[0].Source);
    }

    [Fact]
    public void ARotatedAndScaledRectangleIsHitInItsOwnSpace()
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var button = UiFixture.ButtonBox(canvas, "turned", 600, 1000, 400, 100, clicks);
        var rect = button.SceneObject.Rect!;
        // The pivot moves to the centre first, so that the anchored position, the turn and the
        // scale all work around the middle of the button.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(700, 1100);
        rect.LocalRotationZ = 90f;
        rect.LocalScale = new Vector3(0.5f, 1f, 1f);

        // Turned upright and halved along its length: 100 wide, 200 high around (700, 1100).
        host.Tap(new Vector2(700, 1190));
        // This point lies inside the box as it would be without the turn (600 to 800 across) but
        // outside the turned one (650 to 750), while the first tap is the reverse. A single click
        // therefore shows that the rotation was applied.
        host.Tap(new Vector2(790, 1100));

        Assert.Equal(["turned"], clicks);
    }

    [Theory]
    [InlineData("#FFA444FF", 0xFFA444FFu)]
    [InlineData("#605959", 0x605959FFu)]
    public void HexColoursParseWithAndWithoutAlpha(string text, uint rgba)
    {
        // Six digits leave out the alpha, which then counts as FF.
        Assert.True(UiColor.TryParseHex(text, out var color));
        Assert.Equal(rgba, color.ToRgba32());
    }

    [Theory]
    [InlineData("FFA444FF")]
    [InlineData("#FFA44")]
    [InlineData("#GGGGGG")]
    public void MalformedHexColoursAreRefused(string text) => Assert.False(UiColor.TryParseHex(text, out _));
}
