using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Tests.Shared;

namespace NekoRoulette.Engine.Tests.Ui;

public class PointerHoverTests
{
    public enum Upper
    {
        AsIs,
        GroupLetsTapsThrough,
        GroupNotInteractable,
        ReceiverDisabled,
        ButtonNotInteractable,
        ButtonComponentDisabled,
        ImageNotATarget,
    }

    /// <summary>
    /// Two canvases with a button over the same spot, the upper changed as the row says: the hover names what a
    /// tap there would land on, and a tap then clicks exactly the button the hover said would take it.
    /// </summary>
    [Theory]
    [InlineData(Upper.AsIs, "upper", true)]
    [InlineData(Upper.GroupLetsTapsThrough, "lower", true)]
    [InlineData(Upper.GroupNotInteractable, "upper", false)]
    [InlineData(Upper.ReceiverDisabled, "lower", true)]
    [InlineData(Upper.ButtonNotInteractable, "upper", false)]
    [InlineData(Upper.ButtonComponentDisabled, "upper", false)]
    [InlineData(Upper.ImageNotATarget, "lower", true)]
    public void TheHoverIsWhatATapThereWouldLandOn(Upper change, string hovered, bool takesClick)
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var upperCanvas = UiFixture.Canvas(host, "Upper", drawOrder: 8);
        var lowerCanvas = UiFixture.Canvas(host, "Lower", drawOrder: 5);
        var upper = UiFixture.ButtonBox(upperCanvas, "upper", 100, 100, 400, 200, clicks);
        var lower = UiFixture.ButtonBox(lowerCanvas, "lower", 100, 100, 400, 200, clicks);
        switch (change)
        {
            case Upper.GroupLetsTapsThrough:
                upperCanvas.AddComponent(new CanvasGroup { BlocksTaps = false });
                break;
            case Upper.GroupNotInteractable:
                upperCanvas.AddComponent(new CanvasGroup { Interactable = false });
                break;
            case Upper.ReceiverDisabled:
                upperCanvas.GetComponent<TapReceiver>()!.Enabled = false;
                break;
            case Upper.ButtonNotInteractable:
                upper.Interactable = false;
                break;
            case Upper.ButtonComponentDisabled:
                upper.Enabled = false;
                break;
            case Upper.ImageNotATarget:
                upper.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
                break;
        }

        host.Input.MovePointer(new Vector2(300, 200));
        host.Step(2);
        var hover = host.World.Ui.Hover;

