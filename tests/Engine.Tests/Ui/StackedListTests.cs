/*
 * Builds a scrolled vertical list on a headless host and checks row search, the RowsInPlace flag,
 * re-layout after edits, and pointer hits against it. The List helper steps the host before
 * returning, so a test starts from rows that are already placed. Tests then edit or scroll the
 * list, step again, and compare with an answer worked out the slow way, by walking the rows. World
 * y grows upward, so a distance from the top of the list is subtracted to get a y.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>
/// Long lists stacked by a vertical layout: the rows that meet a band are found by halving, the layout knows
/// when its rows are still where it put them, a layout whose rows did not change is not laid again yet follows
/// every change, and the pointer finds the row under it wherever the list is scrolled.
/// </summary>
public sealed class StackedListTests
{
    private const float ViewportTop = 2000f;

    /// <summary>
    /// One edit each to a list of 30 rows whose row 12 starts inactive; the row count expected
    /// afterwards depends on which edit was made.
    /// </summary>
    public enum Change
    {
        RowTaller,
        RowHidden,
        RowShown,
        RowAdded,
        RowDestroyed,
        RowMovedUp,
        Spacing,
        Padding,
    }

    /// <summary>
    /// Ways to spoil a list so that RowsInPlace must turn false; None is the control case.
    /// </summary>
    public enum Breach
    {
        None,
        RowWithoutPromise,
        PromiseSwitchedOff,
        PromiseRemoved,
        RowScaled,
        RowTurned,
        NegativeSpacing,
        PlainChild,
    }

    /// <summary>
    /// Rows of the given heights ("even": 100 each; "mixed": 40 to 160 by turns) under a 600 × 1000 scroll view
    /// whose top is at y 2000; the listed ones are inactive ("all": every one).
    /// </summary>
    private static (ScrollView View, VerticalLayoutGroup Stack, List<SceneObject> Rows) List(
        HeadlessHost host, int count, float spacing = 10f, float padTop = 20f, string heights = "even", string inactive = "", List<string>? clicks = null)
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        var viewport = UiFixture.Box(canvas, "Viewport", 100, ViewportTop - 1000f, 600, 1000);
        // Clear, yet still there for the pointer: between two rows the hover is expected to land
        // on the viewport.
        viewport.AddComponent(new Image { Color = UiColor.Clear });
        var content = viewport.CreateUiChild("Content");
        var stack = content.AddComponent(new VerticalLayoutGroup { Spacing = spacing, Padding = new UiPadding(30, 40, padTop, 20) });
        // Dropping empty entries lets the default empty string mean no inactive rows; without it
        // int.Parse would be handed an empty text and throw.
        var off = inactive == "all" ? Enumerable.Range(0, count).ToHashSet() : inactive.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        var rows = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var row = content.CreateUiChild($"Row {i}");
            // The mixed heights run 40, 77, 114, 151, 67 and so on: row 4 gives 148 % 121 = 27,
            // plus 40. The remainder keeps them within 40 to 160 and the same on every run.
            row.Rect!.SizeDelta = new Vector2(50, heights == "even" ? 100 : 40 + (i * 37 % 121));
            row.AddComponent<Image>();
            // The promise RowsInPlace depends on: a row without it, or with it switched off, makes
            // the flag false.
            row.AddComponent<DrawsInsideRect>();
            var button = row.AddComponent<Button>();
            // A local of the loop body, so each handler keeps its own row's name; capturing i
            // would give all handlers the one shared loop variable.
            var name = row.Name;
            button.OnClick.Add(() => clicks?.Add(name));
            row.SetActive(!off.Contains(i));
            rows.Add(row);
        }
        var view = viewport.AddComponent(new ScrollView { Content = content.Rect });
        // Lays the list out once; callers read world bounds and RowsInPlace straight away.
        host.Step();
        return (view, stack, rows);
    }

    [Theory]
    // Rows from the top, rows cut by both edges, a long mixed list.
    [InlineData(40, 10f, 20f, "even", "", 0f, 300f)]
    [InlineData(40, 10f, 20f, "even", "", 1075f, 1500f)]
    [InlineData(50, 0f, 0f, "mixed", "", 2000f, 2600f)]
    [InlineData(99, 6f, 6f, "mixed", "", 4321f, 4322f)]
    // Inactive rows inside and outside the band, and every row inactive.
    [InlineData(40, 10f, 20f, "even", "5,6,7,8,30", 500f, 1000f)]
    [InlineData(40, 10f, 20f, "even", "0,1,2,3,4,5,6,7,8,9,10,11", 0f, 700f)]
    [InlineData(20, 10f, 20f, "even", "all", 0f, 500f)]
    // Above every row, below every row, in the gap between two rows, on the edge two rows share.
    [InlineData(40, 10f, 20f, "even", "", -500f, -100f)]
    [InlineData(40, 10f, 20f, "even", "", 9000f, 9500f)]
    [InlineData(40, 30f, 20f, "even", "", 125f, 135f)]
    [InlineData(40, 0f, 0f, "even", "", 100f, 100f)]
    // No rows at all.
    [InlineData(0, 10f, 20f, "even", "", 0f, 500f)]
    public void TheRowsMeetingABandAreTheOnesHalvingFinds(int count, float spacing, float padTop, string heights, string inactive, float fromTop, float toTop)
    {
        using var host = UiFixture.Host();
        var (_, stack, rows) = List(host, count, spacing, padTop, heights, inactive);
        var content = stack.SceneObject.Transform;
        var contentTop = UiGeometry.WorldBounds(stack.SceneObject.Rect).YMax;
        // Band edges come as distances below the content's top, so the larger distance becomes the
        // lower y.
        var bottom = contentTop - toTop;
        var top = contentTop - fromTop;

        // Passed by ref to both searches, so its Probes count covers the two together.
        var probe = new WindowSide(bottom, top);
        // The two searches give a half-open range, first included and end not. With 100-high rows,
        // spacing 10 and top padding 20, row i covers 20 + 110i to 120 + 110i from the top, so the
        // band 0 to 300 meets rows 0, 1 and 2 and leaves out row 3, which starts at 350.
        var first = RowSearch.First(content, 0, content.ChildCount, past: false, ref probe);
        var end = RowSearch.First(content, first, content.ChildCount, past: true, ref probe);

        // Inactive rows may lie inside the found range, so they are dropped from both sides of the
        // comparison.
        var active = rows.Where(r => r.ActiveSelf).ToList();
        var expected = active.Where(r => WindowSide.Of(r.Rect!, bottom, top) == 0).Select(r => r.Name).ToList();
        var found = active.Where(r => rows.IndexOf(r) >= first && rows.IndexOf(r) < end).Select(r => r.Name).ToList();
        Assert.Equal(expected, found);
        Assert.InRange(first, 0, end);
        Assert.InRange(end, first, count);
        // For 40 rows the limit is 2 × (6 + 1) = 14 probes; count + 1 keeps the logarithm defined
        // for an empty list. Lists with inactive rows are not held to this limit.
        if (inactive.Length == 0)
        {
            // Two halvings over the list, not a look at every row.
            Assert.InRange(probe.Probes, 0, 2 * ((int)Math.Ceiling(Math.Log2(count + 1)) + 1));
        }
    }

    [Theory]
    [InlineData(Breach.None, true)]
    [InlineData(Breach.RowWithoutPromise, false)]
    [InlineData(Breach.PromiseSwitchedOff, false)]
    [InlineData(Breach.PromiseRemoved, false)]
    [InlineData(Breach.RowScaled, false)]
    [InlineData(Breach.RowTurned, false)]
    [InlineData(Breach.NegativeSpacing, false)]
    [InlineData(Breach.PlainChild, false)]
    public void RowsAreInPlaceOnlyWhileEveryRowKeepsInsideItselfUnturned(Breach breach, bool inPlace)
    {
        using var host = UiFixture.Host();
        var (_, stack, rows) = List(host, 20);
        // Shows the list starts out in place, so a later false comes from the breach.
        Assert.True(stack.RowsInPlace);

        var row = rows[7];
        switch (breach)
        {
            // Row 7's promise ends switched on again; what remains broken at the step is the new
            // child, which has no DrawsInsideRect.
            case Breach.RowWithoutPromise:
                row.GetComponent<DrawsInsideRect>()!.Enabled = false;
                var other = stack.SceneObject.CreateUiChild("Unpromised");
                other.Rect!.SizeDelta = new Vector2(50, 100);
                row.GetComponent<DrawsInsideRect>()!.Enabled = true;
                break;
            case Breach.PromiseSwitchedOff:
                row.GetComponent<DrawsInsideRect>()!.Enabled = false;
                break;
            case Breach.PromiseRemoved:
                host.World.Destroy(row.GetComponent<DrawsInsideRect>());
                break;
            case Breach.RowScaled:
                row.Transform.LocalScale = new Vector3(1f, 2f, 1f);
                break;
            case Breach.RowTurned:
                row.Transform.LocalRotationZ = 5f;
                break;
            // With 100-high rows each next row would start 20 above the one before, so the rows no
            // longer run downward in order.
            case Breach.NegativeSpacing:
                stack.Spacing = -120f;
                break;
            case Breach.PlainChild:
                stack.SceneObject.CreateChild("Plain");
                break;
        }
        if (breach != Breach.None)
        {
            // Until the layout looks again, a change to the rows is not to be trusted.
            Assert.False(stack.RowsInPlace);
        }
        // Laying out again does not cure a breach: the flag stays false as long as the cause is
        // there.
        host.Step();
        Assert.Equal(inPlace, stack.RowsInPlace);
    }

    [Fact]
    public void ARowMovedByHandIsNotInPlaceUntilTheLayoutPutsItBack()
    {
        using var host = UiFixture.Host();
        var (_, stack, rows) = List(host, 20);
        var placed = UiGeometry.WorldBounds(rows[3].Rect);

        // Row 3 starts 350 below the content's top, so this lifts it above the whole list.
        rows[3].Rect!.AnchoredPosition += new Vector2(0f, 500f);
        Assert.False(stack.RowsInPlace);

        host.Step();
        Assert.True(stack.RowsInPlace);
        Assert.Equal(placed, UiGeometry.WorldBounds(rows[3].Rect));
    }

    [Theory]
    [InlineData(Change.RowTaller)]
    [InlineData(Change.RowHidden)]
    [InlineData(Change.RowShown)]
    [InlineData(Change.RowAdded)]
    [InlineData(Change.RowDestroyed)]
    [InlineData(Change.RowMovedUp)]
    [InlineData(Change.Spacing)]
    [InlineData(Change.Padding)]
    public void AfterAChangeTheRowsStandAsInAListBuiltThatWay(Change change)
    {
        using var host = UiFixture.Host();
        var (view, stack, rows) = List(host, 30, inactive: "12");
        // A few quiet frames first, so the change meets a layout that has stopped laying again.
        host.Step(3);
        switch (change)
        {
            case Change.RowTaller:
                rows[4].Rect!.SizeDelta = new Vector2(50, 260);
                break;
            case Change.RowHidden:
                rows[4].SetActive(false);
                break;
            case Change.RowShown:
                rows[12].SetActive(true);
                break;
            case Change.RowAdded:
                var added = stack.SceneObject.CreateUiChild("Added");
                added.Rect!.SizeDelta = new Vector2(50, 70);
                added.AddComponent<DrawsInsideRect>();
                added.Transform.SiblingIndex = 2;
                break;
            case Change.RowDestroyed:
                rows[4].Destroy();
                break;
            case Change.RowMovedUp:
                rows[20].Transform.SiblingIndex = 1;
                break;
            case Change.Spacing:
                stack.Spacing = 33f;
                break;
            case Change.Padding:
                stack.Padding = new UiPadding(5, 6, 70, 8);
                break;
        }
        host.Step();

        // Where a freshly built layout puts the rows of the changed list, in their order.
        var content = stack.SceneObject.Rect!;
        // Top edge the next shown row should have, starting under the top padding.
        var y = UiGeometry.WorldBounds(content).YMax - stack.Padding.Top;
        var left = UiGeometry.WorldBounds(content).XMin + stack.Padding.Left;
        var count = 0;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var row = (UiRect)content.GetChild(i);
            // Destroyed and inactive rows take up neither height nor spacing.
            if (!row.SceneObject.IsAlive || !row.SceneObject.ActiveSelf)
            {
                continue;
            }
            var bounds = UiGeometry.WorldBounds(row);
            Assert.Equal(y, bounds.YMax, 3);
            Assert.Equal(left, bounds.XMin, 3);
            // Also subtracts a spacing after the last row, which the height check below takes back
            // out. Unchanged, 29 rows give 20 + 29 × 110 - 10 + 20 = 3220.
            y -= row.Size.Y + stack.Spacing;
            count++;
        }
        // Down to the last row's bottom, then the bottom padding.
        Assert.Equal(UiGeometry.WorldBounds(content).YMax - y - stack.Spacing + stack.Padding.Bottom, content.Size.Y, 3);
        // 29 of the 30 rows are shown at the start; hiding or destroying one leaves 28, showing or
        // adding one makes 30.
        Assert.Equal(change switch { Change.RowHidden or Change.RowDestroyed => 28, Change.RowShown or Change.RowAdded => 30, _ => 29 }, count);
        Assert.True(view.MaxPosition > 0f);
        Assert.True(stack.RowsInPlace);
    }

    [Theory]
    [InlineData("")]
    [InlineData("3,4,5,17,18")]
    public void ThePointerFindsTheRowUnderItWhereverTheListIsScrolled(string inactive)
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var (view, stack, rows) = List(host, 40, spacing: 10f, inactive: inactive, clicks: clicks);
        Assert.True(stack.RowsInPlace);
        var checkedRows = new HashSet<string>();
        var gaps = 0;
        // Both ends of the scroll range, and places between them that cut rows at different
        // heights.
        foreach (var position in new[] { 0f, 37f, 555f, 1234f, view.MaxPosition / 2f, view.MaxPosition })
        {
            view.ScrollTo(position);
            host.Step();
            // Walks up the viewport from 1010 to 1999 in 44 points, so each point lies inside it.
            for (var y = ViewportTop - 990f; y < ViewportTop; y += 23f)
            {
                var point = new Vector2(400f, y);
                // The expected answer, from a look at every active row's bounds; null when the
                // point falls in a gap.
                var under = rows.Where(r => r.ActiveSelf && UiGeometry.WorldBounds(r.Rect).Contains(point)).Select(r => r.Name).LastOrDefault();
                host.Input.MovePointer(point);
                host.Step();
                if (under is null)
                {
                    // Between two rows only the viewport's own picture is there.
                    Assert.Equal("Viewport", host.World.Ui.Hovered?.Name);
                    gaps++;
                    continue;
                }
                Assert.Equal(under, host.World.Ui.Hovered?.Name);
                // Emptied before each tap, so Assert.Single proves this tap clicked one row, once.
                clicks.Clear();
                host.Tap(point);
                Assert.Equal(under, Assert.Single(clicks));
                checkedRows.Add(under);
            }
        }
        // Guards against a pass that tested little: enough different rows, and at least one gap,
        // must have been met.
        Assert.True(checkedRows.Count > 15, $"Only {checkedRows.Count} rows were under the pointer.");
        Assert.True(gaps > 0);
    }
}
