/*
 * Checks a drop-down from the tap that opens it to the choice or the outside tap that closes it.
 * Build sets up the widget above a button that records its clicks, which lets tests tell whether a
 * tap fell through the list. Tests tap canvas points through the host, then look at the value, the
 * caption and the recorded changes.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public class DropdownTests
{
    /// <summary>A drop-down at (400, 1500), 600 × 120, items 120 high, over a button covering the screen's lower half.</summary>
    private static (Dropdown Dropdown, List<string> Clicks) Build(HeadlessHost host, float y = 1500)
    {
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas", drawOrder: 5);
        // This button reaches up to y 1400 while the open list spans 1020 to 1500, so items 1 to 3
        // lie at least partly over it.
        UiFixture.ButtonBox(canvas, "under", 0, 0, 1440, 1400, clicks);
        var box = UiFixture.Box(canvas, "Speed", 400, y, 600, 120);
        box.AddComponent<Image>();
        var caption = box.CreateUiChild("Caption").AddComponent(new RichText { RaycastTarget = false });
        var dropdown = box.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = 120 });
        dropdown.Options.AddRange(["ゆっくり", "ふつう", "はやい", "とてもはやい"]);
        // The value is clamped to the options, so they must be added before it is set.
        dropdown.Value = 1;
        return (dropdown, clicks);
    }

    [Fact]
    public void AClickOpensTheListOnItsOwnTopCanvas()
    {
        using var host = UiFixture.Host();
        var (dropdown, _) = Build(host);
        // A canvas drawn at 100 stands above the drop-down's own at 5, so the list must pass both
        // to be last.
        UiFixture.Canvas(host, "Higher", drawOrder: 100);

        host.Tap(new Vector2(700, 1560));

        Assert.True(dropdown.IsOpen);
        var list = dropdown.List!.GetComponent<Canvas>()!;
        Assert.True(list.IsNested);
        Assert.Same(list, host.World.Ui.Canvases[^1]);
        Assert.Equal(30000, list.DrawOrder);
        Assert.Equal(4, dropdown.List!.Transform.ChildCount);
        // Opened below the widget: the first item sits just under its bottom edge.
        Assert.Equal(1500f, UiGeometry.WorldBounds(dropdown.List!.FindChild("Item 0")!.Rect).YMax, 3);
    }

    [Fact]
    public void AClickOnAnItemSelectsItAndClosesTheList()
    {
        using var host = UiFixture.Host();
        var (dropdown, clicks) = Build(host);
        var changes = new List<int>();
        // The handler is added after Build, so the starting value is not among the changes.
        dropdown.OnValueChanged.Add(changes.Add);

        host.Tap(new Vector2(700, 1560));
        // Item 2 spans y 1140..1260, over the button underneath.
        host.Tap(new Vector2(700, 1200));

        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], changes);
        Assert.Equal("はやい", dropdown.CaptionText!.Text);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ATapOutsideTheListClosesItAndReachesNothingBelow()
    {
        using var host = UiFixture.Host();
        var (dropdown, clicks) = Build(host);
        var changes = new List<int>();
        dropdown.OnValueChanged.Add(changes.Add);

        host.Tap(new Vector2(700, 1560));
        host.Tap(new Vector2(100, 100));
        // Saved before the second tap, because the claim is that the first one closed the list.
        var closedAfterOutsideTap = !dropdown.IsOpen;
        host.Tap(new Vector2(100, 100));

        Assert.True(closedAfterOutsideTap);
        // Both taps hit the button's area; the first is spent on closing, so one click remains.
        Assert.Equal(["under"], clicks);
        Assert.Empty(changes);
        Assert.Equal(1, dropdown.Value);
        Assert.Null(host.World.Find("Speed Blocker"));
    }

    [Fact]
    public void AListWithNoRoomBelowOpensAbove()
    {
        using var host = UiFixture.Host();
        var (dropdown, _) = Build(host, y: 200);

        host.Tap(new Vector2(700, 260));

        // Four items need 480 units but only 200 lie below, so the list starts at the widget's top
        // edge, 200 + 120.
        Assert.Equal(320f, UiGeometry.WorldBounds(dropdown.List!.Rect).YMin, 3);
    }

    [Fact]
    public void TheSelectedIndexFromCodeIsClampedToTheOptions()
    {
        using var host = UiFixture.Host();
        var (dropdown, _) = Build(host);

        // With four options the last index is 3, and the caption must follow the clamped value.
        dropdown.Value = 9;

        Assert.Equal(3, dropdown.Value);
        Assert.Equal("とてもはやい", dropdown.CaptionText!.Text);
    }
}
