using System.Numerics;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>
/// A button that reaches out of its parent box, tapped inside the box and outside it: what the parent carries
/// decides whether the part outside can still be hit (the hover says the same as the tap).
/// </summary>
public class TapHitTestTests
{
    public enum Parent
    {
        Plain,
        Clipped,
        ClipDisabled,
        DrawsInside,
        DrawsInsideDisabled,
    }

    [Theory]
    [InlineData(Parent.Plain, true, true)]
    [InlineData(Parent.Clipped, true, false)]
    [InlineData(Parent.ClipDisabled, true, true)]
    [InlineData(Parent.DrawsInside, true, false)]
    [InlineData(Parent.DrawsInsideDisabled, true, true)]
    public void APartOutsideItsParentIsHitOnlyWhenNothingKeepsItIn(Parent kind, bool insideHits, bool outsideHits)
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "box", 100, 100, 400, 400);
        switch (kind)
        {
            case Parent.Clipped:
                box.AddComponent<RectClip>();
                break;
            case Parent.ClipDisabled:
                box.AddComponent<RectClip>().Enabled = false;
                break;
            case Parent.DrawsInside:
                box.AddComponent<DrawsInsideRect>();
                break;
            case Parent.DrawsInsideDisabled:
                box.AddComponent<DrawsInsideRect>().Enabled = false;
                break;
        }
        var clicks = new List<string>();
        // From inside the box to 300 units past its right edge.
        UiFixture.ButtonBox(box, "wide", 50, 50, 650, 100, clicks);

        AssertHit(host, new Vector2(300, 200), insideHits, clicks);
        AssertHit(host, new Vector2(700, 200), outsideHits, clicks);
    }

    /// <summary>A later sibling whose box holds the point still wins over an earlier one kept out by its own box.</summary>
    [Fact]
    public void RowsKeptInsideTheirBoxesStillFindTheRowUnderThePoint()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var clicks = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var row = UiFixture.Box(canvas, $"row{i}", 100, 100 + (i * 150), 800, 140);
            row.AddComponent<DrawsInsideRect>();
            UiFixture.ButtonBox(row, $"field{i}", 10, 10, 780, 120, clicks);
        }

        host.Tap(new Vector2(500, 100 + (6 * 150) + 70));
        host.Tap(new Vector2(500, 100 + 70));
        host.Tap(new Vector2(500, 100 + (10 * 150) + 70));

        Assert.Equal("field6,field0", string.Join(",", clicks));
    }

    private static void AssertHit(NekoRoulette.Engine.Hosting.HeadlessHost host, Vector2 point, bool hits, List<string> clicks)
    {
        clicks.Clear();
        host.Input.MovePointer(point);
        host.Step(2);
        Assert.Equal(hits ? "wide" : null, host.World.Ui.Hovered?.Name);
        host.Tap(point);
        Assert.Equal(hits ? "wide" : string.Empty, string.Join(",", clicks));
    }
}
