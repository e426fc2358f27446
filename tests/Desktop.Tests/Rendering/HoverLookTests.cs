/*
 * Records frames through RecordingFixture and inspects the quads to see how a button changes under
 * the pointer. Each test builds its buttons on a canvas with a TapReceiver, moves the pointer,
 * then draws, and reads hover state and draw items only after that. A textured face gains a second
 * quad with alpha 0 after each of its own, while a plain fill changes colour instead. The alpha is
 * therefore how the later tests recognise a lift.
 */
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Tests.Shared;
using Vector2 = System.Numerics.Vector2;
using static NekoRoulette.Desktop.Tests.Rendering.RecordingFixture;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>A button under the pointer: its picture drawn again over itself with a share of its light, nothing moved.</summary>
public sealed class HoverLookTests : IDisposable
{
    /// <summary>
    /// Red is already full, so it cannot get lighter; green and blue have room, which is why the
    /// plain fill is judged by those two.
    /// </summary>
    private static readonly UiColor s_Orange = new(1f, 0.54f, 0.24f);

    private readonly RecordingFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    /// <summary>
    /// The kinds of face a button can have here: one textured quad, nine textured pieces, or a fill
    /// without a sprite.
    /// </summary>
    public enum Face
    {
        Picture,
        NineSlice,
        PlainColour,
    }

    /// <summary>
    /// The button covers canvas point (720, 1218), where the tests put the pointer to hover it.
    /// </summary>
    private (SceneObject Button, Image Face) BuildButton(Face face)
    {
        var canvas = TappableCanvas();
        var obj = Child(canvas, "Button", 720, 1218, 900, 200);
        var image = face switch
        {
            Face.Picture => obj.AddComponent(new Image { Sprite = new Sprite("Sprite/Test/face", 96, 24), Color = s_Orange }),
            Face.NineSlice => obj.AddComponent(new Image
            {
                Sprite = new Sprite("Sprite/Test/panel", 48, 48, borders: new SpriteBorders(16, 16, 16, 16)),
                Mode = ImageMode.Sliced,
                Color = s_Orange,
            }),
            _ => obj.AddComponent(new Image { Color = s_Orange }),
        };
        obj.AddComponent(new Button { TargetGraphic = image });
        // The caption's colour is the looks' business: it is never lifted.
        Child(obj, "Caption", 450, 100, 800, 120).AddComponent(new RichText { Text = "ボタン", FontSize = 64f, Color = UiColor.White, RaycastTarget = false });
        return (obj, image);
    }

    private SceneObject TappableCanvas()
    {
        var canvas = m_Ui.Canvas("Canvas");
        canvas.AddComponent<TapReceiver>();
        return canvas;
    }

    /// <summary>
    /// The input takes window pixels, so the canvas point is converted first. Call it before
    /// drawing, since the tests expect the next frame to show the new hover.
    /// </summary>
    private void PointAt(float canvasX, float canvasY) =>
        m_Ui.Host.Input.MovePointer(m_Ui.Host.World.Ui.Space.CanvasToPixel(new Vector2(canvasX, canvasY)));

    /// <summary>
    /// The array is a snapshot, so one frame's quads can still be compared after the next Draw.
    /// </summary>
    private DrawItem[] Quads() => m_Ui.Items.Where(i => i.Kind == DrawKind.Quad).ToArray();

    [Theory]
    [InlineData(Face.Picture)]
    [InlineData(Face.NineSlice)]
    [InlineData(Face.PlainColour)]
    public void AHoveredButtonIsDrawnLighterInTheSameRectangle(Face face)
    {
        BuildButton(face);
        // This point is well away from the button and gives the look without hover.
        PointAt(100, 100);
        m_Ui.Draw();
        var normal = Quads();
        var text = m_Ui.Items.Where(i => i.Kind == DrawKind.Text).Select(i => i.Color).ToArray();
        Assert.NotEmpty(normal);
        Assert.NotEmpty(text);

        PointAt(720, 1218);
        m_Ui.Draw();
        var hovered = Quads();

        // Confirms that the pointer really reached a button that would act, so the differences
        // below come from hovering.
        Assert.True(m_Ui.Host.World.Ui.Hover.TakesClick);
        Assert.Equal(text, m_Ui.Items.Where(i => i.Kind == DrawKind.Text).Select(i => i.Color));
        if (face == Face.PlainColour)
        {
            // One fill, of the lighter colour, exactly where the plain one was.
            var plain = Assert.Single(normal);
            var lit = Assert.Single(hovered);
            Assert.Equal(plain.Bounds, lit.Bounds);
            Assert.Equal(plain.Position, lit.Position);
            Assert.Equal(plain.Scale, lit.Scale);
            Assert.Equal(plain.Color.A, lit.Color.A);
            Assert.True(lit.Color.G > plain.Color.G && lit.Color.B > plain.Color.B, $"{lit.Color} is not lighter than {plain.Color}");
            // Both colours are already rounded to whole channel values, hence the tolerance of
            // 1.5.
            Assert.Equal(plain.Color.G * (1f + WidgetLook.HoverLift), lit.Color.G, 1.5f);
            return;
        }
        // Each piece as before, then the same piece again adding light and covering nothing.
        Assert.Equal(normal.Length * 2, hovered.Length);
        // Pieces and lifts alternate: piece 0 is at index 0 with its lift at 1, piece 1 at index 2
        // with its lift at 3. A lift out of this order would be matched with the wrong piece.
        for (var i = 0; i < normal.Length; i++)
        {
            var piece = hovered[2 * i];
            var lift = hovered[(2 * i) + 1];
            Assert.Equal(normal[i].Color, piece.Color);
            Assert.Equal(normal[i].Bounds, piece.Bounds);
            foreach (var same in new[] { piece, lift })
            {
                Assert.Equal(normal[i].Texture, same.Texture);
                Assert.Equal(normal[i].Source, same.Source);
                Assert.Equal(normal[i].Position, same.Position);
                Assert.Equal(normal[i].Scale, same.Scale);
                Assert.Equal(normal[i].Bounds, same.Bounds);
            }
            Assert.Equal(0, lift.Color.A);
            Assert.Equal(normal[i].Color.R * WidgetLook.HoverLift, lift.Color.R, 1f);
            Assert.Equal(normal[i].Color.G * WidgetLook.HoverLift, lift.Color.G, 1f);
            Assert.Equal(normal[i].Color.B * WidgetLook.HoverLift, lift.Color.B, 1f);
            // Without this, a HoverLift of zero would satisfy the comparisons above.
            Assert.True(lift.Color.G > 0 && lift.Color.B > 0, $"The lift {lift.Color} adds nothing.");
        }
    }

