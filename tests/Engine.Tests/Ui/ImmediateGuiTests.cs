/*
 * Tests the immediate-draw pass, in which components draw labels, textures and buttons from a hook
 * that runs in the drawing step. PassRenderer runs the pass once per drawn frame and keeps its
 * commands, so a test steps the host, reads the commands by index and compares them with what a
 * handler recorded. Button clicks are answered inside the same hook, which is why input tests look
 * at the list kept by Overlay after the frames have run. A step must come before any command is
 * read, since the list is empty until then.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

public class ImmediateGuiTests
{
    private static readonly Sprite s_Line = new("Sprite/General/line_effect", 128, 128);

    /// <summary>Runs the pass in the drawing step as the desktop renderer does, keeping each frame's commands.</summary>
    private sealed class PassRenderer : IRenderer
    {
        /// <summary>
        /// Holds the latest frame only. A test that needs a value from an earlier frame has to take
        /// it out before the next step.
        /// </summary>
        public List<DrawCommand> Last { get; } = [];

        public void Draw(World world)
        {
            Last.Clear();
            Last.AddRange(world.Ui.Immediate.Run(world.Device.ScreenWidth, world.Device.ScreenHeight));
        }
    }

    /// <summary>
    /// Records its commands in a fixed order that the tests index: texture 0, label 1, button "one"
    /// 2, button "two" 3.
    /// </summary>
    private sealed class Overlay : Behaviour, IImmediateDrawHandler
    {
        public List<string> Clicked { get; } = [];

        public void OnImmediateDraw(ImmediateGui gui)
        {
            // The pivot (74, 84) is the centre of the area: 10 + 64 and 20 + 64.
            gui.DrawTexture(s_Line, new Rect(10, 20, 128, 128), new Vector2(2f, 2f), 45f, new Vector2(74, 84), UiColor.White.WithAlpha(0.5f));
            gui.DrawLabel(new Vector2(0, 300), "ab", 20f, UiColor.Black);
            gui.BeginRow();
            if (gui.Button("one", 100, 100, 70))
            {
                Clicked.Add("one");
            }
            if (gui.Button("two", 100, 100, 70))
            {
                Clicked.Add("two");
            }
            gui.EndRow();
        }
    }

    /// <summary>Draws its own name as a label.</summary>
    private sealed class NameLabel : Behaviour, IImmediateDrawHandler
    {
        public void OnImmediateDraw(ImmediateGui gui) => gui.DrawLabel(Vector2.Zero, SceneObject.Name, 20f, UiColor.Black);
    }

    /// <summary>A label and a button with the same text and pixel size.</summary>
    private sealed class SizedLabel : Behaviour, IImmediateDrawHandler
    {
        public string Text { get; init; } = "";

        public float Pixels { get; init; }

        public void OnImmediateDraw(ImmediateGui gui)
        {
            // The label becomes command 0 and the button command 1. The zero sizes let the button
            // take its size from the text plus its padding.
            gui.DrawLabel(Vector2.Zero, Text, Pixels, UiColor.Black);
            gui.Space(100f);
            gui.Button(Text, 0f, 0f, 0f, Pixels);
        }
    }

    /// <summary>
    /// Returns before any frame has run and leaves the host to the caller, who must dispose it.
    /// </summary>
    private static (HeadlessHost Host, PassRenderer Renderer, Overlay Overlay) Build()
    {
        var renderer = new PassRenderer();
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 913 }, renderer);
        var overlay = host.World.CreateObject("UICtrl").AddComponent<Overlay>();
        return (host, renderer, overlay);
    }

    [Fact]
    public void TheHookRecordsTexturesAndLabelsInScreenPixels()
    {
        var (host, renderer, _) = Build();
        using (host)
        {
            host.Step();

            Assert.Equal(4, renderer.Last.Count);
            var texture = renderer.Last[0];
            Assert.Equal(DrawCommandKind.Texture, texture.Kind);
            Assert.Same(s_Line, texture.Sprite);
            Assert.Equal(new Vector2(2f, 2f), texture.Scale);
            Assert.Equal(45f, texture.RotationDegrees);
            Assert.Equal(0.5f, texture.Color.A);
            var label = renderer.Last[1];
            // Measured through canvas units and back, so equal to a rounding error.
            Assert.Equal(new Vector2(0, 300), label.Area.Min);
            // Two Latin letters are half the size wide each, 2 × 10 = 20, and a line is 1.25 times
            // the size high, 20 × 1.25 = 25.
            Assert.Equal(20f, label.Area.Width, 3);
            Assert.Equal(25f, label.Area.Height, 3);
        }
    }

    [Fact]
    public void ButtonsInARowSitSideBySideAndAnswerToAClickInTheirRectangle()
    {
        var (host, renderer, overlay) = Build();
        using (host)
        {
            host.Step();
            // A first step is needed to learn where the button lies, because its rectangle comes
            // out of the pass itself.
            var second = renderer.Last[3].Area;
            // The pass works top-down: a pixel y of the engine's bottom-up pointer is flipped.
            var inSecond = new Vector2(second.Center.X, 913 - second.Center.Y);

            host.Tap(inSecond);

            Assert.Equal(104f, second.X);
            Assert.Equal(["two"], overlay.Clicked);
        }
    }

    [Fact]
    public void APressThatLeavesTheButtonIsNoClick()
    {
        var (host, renderer, overlay) = Build();
        using (host)
        {
            host.Step();
            var first = renderer.Last[2].Area;
            host.Input.MovePointer(new Vector2(first.Center.X, 913 - first.Center.Y));
            host.Input.Press();
            host.Step();
            // Read now, because the next step replaces the recorded commands.
            var pressedShown = renderer.Last[2].Pressed;
            // Pointer move and release fall in the same frame. At x 500 the pointer is far right
            // of the first button, as the second one already starts at 104.
            host.Input.MovePointer(new Vector2(500, 500));
            host.Input.Release(PointerButtons.Left);
            host.Step();

            Assert.True(pressedShown);
            Assert.Empty(overlay.Clicked);
        }
    }

    [Fact]
    public void AnInactiveHandlerDrawsNothing()
    {
        var (host, renderer, overlay) = Build();
        using (host)
        {
            // Switched off before the first step, so its hook has not run in any earlier frame.
            overlay.SceneObject.SetActive(false);
            host.Step();

            Assert.Empty(renderer.Last);
        }
    }

    [Theory]
    [InlineData("add after", "A,B,C")]
    [InlineData("add under the first", "A,A1,B")]
    [InlineData("disable", "A")]
    [InlineData("disable and enable again", "A,B")]
    [InlineData("destroy", "A")]
    [InlineData("deactivate the first", "B")]
    [InlineData("deactivate and reactivate the first", "A,B")]
    [InlineData("move the first last", "B,A")]
    public void EachPassCallsTheHandlersActiveThenInFrameOrder(string change, string expected)
    {
        var renderer = new PassRenderer();
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 913 }, renderer);
        var a = host.World.CreateObject("A");
        a.AddComponent<NameLabel>();
        var b = host.World.CreateObject("B").AddComponent<NameLabel>();
        // One pass with A and B comes first, so that each change meets an order already in use.
        host.Step();

        switch (change)
        {
            case "add after": host.World.CreateObject("C").AddComponent<NameLabel>(); break;
            // A child's handler comes right after its parent's and before the next root object,
            // although it was created last.
            case "add under the first": a.CreateChild("A1").AddComponent<NameLabel>(); break;
            case "disable": b.Enabled = false; break;
            // The step in between runs a pass without B, so enabling it has to bring it back to
            // its old place. The reactivation case below does the same for A.
            case "disable and enable again": b.Enabled = false; host.Step(); b.Enabled = true; break;
            case "destroy": b.SceneObject.Destroy(); break;
            case "deactivate the first": a.SetActive(false); break;
            case "deactivate and reactivate the first": a.SetActive(false); host.Step(); a.SetActive(true); break;
            // Sibling order decides, not the order of creation.
            case "move the first last": a.Transform.SetAsLastSibling(); break;
        }
        host.Step();

        // Each handler draws one label with its object's name, so the joined texts give the order
        // of the calls.
        Assert.Equal(expected, string.Join(",", renderer.Last.Select(c => c.Text)));
    }

    // The measurer rounds sizes to whole pixels at the window's scale, as the desktop's does, so a size given in
    // pixels but taken for canvas units lands on another pixel size: 25 px at scale 0.5 would be measured at 13 px.
    [Theory]
    [InlineData(1440, 2436, "ab", 25f, 25f, 31.25f)]
    [InlineData(720, 1218, "ab", 25f, 25f, 31.25f)]
    [InlineData(720, 1218, "a\nbc", 25f, 25f, 62.5f)]
    [InlineData(1800, 3045, "ねこ", 18f, 36f, 22.5f)]
    [InlineData(540, 913, "ねこ", 30f, 60f, 37.5f)]
    public void LabelsAreMeasuredAtTheCanvasSizeTheirPixelsStandFor(int width, int height, string text, float pixels, float labelWidth, float labelHeight)
    {
        var renderer = new PassRenderer();
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height }, renderer);
        // Set before the first step, with the scale of this window. In the 720 wide case the scale
        // is 0.5: 25 pixels stand for 50 canvas units, which measure as 25 pixels again, so "ab"
        // is 25 wide and 25 × 1.25 = 31.25 high, the same as in the 1440 wide window. With two
        // lines the width is that of the longer one and the height doubles to 62.5.
        host.World.TextMeasurer = new FixedAdvanceMeasurer { PixelsPerUnit = host.World.Ui.Space.Scale };
        host.World.CreateObject("Overlay").AddComponent(new SizedLabel { Text = text, Pixels = pixels });

        host.Step();

        var label = renderer.Last[0].Area;
        var button = renderer.Last[1].Area;
        Assert.Equal(labelWidth, label.Width, 3);
        Assert.Equal(labelHeight, label.Height, 3);
        // The button is the measured text plus 16 across and 8 down, so a wrong text size would
        // show here as well.
        Assert.Equal(labelWidth + 16f, button.Width, 3);
        Assert.Equal(labelHeight + 8f, button.Height, 3);
        // Measuring without drawing must agree with the label the pass recorded.
        Assert.Equal(labelWidth, host.World.Ui.Immediate.MeasureLabel(text, pixels).X, 3);
    }
}
