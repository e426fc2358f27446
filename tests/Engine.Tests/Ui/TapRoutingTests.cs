/*
 * Tests which element a tap or touch reaches, and which press, release and click events follow.
 * Buttons made by UiFixture.ButtonBox add their name to a shared list when clicked, so the list
 * shows both who was clicked and in what order. Canvases compete first by draw order and then by
 * hierarchy order; inside a canvas, later siblings and children win. An element that is switched
 * off as a target lets the tap through to what lies below, while one that is merely not
 * interactable still takes it and does nothing.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public class TapRoutingTests
{
    /// <summary>
    /// Ways to change the upper canvas or its button. GroupNotInteractable and
    /// ButtonNotInteractable still stop the tap, so nothing is clicked; AsIs leaves the upper
    /// button working, and the other four let the lower button have the tap.
    /// </summary>
    public enum Upper
    {
        AsIs,
        GroupLetsTapsThrough,
        GroupNotInteractable,
        ReceiverDisabled,
        CanvasInactive,
        ButtonNotInteractable,
        ImageNotATarget,
    }

    /// <summary>Two canvases, each with a button over the same spot; the upper one is changed as the row says.</summary>
    [Theory]
    [InlineData(Upper.AsIs, "upper")]
    [InlineData(Upper.GroupLetsTapsThrough, "lower")]
    [InlineData(Upper.GroupNotInteractable, "")]
    [InlineData(Upper.ReceiverDisabled, "lower")]
    [InlineData(Upper.CanvasInactive, "lower")]
    [InlineData(Upper.ButtonNotInteractable, "")]
    [InlineData(Upper.ImageNotATarget, "lower")]
    public void TheTopmostReceivingElementTakesTheTap(Upper change, string clicked)
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        // Built upper first, so hierarchy order alone would put the lower canvas on top.
        var upperCanvas = UiFixture.Canvas(host, "Upper", drawOrder: 8);
        var lowerCanvas = UiFixture.Canvas(host, "Lower", drawOrder: 5);
        var upper = UiFixture.ButtonBox(upperCanvas, "upper", 100, 100, 400, 200, clicks);
        UiFixture.ButtonBox(lowerCanvas, "lower", 100, 100, 400, 200, clicks);
        switch (change)
        {
            case Upper.GroupLetsTapsThrough:
                // Applies to everything under the canvas: the button keeps its own settings but is
                // passed over along with the group.
                upperCanvas.AddComponent(new CanvasGroup { BlocksTaps = false });
                break;
            case Upper.GroupNotInteractable:
                upperCanvas.AddComponent(new CanvasGroup { Interactable = false });
                break;
            case Upper.ReceiverDisabled:
                // Without an enabled receiver the canvas takes no part in tap routing, though it
                // stays active.
                upperCanvas.GetComponent<TapReceiver>()!.Enabled = false;
                break;
            case Upper.CanvasInactive:
                upperCanvas.SetActive(false);
                break;
            case Upper.ButtonNotInteractable:
                upper.Interactable = false;
                break;
            case Upper.ImageNotATarget:
                // The image is what makes the button hittable, so the button is passed over
                // although it is still interactable.
                upper.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
                break;
        }

        host.Tap(new Vector2(300, 200));

        Assert.Equal(clicked, string.Join(",", clicks));
    }

    [Theory]
    [InlineData(true, "second")]
    [InlineData(false, "first")]
    public void AtEqualDrawOrdersTheLaterCanvasInTheHierarchyIsOnTop(bool keepOrder, string clicked)
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var first = UiFixture.Canvas(host, "First", drawOrder: 5);
        var second = UiFixture.Canvas(host, "Second", drawOrder: 5);
        UiFixture.ButtonBox(first, "first", 0, 0, 500, 500, clicks);
        UiFixture.ButtonBox(second, "second", 0, 0, 500, 500, clicks);
        if (!keepOrder)
        {
            // Moves the first canvas behind the second in hierarchy order, which puts it on top
            // while the draw orders stay equal.
            first.Transform.SetAsLastSibling();
        }

        host.Tap(new Vector2(250, 250));

        Assert.Equal([clicked], clicks);
        // The list runs from bottom to top, so its last entry is the canvas that wins the tap.
        Assert.Equal(clicked == "first" ? "First" : "Second", host.World.Ui.Canvases[^1].SceneObject.Name);
    }

    [Fact]
    public void WithinACanvasLaterSiblingsAndChildrenAreOnTopOfWhatCameBefore()
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var back = UiFixture.ButtonBox(canvas, "back", 0, 0, 600, 600, clicks);
        UiFixture.ButtonBox(back.SceneObject, "child", 0, 0, 200, 200, clicks);
        UiFixture.ButtonBox(canvas, "front", 400, 400, 600, 600, clicks);

        // At 100 both "back" (0 to 600) and its child (0 to 200) hold the point, and the child
        // wins. At 300 only "back" does, and at 500 "front" (400 to 1000) covers it. One entry per
        // tap shows that a click on the child does not also click its parent.
        host.Tap(new Vector2(100, 100));
        host.Tap(new Vector2(300, 300));
        host.Tap(new Vector2(500, 500));

        Assert.Equal(["child", "back", "front"], clicks);
    }

    [Fact]
    public void ANonInteractableGroupSwallowsTheTapSoNothingBelowActs()
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var lower = UiFixture.Canvas(host, "Lower", drawOrder: 0);
        var upper = UiFixture.Canvas(host, "Upper", drawOrder: 1);
        UiFixture.ButtonBox(lower, "lower", 0, 0, 500, 500, clicks);
        var panel = UiFixture.Box(upper, "Panel", 0, 0, 500, 500);
        panel.AddComponent<Image>();
        panel.AddComponent(new CanvasGroup { Interactable = false });
        UiFixture.ButtonBox(panel, "inner", 0, 0, 500, 500, clicks);

        host.Tap(new Vector2(100, 100));

        Assert.Empty(clicks);
        // The hit names the inner button even though the group is set on its parent; Swallowed
        // marks that the tap stops there without acting, which is why "lower" hears nothing.
        var hit = host.World.Ui.Router.HitTest(new Vector2(100, 100));
        Assert.True(hit?.Swallowed);
        Assert.Equal("inner", hit?.Target.Name);
    }

    [Fact]
    public void APressReleasedOnAnotherElementClicksNeither()
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var a = UiFixture.ButtonBox(canvas, "a", 0, 0, 300, 300, clicks);
        UiFixture.ButtonBox(canvas, "b", 600, 0, 300, 300, clicks);
        var releases = 0;
        a.OnRelease.Add(() => releases++);

        // Goes down on "a" and up on "b", 600 units away. The pressed button is still told of the
        // release, so code that acts while a button is held can stop, but a click needs both ends
        // on the same element.
        UiFixture.Drag(host, new Vector2(100, 100), new Vector2(700, 100));

        Assert.Empty(clicks);
        Assert.Equal(1, releases);
    }

    [Fact]
    public void TheFirstTouchRoutesLikeThePointer()
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var button = UiFixture.ButtonBox(canvas, "touched", 0, 0, 300, 300, clicks);

        // The id 3 shows that it is the first touch to begin that counts as the pointer, not a
        // touch with a particular id.
        host.Input.BeginTouch(3, new Vector2(150, 150));
        host.Step();
        var pressedWhileHeld = button.IsPressed;
        host.Input.EndTouch(3);
        host.Step();

        Assert.True(pressedWhileHeld);
        Assert.False(button.IsPressed);
        Assert.Equal(["touched"], clicks);
    }

    [Fact]
    public void ACancelledTouchReleasesWithoutAClick()
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var button = UiFixture.ButtonBox(canvas, "touched", 0, 0, 300, 300, clicks);

        host.Input.BeginTouch(3, new Vector2(150, 150));
        host.Step();
        // Ends the press at the same spot as it began, where EndTouch would click; the button is
        // let go but no click follows.
        host.Input.CancelTouch(3);
        host.Step();

        Assert.False(button.IsPressed);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ButtonsBoundWithAnArgumentGetTheirOwnValue()
    {
        using var host = UiFixture.Host();
        var received = new List<int>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var noClicks = new List<string>();
        UiFixture.ButtonBox(canvas, "one", 0, 0, 300, 300, noClicks).Bind(received.Add, 1);
        UiFixture.ButtonBox(canvas, "minus", 400, 0, 300, 300, noClicks).Bind(received.Add, -1);

        // Tapped in the opposite order to their creation, so the expected -1, 1 shows that each
        // button passes its own argument.
        host.Tap(new Vector2(500, 100));
        host.Tap(new Vector2(100, 100));

        Assert.Equal([-1, 1], received);
    }

    [Fact]
    public void AHoldButtonHearsPressThenReleaseThenClick()
    {
        using var host = UiFixture.Host();
        var events = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var button = UiFixture.ButtonBox(canvas, "hold", 0, 0, 300, 300, []);
        button.BindPress(id => events.Add($"down {id}"), 2);
        button.BindRelease(id => events.Add($"up {id}"), 2);
        button.Bind(id => events.Add($"click {id}"), 2);

        host.Input.MovePointer(new Vector2(100, 100));
        host.Input.Press();
        // Holding for ten frames must add no further "down" entries: the press is reported once,
        // when it starts.
        host.Step(10);
        var heldFrames = button.IsPressed;
        host.Input.Release();
        host.Step();

        Assert.True(heldFrames);
        // On letting go the release comes before the click, so a click handler may count on the
        // hold having ended.
        Assert.Equal(["down 2", "up 2", "click 2"], events);
    }

    /// <summary>Opens the link under a click on its text, as a link helper beside a rich text does.</summary>
    private sealed class LinkOpener : Behaviour, IPointerClickHandler
    {
        /// <summary>
        /// Holds one entry per click, with null where the point was not on a link.
        /// </summary>
        public List<string?> Opened { get; } = [];

        /// <summary>
        /// Needs a RichText on the same object. The pointer's position is passed on in canvas
        /// units, the same units the text is looked up in.
        /// </summary>
        public void OnPointerClick(PointerEvent pointer) =>
            Opened.Add(SceneObject.GetComponent<RichText>()!.FindLinkAt(pointer.CanvasPosition));
    }

    [Fact]
    public void AClickOnARichTextReachesItsHandlerWithThePointerInCanvasUnits()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var box = UiFixture.Box(canvas, "Credits", 0, 1000, 1440, 100);
        box.AddComponent(new RichText { Text = "<link=\"https://fonts.example/\">Migu</link> and more", FontSize = 40 });
        var opener = box.AddComponent<LinkOpener>();

        // "Migu" spans x 0..80 on the line's baseline, the line's top at y 1100.
        host.Tap(new Vector2(40, 1080));
        // Still inside the box, which is 1440 wide, but past the link: the handler runs all the
        // same and finds no link.
        host.Tap(new Vector2(300, 1080));

        Assert.Equal(["https://fonts.example/", null], opener.Opened);
    }

    [Fact]
    public void TapsAreMappedFromLetterboxedPixelsToCanvasUnits()
    {
        // 720 × 2000: half scale, a bar of 391 pixels below and above the canvas.
        using var host = UiFixture.Host(720, 2000);
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        UiFixture.ButtonBox(canvas, "bottom", 0, 0, 1440, 200, clicks);

        // At half scale the canvas is 1218 pixels high, and (2000 - 1218) / 2 = 391. Pixel 380 is
        // in the bar and hits nothing; pixel 400 is (400 - 391) / 0.5 = 18 units up the canvas,
        // inside the button's 200.
        host.Tap(new Vector2(360, 380));
        host.Tap(new Vector2(360, 400));

        Assert.Equal(["bottom"], clicks);
    }

    [Fact]
    public void AThrowingClickHandlerIsLoggedAndTheOthersStillRun()
    {
        // Built by hand to turn ThrowOnFault off, so that the handler's exception is counted and
        // logged instead of being thrown out of the step.
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1440, ScreenHeight = 2436, ThrowOnFault = false });
        using var log = Log.Capture();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var button = UiFixture.ButtonBox(canvas, "b", 0, 0, 300, 300, clicks);
        // Drops the handler that records the button's name, leaving only the two added below. The
        // throwing one is added first, so "second" in the list proves that the call went on after
        // the exception.
        button.OnClick.RemoveAll();
        button.OnClick.Add(() => throw new InvalidOperationException("boom"));
        button.OnClick.Add(() => clicks.Add("second"));

        host.Tap(new Vector2(100, 100));

        Assert.Equal(["second"], clicks);
        Assert.Equal(1, host.World.FaultCount);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }
}
