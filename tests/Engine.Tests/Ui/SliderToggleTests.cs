/*
 * Tests Slider and Toggle, the two widgets that hold a value, through taps, drags and direct sets.
 * The slider tests share one track 1000 units wide, so a pointer at x stands for min + (x - 200) /
 * 1000 × (max - min), then clamped to the range and rounded if whole numbers are asked for. The
 * tests check both the value and what the change handlers hear of it.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public class SliderToggleTests
{
    /// <summary>A slider track 1000 wide from canvas x 200 to 1200, at y 500..600.</summary>
    private static Slider Slider(HeadlessHost host, float min, float max, bool whole)
    {
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Slider", 200, 500, 1000, 100);
        box.AddComponent<Image>();
        var fill = box.CreateUiChild("Fill");
        var handle = box.CreateUiChild("Handle");
        handle.Rect!.SizeDelta = new Vector2(60, 0);
        handle.AddComponent<Image>();
        return box.AddComponent(new Slider { Min = min, Max = max, WholeNumbers = whole, FillRect = fill.Rect, HandleRect = handle.Rect });
    }

    /// <summary>
    /// The handle's width takes nothing off the track: x 450 is 0.25 of the way and gives exactly
    /// 2.5 of 10. With whole numbers, 560 on 1..5 gives 1 + 0.36 × 4 = 2.44, rounded to 2, and 1190
    /// gives 4.96, rounded to 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true, 490f, 0f)]
    [InlineData(0f, 1f, true, 710f, 1f)]
    [InlineData(0f, 10f, false, 450f, 2.5f)]
    [InlineData(1f, 5f, true, 1190f, 5f)]
    [InlineData(1f, 5f, true, 560f, 2f)]
    public void AClickSetsTheValueAtThePointer(float min, float max, bool whole, float x, float expected)
    {
        using var host = UiFixture.Host();
        var slider = Slider(host, min, max, whole);

        host.Tap(new Vector2(x, 550));

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void DraggingPastTheEndsClampsAndEachChangeIsReportedOnce()
    {
        using var host = UiFixture.Host();
        var slider = Slider(host, 0f, 4f, whole: true);
        var changes = new List<float>();
        slider.OnValueChanged.Add(changes.Add);

        // Eight moves over only five possible values (0 to 4) must land on some value more than
        // once. As the drag only goes right, a value found twice in the list would mean a report
        // without a change.
        UiFixture.Drag(host, new Vector2(210, 550), new Vector2(1400, 550), steps: 8);

        Assert.Equal(4f, slider.Value);
        Assert.Equal(changes.Distinct().Count(), changes.Count);
        Assert.Equal(4f, changes[^1]);
        Assert.All(changes, v => Assert.Equal(MathF.Round(v), v));
    }

    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.4f, 0f)]
    public void ValuesFromCodeAreClampedAndRounded(float set, float expected)
    {
        using var host = UiFixture.Host();
        var slider = Slider(host, 0f, 1f, whole: true);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void TheFillAndHandleFollowTheValue()
    {
        using var host = UiFixture.Host();
        var slider = Slider(host, 0f, 1f, whole: false);

        slider.Value = 0.25f;

        // No step runs after the set, so both rects must already be up to date. The value 0.25
        // lies at 200 + 250 = 450: the fill ends there, and the handle is centred there and keeps
        // its width of 60.
        Assert.Equal(450f, UiGeometry.WorldBounds(slider.FillRect).XMax, 3);
        Assert.Equal(450f, UiGeometry.WorldBounds(slider.HandleRect).Center.X, 3);
        Assert.Equal(60f, UiGeometry.WorldBounds(slider.HandleRect).Width, 3);
    }

    [Fact]
    public void ABoundSliderCallsItsHandlerWithItsArgumentAndQuietSetsCallNothing()
    {
        using var host = UiFixture.Host();
        var slider = Slider(host, 0f, 1f, whole: true);
        var calls = new List<int>();
        // The handler gets the bound 0, not the slider's value. Of the three sets below only the
        // last calls it: the first is quiet, and the second repeats the value already held.
        slider.Bind(calls.Add, 0);

        slider.SetValueWithoutNotify(1f);
        slider.Value = 1f;
        slider.Value = 0f;

        Assert.Equal([0], calls);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsCheckmarkWhileOn()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Toggle", 0, 0, 200, 200);
        box.AddComponent<Image>();
        // The mark is no tap target, which leaves the box's own image to take the taps.
        var check = box.CreateUiChild("Check").AddComponent(new Image { RaycastTarget = false });
        var toggle = box.AddComponent(new Toggle { Checkmark = check });
        var changes = new List<bool>();
        toggle.OnValueChanged.Add(changes.Add);

        var shownAtStart = check.Enabled;
        host.Tap(new Vector2(100, 100));
        var shownOn = check.Enabled;
        host.Tap(new Vector2(100, 100));

        Assert.False(shownAtStart);
        Assert.True(shownOn);
        Assert.False(check.Enabled);
        Assert.Equal([true, false], changes);
    }
}
