/*
 * Checks how keys, gamepad and mouse move the focus and its ring among the widgets that can be
 * clicked. Most tests start from Grid, send input through the host, then read the focused object's
 * name, the ring and the list of clicked names. The ring has two states that matter throughout:
 * while it is hidden, the first key only shows it, so sequences of keys spend one press before
 * anything moves. Other tests build their own canvas for a held stick, a text field and a
 * scrolling list, and the last ones cover the back and settings keys and allocation.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Tests.Shared;

namespace NekoRoulette.Engine.Tests.Ui;

public class FocusNavigationTests
{
    /// <summary>
    /// Two rows of three 200 × 100 buttons (a b c over d e f, 100 apart) and a wide button g under them,
    /// a disabled button x beside g, and a picture that takes taps but no clicks.
    /// </summary>
    private static (HeadlessHost Host, List<string> Clicks) Grid()
    {
        // The caller owns the returned host and must dispose it.
        var host = UiFixture.Host();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var names = new[] { "a", "b", "c", "d", "e", "f" };
        for (var i = 0; i < names.Length; i++)
        {
            // Index 4 is column 1 of row 1, so e sits at x 400, y 1300.
            UiFixture.ButtonBox(canvas, names[i], 100 + (300 * (i % 3)), 1500 - (200 * (i / 3)), 200, 100, clicks);
        }
        UiFixture.ButtonBox(canvas, "g", 100, 1100, 800, 100, clicks);
        UiFixture.ButtonBox(canvas, "x", 1000, 1100, 200, 100, clicks).Interactable = false;
        UiFixture.Box(canvas, "picture", 100, 500, 300, 300).AddComponent<Image>();
        host.Step();
        return (host, clicks);
    }

    private static string? FocusedName(HeadlessHost host) => host.World.Ui.Focus.Focused?.Name;

    private static List<string> Order(HeadlessHost host)
    {
        // CollectTargets fills the given list, so its order is what the tests compare.
        var targets = new List<SceneObject>();
        host.World.Ui.Focus.CollectTargets(targets);
        return targets.ConvertAll(t => t.Name);
    }

    [Fact]
    public void TargetsComeInScreenOrderWithoutDisabledOnesOrPictures()
    {
        var (host, _) = Grid();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the host.
        using var _h = host;

        Assert.Equal(["a", "b", "c", "d", "e", "f", "g"], Order(host));
    }

    /// <summary>The first key shows the ring on the first target; each next one moves to the nearest target that way.</summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "a")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right }, "c")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right, Key.Right }, "c")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "e")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right, Key.Down, Key.Down }, "g")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Up }, "d")]
    [InlineData(new[] { Key.S, Key.D, Key.D, Key.S, Key.A }, "e")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Right }, "g")]
    [InlineData(new[] { Key.Down, Key.Up, Key.Left }, "a")]
    public void ArrowsAndLettersMoveToTheNearestTargetThatWay(Key[] keys, string expected)
    {
        // In the S, D, D, S, A row, S only shows the ring on a, then the focus goes b, c, f, e.
        // Where no target lies that way it stays put: right of c there is nothing, and right of g
        // only the disabled x. Up from the wide g leads to d, not to e above its middle.
        var (host, _) = Grid();
        using var _h = host;

        foreach (var key in keys)
        {
            host.PressKey(key);
        }

        Assert.Equal(expected, FocusedName(host));
        Assert.True(host.World.Ui.Focus.RingVisible);
    }

    [Fact]
    public void ThePadMovesAndPressesAsTheKeysDo()
    {
        var (host, clicks) = Grid();
        using var _h = host;

        // This press only shows the ring on a; the next two go to b and e.
        host.PressGamepad(GamepadButtons.DPadDown);
        host.PressGamepad(GamepadButtons.DPadRight);
        host.PressGamepad(GamepadButtons.DPadDown);
        host.PressGamepad(GamepadButtons.A);

        Assert.Equal("e", FocusedName(host));
        Assert.Equal(["e"], clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpaceClickTheFocusedButtonOnce(Key key)
    {
        var (host, clicks) = Grid();
        using var _h = host;
        host.PressKey(Key.Down);
        host.PressKey(Key.Right);

        host.PressKey(key);

        // A single entry also rules out one click on key down and another on key up.
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void APressWithTheRingHiddenAndNoFocusOnlyShowsTheRing()
    {
        var (host, clicks) = Grid();
        using var _h = host;

        host.PressKey(Key.Enter);

        Assert.Empty(clicks);
        Assert.Equal("a", FocusedName(host));
        Assert.True(host.World.Ui.Focus.RingVisible);
    }

    /// <summary>A window over the grid: the focus only goes among its own buttons, and a press behind it does nothing.</summary>
    [Fact]
    public void AnOpenWindowKeepsTheFocusOffWhatLiesBehindIt()
    {
        var (host, clicks) = Grid();
        using var _h = host;
        // Puts the ring on a first, so there is something for the window to take away.
        host.PressKey(Key.Down);
        var window = UiFixture.Canvas(host, "Window", drawOrder: 10);
        // The backdrop covers the whole canvas, leaving no part of the grid in reach. It has a
        // picture but no click, so it is no target itself.
        var backdrop = UiFixture.Box(window, "Backdrop", 0, 0, 1440, 2436);
        backdrop.AddComponent(new Image { Color = new UiColor(0, 0, 0, 0.5f) });
        UiFixture.ButtonBox(backdrop, "ok", 400, 1000, 300, 100, clicks);
        UiFixture.ButtonBox(backdrop, "cancel", 800, 1000, 300, 100, clicks);
        host.Step();

        Assert.Equal(["ok", "cancel"], Order(host));
        Assert.False(host.World.Ui.Focus.RingVisible, "The ring stayed on a button behind the window.");
        host.PressKey(Key.Enter);
        Assert.Empty(clicks);

        // If Enter already showed the ring on ok, Down finds nothing below and stays; if not, Down
        // shows it there. Either way Right then reaches cancel.
        host.PressKey(Key.Down);
        host.PressKey(Key.Right);
        host.PressKey(Key.Enter);
        Assert.Equal("cancel", FocusedName(host));
        Assert.Equal(["cancel"], clicks);
    }

    [Fact]
    public void TheRingNeverShowsInMouseOnlyPlayAndAMouseMoveHidesItAndMovesTheFocus()
    {
        var (host, clicks) = Grid();
        using var _h = host;
        var focus = host.World.Ui.Focus;
        // The points lie in a, in e and on empty canvas, which is why two clicks are expected from
        // three taps.
        foreach (var point in new[] { new Vector2(150, 1550), new Vector2(450, 1350), new Vector2(50, 50) })
        {
            host.Input.MovePointer(point);
            host.Step();
            Assert.False(focus.RingVisible);
            host.Tap(point);
            Assert.False(focus.RingVisible);
        }
        Assert.Equal(["a", "e"], clicks);

        host.Input.MovePointer(new Vector2(750, 1550));
        host.Step(2);
        Assert.Equal("c", FocusedName(host));
        Assert.False(focus.RingVisible);

        // The first key shows the ring where the mouse left the focus; the next moves it.
        host.PressKey(Key.Left);
        Assert.Equal("c", FocusedName(host));
        Assert.True(focus.RingVisible);
        // The centre is that of c, 700 + 100 and 1500 + 50, and not the pointer's place at x 750.
        Assert.Equal(new Vector2(800, 1550), focus.RingBounds.Center);
        host.PressKey(Key.Left);
        Assert.Equal("b", FocusedName(host));

        host.Input.MovePointer(new Vector2(160, 1360));
        host.Step(2);
        Assert.False(focus.RingVisible);
        Assert.Equal("d", FocusedName(host));
    }

    /// <summary>The stick counts past its dead zone only; held, a direction repeats after a delay and stops when let go.</summary>
    [Fact]
    public void AHeldStickRepeatsAfterADelayAndTheDeadZoneIsIgnored()
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        for (var i = 0; i < 12; i++)
        {
            // Twelve buttons in one row, 110 apart, end at x 1320 and leave room for many repeats.
            UiFixture.ButtonBox(canvas, $"{i}", 10 + (110 * i), 1000, 100, 100, clicks);
        }
        host.Step();
        host.PressKey(Key.Right);
        Assert.Equal("0", FocusedName(host));

        // A push of 0.4 is inside the dead zone, so even 60 frames must not move the focus.
        host.Input.MoveLeftStick(new Vector2(0.4f, 0.1f));
        host.Step(60);
        Assert.Equal("0", FocusedName(host));

        host.Input.MoveLeftStick(new Vector2(0.9f, 0.3f));
        // 0.8 × 24 is cut to 19 frames: long enough for the first move, too short for a repeat.
        host.Step((int)(NavigationDelayFrames * 0.8));
        Assert.Equal("1", FocusedName(host));
        host.Step(60);
        var after = int.Parse(FocusedName(host)!, System.Globalization.CultureInfo.InvariantCulture);
        // At least 3 proves that the move repeated. At most 10 keeps the focus off the last
        // button, 11, where it would stand still anyway and the check after letting go would prove
        // nothing.
        Assert.InRange(after, 3, 10);

        host.Input.MoveLeftStick(Vector2.Zero);
        host.Step(60);
        Assert.Equal($"{after}", FocusedName(host));
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Ties the test to the repeat delay: the first repeat must come later than 0.8 of this many
    /// frames.
    /// </summary>
    private const int NavigationDelayFrames = 24;

    [Fact]
    public void KeysOfATextFieldBeingEditedAreItsOwnAndTheFocusFollowsIt()
    {
        using var host = UiFixture.Host();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host, "Canvas");
        // Buttons above and below the field give a leaked arrow key somewhere to go, so a leak
        // would show as a changed focus.
        UiFixture.ButtonBox(canvas, "above", 100, 1500, 400, 100, clicks);
        var box = UiFixture.Box(canvas, "Field", 100, 1200, 1000, 100);
        box.AddComponent<Image>();
        var label = box.CreateUiChild("Text");
        label.Rect!.Stretch();
        var text = label.AddComponent(new RichText { FontSize = 40, RaycastTarget = false });
        var field = box.AddComponent(new TextInput { TextComponent = text });
        UiFixture.ButtonBox(canvas, "below", 100, 900, 400, 100, clicks);
        host.Step();

        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        Assert.Equal("Field", FocusedName(host));
        host.PressKey(Key.Enter);
        Assert.True(field.IsFocused, "Enter did not begin the edit.");

        // The text holds the letters that otherwise move the focus and the space that otherwise
        // clicks.
        UiFixture.Type(host, "wasd ");
        foreach (var key in new[] { Key.W, Key.S, Key.Down, Key.Up, Key.Space, Key.Left })
        {
            host.PressKey(key);
        }
        Assert.True(field.IsFocused);
        Assert.Equal("Field", FocusedName(host));
        // The bare key presses after the typing add no characters, so the text stays as typed.
        Assert.Equal("wasd ", field.Text);
        Assert.Empty(clicks);

        // The gamepad has no typing of its own: its pad leaves the field.
        host.PressGamepad(GamepadButtons.DPadDown);
        // One press both ends the edit and moves on; it is not spent on leaving the field.
        Assert.False(field.IsFocused);
        Assert.Equal("below", FocusedName(host));
    }

    [Fact]
    public void MovingThroughAListScrollsTheFocusedRowIntoSight()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas(host, "Canvas");
        // Rows 100 high and 10 apart in a view of 300 leave fewer than three whole rows in sight.
        var viewport = UiFixture.Box(canvas, "Viewport", 100, 1000, 600, 300);
        viewport.AddComponent(new Image { Color = UiColor.Clear });
        var content = viewport.CreateUiChild("Content");
        content.AddComponent(new VerticalLayoutGroup { Spacing = 10 });
        var clicks = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var row = content.CreateUiChild($"Row {i}");
            row.Rect!.SizeDelta = new Vector2(50, 100);
            row.AddComponent<Image>();
            var name = row.Name;
            row.AddComponent<Button>().OnClick.Add(() => clicks.Add(name));
        }
        var view = viewport.AddComponent(new ScrollView { Content = content.Rect });
        host.Step();
        // Rows outside the view count as targets too, otherwise the keys could not reach them.
        Assert.Equal(10, Order(host).Count);

        // The first press shows the ring on Row 0, so eight presses end on Row 7.
        for (var i = 0; i < 8; i++)
        {
            host.PressKey(Key.Down);
        }
        host.PressKey(Key.Enter);

        Assert.Equal("Row 7", FocusedName(host));
        Assert.Equal(["Row 7"], clicks);
        // Row 7 starts 7 × 110 = 770 below the top of the content, so it cannot be seen without
        // scrolling.
        Assert.True(view.Position > 0f);
        var bounds = host.World.Ui.Focus.RingBounds;
        Assert.True(view.ClipRect.Contains(bounds.Min) && view.ClipRect.Contains(bounds.Max), $"Row 7 at {bounds} is outside the list's view {view.ClipRect}.");
    }

    [Fact]
    public void ThePadsBIsTheBackKeyAndStartOrF1TheSettingsKey()
    {
        using var host = UiFixture.Host();
        var input = host.World.Input;

        host.Input.GamepadDown(GamepadButtons.B);
        host.Step();
        Assert.True(input.BackKeyDown);
        // B is still held in this frame; the back key reads as down only in the frame of the
        // press.
        host.Step();
        Assert.False(input.BackKeyDown, "The back key fired again while B stayed held.");
        host.Input.GamepadUp(GamepadButtons.B);
        host.Input.GamepadDown(GamepadButtons.Start);
        host.Step();
        Assert.True(input.SettingsKeyDown);
        Assert.False(input.BackKeyDown);
        host.Input.KeyDown(Key.F1);
        host.Step();
        Assert.True(input.SettingsKeyDown);
    }

    [Fact]
    public void FramesWithTheRingShownAllocateNothing()
    {
        var (host, _) = Grid();
        using var _h = host;
        // The ring is shown before the measured run, so whatever the first press allocates is not
        // counted.
        host.PressKey(Key.Down);
        Assert.True(host.World.Ui.Focus.RingVisible);

        AllocationRun.AssertSteady(50, () => host.Step());
        // Confirms that the measured frames had the ring up and did not pass by hiding it.
        Assert.True(host.World.Ui.Focus.RingVisible);
    }
}
