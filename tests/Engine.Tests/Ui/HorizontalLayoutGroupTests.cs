/*
 * Checks that a horizontal layout group centres its active children in both directions, and lays
 * them out again and keeps them clickable when some are switched off.
 */
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public sealed class HorizontalLayoutGroupTests
{
    [Fact]
    public void ActiveChildrenAreCentredAcrossAndARowThatLosesOneStaysCentredAndClickable()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var row = UiFixture.Box(canvas, "Row", 200, 300, 1000, 200);
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 60 });
        var clicks = new List<string>();
        var left = UiFixture.ButtonBox(row, "Left", 0, 20, 300, 160, clicks);
        var middle = UiFixture.ButtonBox(row, "Middle", 0, 20, 100, 160, clicks);
        var right = UiFixture.ButtonBox(row, "Right", 0, 20, 300, 160, clicks);
        // Positions are read only after a step, which gives the group a frame to lay out its
        // children.
        host.Step();

        // 300 + 60 + 100 + 60 + 300 = 820 wide, so the row starts 90 in from the group's left edge.
        Assert.Equal([290f, 650f, 810f], new[] { left, middle, right }.Select(b => UiGeometry.WorldBounds(b.SceneObject.Rect).XMin));
        Assert.All(new[] { left, middle, right }, b => Assert.Equal(320f, UiGeometry.WorldBounds(b.SceneObject.Rect).YMin));

        left.SceneObject.SetActive(false);
        middle.SceneObject.SetActive(false);
        host.Step();
        // Only the 300 wide button is left, so it starts at 200 + (1000 − 300) / 2 = 550 and
        // covers 550 to 850. Before the change this point belonged to the middle button.
        host.Tap(new System.Numerics.Vector2(700, 400));

        Assert.Equal(550f, UiGeometry.WorldBounds(right.SceneObject.Rect).XMin);
        Assert.Equal(["Right"], clicks);
    }
}
