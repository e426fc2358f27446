/*
 * Tests how a ScrollView lays out, moves and clips its content when driven by wheel, drag, tap and
 * code through a headless host. Each test but the last builds the same ten-row list with List,
 * applies input or changes the rows, and then compares positions, bounds or recorded clicks; the
 * last builds its own longer list of text fields. Canvas y grows upwards, so the content's top
 * edge starts at the viewport's top, y 1300, and rises by Position as the list scrolls.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>
    /// A 600 × 300 viewport at (100, 1000) with ten 100-high button rows, spacing 10 and padding 20 at the top
    /// and bottom: content 20 + 10 × 100 + 9 × 10 + 20 = 1130 high, so it scrolls 830.
    /// </summary>
    private static (ScrollView View, List<Button> Rows, List<string> Clicks) List(HeadlessHost host)
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        var viewport = UiFixture.Box(canvas, "Viewport", 100, 1000, 600, 300);
        viewport.AddComponent(new Image { Color = UiColor.Clear });
        var content = viewport.CreateUiChild("Content");
        content.AddComponent(new VerticalLayoutGroup { Spacing = 10, Padding = new UiPadding(30, 40, 20, 20) });
        var clicks = new List<string>();
        var rows = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            var row = content.CreateUiChild($"Row {i}");
            // The layout group replaces the width of 50 set here: rows end up 600 - 30 - 40 = 530
            // wide, and only the height of 100 is kept.
            row.Rect!.SizeDelta = new Vector2(50, 100);
            row.AddComponent<Image>();
            var button = row.AddComponent<Button>();
            // Declared inside the loop, so each handler captures the name of its own row.
            var name = row.Name;
            button.OnClick.Add(() => clicks.Add(name));
            rows.Add(button);
        }
        var view = viewport.AddComponent(new ScrollView { Content = content.Rect, WheelStep = 100 });
        // Gives the layout a frame to run, so that callers start from placed rows and a known
        // scroll range.
        host.Step();
        return (view, rows, clicks);
    }

    [Fact]
    public void RowsStackFromTheTopWithSpacingAndPaddingAtTheFullWidth()
    {
        using var host = UiFixture.Host();
        var (view, rows, _) = List(host);

        // The content's top is at 1300, so row 0 spans y 1300 - 20 - 100 = 1180 to 1280 and x 100
        // + 30 to 700 - 40. Row 1 begins 10 lower, at 1170, and ends at 1070.
        var first = UiGeometry.WorldBounds(rows[0].SceneObject.Rect);
        var second = UiGeometry.WorldBounds(rows[1].SceneObject.Rect);

        Assert.Equal(1130f, view.Content!.Size.Y, 3);
        Assert.Equal(830f, view.MaxPosition, 3);
        Assert.Equal(new Vector2(130, 1180), first.Min);
        Assert.Equal(new Vector2(660, 1280), first.Max);
        Assert.Equal(1070f, second.YMin, 3);
        Assert.Equal(new Mathematics.Rect(100, 1000, 600, 300), view.ClipRect);
    }

    /// <summary>
    /// One notch is WheelStep = 100 units and negative notches move towards the end: -3 gives 300,
    /// -20 asks for 2000 and stops at 830, and 5 would pass the start and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-3f, 300f)]
    [InlineData(-20f, 830f)]
    [InlineData(5f, 0f)]
    public void TheWheelScrollsAndStopsAtTheEnds(float notches, float position)
    {
        using var host = UiFixture.Host();
        var (view, _, _) = List(host);
        host.Input.MovePointer(new Vector2(400, 1100));

        host.Input.Scroll(notches);
        host.Step();

        Assert.Equal(position, view.Position, 3);
        Assert.Equal(1300f + position, UiGeometry.WorldBounds(view.Content!).YMax, 3);
    }

    [Fact]
    public void ADragMovesTheContentWithThePointerAndNeverPastItsEnds()
    {
        using var host = UiFixture.Host();
        var (view, _, _) = List(host);

        // The position carries over between the drags: 0 + 200 = 200, then 200 + 950 is held at
        // 830, then 830 - 1150 is held at 0.
        UiFixture.Drag(host, new Vector2(400, 1050), new Vector2(400, 1250));
        var afterUp = view.Position;
        UiFixture.Drag(host, new Vector2(400, 1050), new Vector2(400, 2000));
        var afterFar = view.Position;
        UiFixture.Drag(host, new Vector2(400, 1250), new Vector2(400, 100));

        Assert.Equal(200f, afterUp, 3);
        Assert.Equal(830f, afterFar, 3);
        Assert.Equal(0f, view.Position, 3);
    }

    [Fact]
    public void ADragThatStartsOnAButtonScrollsAndCancelsItsClick()
    {
        using var host = UiFixture.Host();
        var (view, rows, clicks) = List(host);
        var released = 0;
        rows[0].OnRelease.Add(() => released++);

        // Row 0 rises 60 with the pointer and spans 1240 to 1340 at the release, so the pointer at
        // 1290 is still over the pressed row. It is therefore the scrolling that cancels the
        // click, not leaving the button.
        UiFixture.Drag(host, new Vector2(400, 1230), new Vector2(400, 1290));

        Assert.Equal(60f, view.Position, 3);
        Assert.Empty(clicks);
        Assert.Equal(1, released);
        Assert.False(rows[0].IsPressed);
    }

    [Fact]
    public void AMoveWithinTheThresholdIsStillAClick()
    {
        using var host = UiFixture.Host();
        var (view, _, clicks) = List(host);

        // The move is about 9.4 units long (5 across, 8 up) and both ends lie on row 0, so it
        // counts as a click and the list stays put.
        UiFixture.Drag(host, new Vector2(400, 1230), new Vector2(405, 1238));

        Assert.Equal(0f, view.Position);
        Assert.Equal(["Row 0"], clicks);
    }

    [Fact]
    public void RowsOutsideTheViewportCannotBeTapped()
    {
        // Rows are 110 apart, so row 3 spans y 850 to 950 and the tap at 900 would hit it if the
        // viewport did not keep it out.
        using var host = UiFixture.Host();
        var (_, _, clicks) = List(host);

        // Row 3 lies below the viewport's bottom edge (y 1000) until the list scrolls.
        host.Tap(new Vector2(400, 900));

        Assert.Empty(clicks);
    }

    [Fact]
    public void ShrinkingTheContentPullsThePositionBackInRange()
    {
        using var host = UiFixture.Host();
        var (view, rows, _) = List(host);
        view.Position = 800f;

        for (var i = 3; i < rows.Count; i++)
        {
            rows[i].SceneObject.SetActive(false);
        }
        // The range is worked out again here. Inactive rows take neither height nor spacing, so
        // three rows give 360, and 360 - 300 leaves a range of 60 that pulls the position down
        // from 800.
        host.Step();

        Assert.Equal(20f + 300f + 20f + 20f, view.Content!.Size.Y, 3);
        Assert.Equal(60f, view.MaxPosition, 3);
        Assert.Equal(60f, view.Position, 3);
    }

    [Fact]
    public void NinetyNineRowsOfTextFieldsScrollAndTheLastCanBeFocused()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var viewport = UiFixture.Box(canvas, "Viewport", 0, 200, 1440, 1800);
        viewport.AddComponent(new Image { Color = UiColor.Clear });
        var content = viewport.CreateUiChild("Content");
        content.AddComponent(new VerticalLayoutGroup { Spacing = 20 });
        TextInput? last = null;
        for (var i = 0; i < 99; i++)
        {
            var row = content.CreateUiChild($"InputTextItem {i}");
            row.Rect!.SizeDelta = new Vector2(0, 140);
            row.AddComponent<Image>();
            last = row.AddComponent<TextInput>();
        }
        var view = viewport.AddComponent(new ScrollView { Content = content.Rect });
        host.Step();

        view.ScrollFraction = 1f;
        host.Step();
        // At fraction 1 the content's bottom edge meets the viewport's bottom at y 200. The last
        // row then spans 200 to 340, and the tap lands on its middle.
        host.Tap(new Vector2(700, 270));

        Assert.Equal((99 * 140) + (98 * 20) - 1800f, view.MaxPosition, 2);
        Assert.True(last!.IsFocused);
    }
}