    public enum State
    {
        Disabled,
        UnderAGroupThatIsNotInteractable,
        Held,
    }

    /// <summary>The pointer over a button that would not act, or one held down (the pressed look shows), lifts nothing.</summary>
    [Theory]
    [InlineData(State.Disabled)]
    [InlineData(State.UnderAGroupThatIsNotInteractable)]
    [InlineData(State.Held)]
    public void AButtonThatWouldNotActOrIsHeldIsNotLifted(State state)
    {
        var (button, face) = BuildButton(Face.Picture);
        switch (state)
        {
            case State.Disabled:
                button.GetComponent<Button>()!.Interactable = false;
                break;
            case State.UnderAGroupThatIsNotInteractable:
                // The group goes on the parent, not the button, so the button has to take its
                // state from above.
                button.Transform.Parent!.SceneObject.AddComponent(new CanvasGroup { Interactable = false });
                break;
            case State.Held:
                // The pressed look is put on the same face by HeldPressedLook with the Button
                // switched off, so no press has to be sent.
                button.GetComponent<Button>()!.Enabled = false;
                button.AddComponent(new HeldPressedLook { TargetGraphic = face });
                break;
        }
        PointAt(720, 1218);

        m_Ui.Draw();

        // The pointer is still over the button, so a missing lift is not just a missed target.
        Assert.Equal("Button", m_Ui.Host.World.Ui.Hovered?.Name);
        Assert.All(Quads(), q => Assert.NotEqual(0, q.Color.A));
        // A picture face is one quad; a second one would be a lift.
        Assert.Single(Quads());
    }

    /// <summary>Only the hovered one of two buttons is lifted, and it follows the pointer to the other.</summary>
    [Fact]
    public void TheLiftFollowsThePointerFromButtonToButton()
    {
        var canvas = TappableCanvas();
        var top = Child(canvas, "Top", 720, 1600, 900, 200);
        var topFace = top.AddComponent(new Image { Sprite = new Sprite("Sprite/Test/top", 96, 24), Color = s_Orange });
        top.AddComponent(new Button { TargetGraphic = topFace });
        var bottom = Child(canvas, "Bottom", 720, 800, 900, 200);
        var bottomFace = bottom.AddComponent(new Image { Sprite = new Sprite("Sprite/Test/bottom", 96, 24), Color = s_Orange });
        bottom.AddComponent(new Button { TargetGraphic = bottomFace });

        PointAt(720, 1600);
        m_Ui.Draw();
        var first = Quads();
        PointAt(720, 800);
        m_Ui.Draw();
        var second = Quads();

        // Top is drawn before Bottom, so the alpha 0 lift comes second while Top is hovered and
        // last while Bottom is.
        Assert.Equal([255, 0, 255], first.Select(q => (int)q.Color.A));
        Assert.Equal([255, 255, 0], second.Select(q => (int)q.Color.A));
        // The matching texture ties each lift to the face drawn just before it.
        Assert.Equal(first[0].Texture, first[1].Texture);
        Assert.Equal(second[1].Texture, second[2].Texture);
    }

    /// <summary>Recording a frame with a button lifted under a still pointer makes no garbage (a repeating allocation shows in every batch).</summary>
    [Fact]
    public void RecordingAHoveredButtonAllocatesNothing()
    {
        BuildButton(Face.NineSlice);
        PointAt(720, 1218);
        m_Ui.Draw();
        var world = m_Ui.Host.World;
        Assert.True(world.Ui.Hover.TakesClick);
        // A few recordings beforehand let buffers grow to their working size, so the measured runs
        // see only repeating allocations.
        for (var i = 0; i < 3; i++)
        {
            m_Ui.Renderer.Record(world, []);
        }

        AllocationRun.AssertSteady(50, () =>
        {
            // Refresh is measured together with Record, so the UI's own per-frame work must not
            // allocate either.
            world.Ui.Refresh();
            m_Ui.Renderer.Record(world, []);
        });

        // Nine slices and nine lifts make 18, which shows the button was still lifted in the
        // measured frames.
        Assert.Equal(18, m_Ui.Renderer.List.Items.ToArray().Count(i => i.Kind == DrawKind.Quad));
    }
}