        Assert.Equal(hovered, host.World.Ui.Hovered?.Name);
        Assert.Equal(takesClick, hover.TakesClick);
        if (takesClick)
        {
            Assert.Same(hovered == "upper" ? upper : lower, hover.Receiver);
        }
        host.Tap(new Vector2(300, 200));
        Assert.Equal(takesClick ? hovered : string.Empty, string.Join(",", clicks));
    }

    /// <summary>The button's own picture is under a child icon and a caption; hovering any of them hovers the button.</summary>
    [Fact]
    public void APartOfAButtonHoversTheButton()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var button = UiFixture.ButtonBox(canvas, "button", 100, 100, 600, 200, []);
        var icon = UiFixture.Box(button.SceneObject, "icon", 10, 10, 100, 100);
        icon.AddComponent<Image>();

        host.Input.MovePointer(new Vector2(150, 150));
        host.Step(2);

        Assert.Equal("icon", host.World.Ui.Hovered?.Name);
        Assert.Same(button, host.World.Ui.Hover.Receiver);
        Assert.True(host.World.Ui.Hover.TakesClick);
    }

    /// <summary>A picture with nothing that takes clicks still stops the hover from reaching the button below it.</summary>
    [Fact]
    public void APlainPictureOverAButtonHidesIt()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        UiFixture.ButtonBox(canvas, "button", 100, 100, 600, 200, []);
        UiFixture.Box(canvas, "cover", 0, 0, 400, 400).AddComponent<Image>();

        host.Input.MovePointer(new Vector2(300, 200));
        host.Step(2);

        Assert.Equal("cover", host.World.Ui.Hovered?.Name);
        Assert.Null(host.World.Ui.Hover.Receiver);
        Assert.False(host.World.Ui.Hover.TakesClick);
    }

    public enum Pointer
    {
        LeftOfTheWindow,
        AboveTheWindow,
        BeyondTheRightEdge,
        InTheLetterbox,
        NeverMoved,
        Removed,
    }

    /// <summary>
    /// A screen wider than the canvas, letterbox bars left and right, and a button reaching past the canvas on
    /// every side, so that only the pointer's place can rule the hover out.
    /// </summary>
    [Theory]
    [InlineData(Pointer.LeftOfTheWindow)]
    [InlineData(Pointer.AboveTheWindow)]
    [InlineData(Pointer.BeyondTheRightEdge)]
    [InlineData(Pointer.InTheLetterbox)]
    [InlineData(Pointer.NeverMoved)]
    [InlineData(Pointer.Removed)]
    public void NoPointerOverTheCanvasHoversNothing(Pointer where)
    {
        using var host = UiFixture.Host(width: 2000, height: 2436);
        var canvas = UiFixture.Canvas(host, "Canvas");
        UiFixture.ButtonBox(canvas, "button", -700, -200, 2840, 2836, []);
        var centre = new Vector2(1000, 1218);
        if (where != Pointer.NeverMoved)
        {
            // Over the button first, so a stale hover would show.
            host.Input.MovePointer(centre);
            host.Step(2);
            Assert.True(host.World.Ui.Hover.TakesClick);
        }

        switch (where)
        {
            case Pointer.LeftOfTheWindow:
                host.Input.MovePointer(new Vector2(-40, 1218));
                break;
            case Pointer.AboveTheWindow:
                host.Input.MovePointer(new Vector2(1000, 2436 + 40));
                break;
            case Pointer.BeyondTheRightEdge:
                host.Input.MovePointer(new Vector2(2100, 1218));
                break;
            case Pointer.InTheLetterbox:
                host.Input.MovePointer(new Vector2(200, 1218));
                break;
            case Pointer.Removed:
                host.Input.RemovePointer();
                break;
        }
        host.Step();

        Assert.Equal(PointerHover.None, host.World.Ui.Hover);
        Assert.Null(host.World.Ui.Hovered);
    }

    /// <summary>A finger is no hovering pointer, nor is the place it left the pointer at; a mouse move brings the hover back.</summary>
    [Fact]
    public void ATouchHoversNothingUntilThePointerMoves()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        UiFixture.ButtonBox(canvas, "button", 100, 100, 600, 600, []);
        var over = new Vector2(300, 300);
        host.Input.MovePointer(over);
        host.Step(2);
        Assert.True(host.World.Ui.Hover.TakesClick);

        host.Input.BeginTouch(0, over);
        host.Step();
        Assert.Null(host.World.Ui.Hovered);
        host.Input.EndTouch(0);
        host.Step(3);
        Assert.Null(host.World.Ui.Hovered);

        host.Input.MovePointer(over + new Vector2(5, 0));
        host.Step();
        Assert.True(host.World.Ui.Hover.TakesClick);
        host.Step(2);
        Assert.True(host.World.Ui.Hover.TakesClick, "A still pointer lost its hover again.");
    }

    private sealed class Narrowing : Behaviour, IClickTarget
    {
        public bool Takes { get; set; } = true;

        public bool TakesClick => Takes;
    }

    /// <summary>A component beside a button narrows it: the button is still the one hovered, but takes no click while the other says no.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AComponentBesideAButtonDecidesWithIt(bool narrowingTakes, bool takesClick)
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var cell = UiFixture.Box(canvas, "cell", 100, 100, 300, 300);
        // The narrowing component comes first, yet the widget stays the receiver (it is the one drawn lighter).
        cell.AddComponent(new Narrowing { Takes = narrowingTakes });
        var face = UiFixture.Box(cell, "face", 0, 0, 300, 300);
        face.AddComponent<Image>();
        var button = cell.AddComponent<Button>();

        host.Input.MovePointer(new Vector2(200, 200));
        host.Step(2);

        Assert.Same(button, host.World.Ui.Hover.Receiver);
        Assert.Equal(takesClick, host.World.Ui.Hover.TakesClick);
    }

    /// <summary>A click target of the game's own under a group that swallows taps takes none.</summary>
    [Fact]
    public void AClickTargetUnderANonInteractableGroupTakesNoClick()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var panel = UiFixture.Box(canvas, "panel", 0, 0, 800, 800);
        var group = panel.AddComponent(new CanvasGroup { Interactable = false });
        var cell = UiFixture.Box(panel, "cell", 100, 100, 300, 300);
        cell.AddComponent<Image>();
        cell.AddComponent(new Narrowing());
        host.Input.MovePointer(new Vector2(200, 200));
        host.Step(2);
        Assert.Equal("cell", host.World.Ui.Hovered?.Name);
        Assert.False(host.World.Ui.Hover.TakesClick);

        group.Interactable = true;
        host.Step();
        Assert.True(host.World.Ui.Hover.TakesClick);
    }

    /// <summary>With the pointer still, the hover follows what changes under it from one frame to the next.</summary>
    [Fact]
    public void AStillPointerSeesChangesUnderItTheNextFrame()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var cell = UiFixture.Box(canvas, "cell", 100, 100, 300, 300);
        cell.AddComponent<Image>();
        var narrowing = cell.AddComponent(new Narrowing());
        var covering = UiFixture.Canvas(host, "Cover", drawOrder: 5);
        UiFixture.Box(covering, "panel", 0, 0, 1440, 2436).AddComponent<Image>();
        covering.SetActive(false);
        host.Input.MovePointer(new Vector2(200, 200));
        host.Step(2);
        Assert.Same(narrowing, host.World.Ui.Hover.Receiver);
        Assert.True(host.World.Ui.Hover.TakesClick);

        narrowing.Takes = false;
        host.Step();
        Assert.False(host.World.Ui.Hover.TakesClick);

        narrowing.Takes = true;
        covering.SetActive(true);
        host.Step();
        Assert.Equal("panel", host.World.Ui.Hovered?.Name);
        Assert.False(host.World.Ui.Hover.TakesClick);
    }

    /// <summary>A pointer resting on a button through many frames costs no garbage (a repeating allocation shows however rarely it comes back).</summary>
    [Fact]
    public void HoveringAllocatesNothingPerFrame()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        for (var i = 0; i < 8; i++)
        {
            UiFixture.ButtonBox(canvas, "button" + i, 100, 100 + (i * 250), 600, 200, []);
        }
        host.Input.MovePointer(new Vector2(300, 200 + (3 * 250)));
        host.Step(60);
        Assert.Equal("button3", host.World.Ui.Hovered?.Name);

        AllocationRun.AssertSteady(50, () =>
        {
            host.Clock.Advance(host.FrameSeconds);
            host.World.Tick();
        });

        Assert.True(host.World.Ui.Hover.TakesClick);
    }
}
