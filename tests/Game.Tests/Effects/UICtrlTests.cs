/*
 * Checks what the overlay drawer emits for its line flash and its message: place, scale, alpha and
 * timing. Tests start an effect through Using, step the host to let its timer run, and then read
 * the texture commands of one immediate pass from Pass. Expected places are worked out from the
 * viewport of the same screen size that the pass is given. A small probe component tests the
 * shared drawing helper by itself.
 */
using System.Numerics;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Effects;

/// <summary>The overlay drawer in the immediate pass, over the letterboxed game area of a 540 × 913 screen.</summary>
public sealed class UICtrlTests : IDisposable
{
    /// <summary>
    /// Used both for the pass and for the expected viewport; the two must agree or the computed
    /// places are wrong.
    /// </summary>
    private const int Width = 540;
    private const int Height = 913;

    private readonly GameSceneFixture m_Game = new();
    private readonly UICtrl m_Drawer;

    public UICtrlTests()
    {
        m_Drawer = m_Game.Root!.UICtrlData!;
        // Pictures of known size let the tests work out the drawn size, such as 200 times the
        // screen scale for the line.
        m_Drawer.m_line_effect = new Sprite("Sprite/Test/line", 200, 100);
        m_Drawer.m_massage00 = new Sprite("Sprite/Test/message", 300, 60);
    }

    public void Dispose() => m_Game.Dispose();

    private List<DrawCommand> Pass()
    {
        using (m_Game.World.MakeCurrent())
        {
            // The spread fills the list while the world is still current; a lazy query returned
            // from here would run after the flow had ended.
            return [.. m_Game.World.Ui.Immediate.Run(Width, Height).Where(c => c.Kind == DrawCommandKind.Texture)];
        }
    }

    private void Using(Action act)
    {
        using (m_Game.World.MakeCurrent())
        {
            act();
        }
    }

    [Fact]
    public void TheCentredFlashIsDrawnOverTheGameAreasMiddleAndFadesOutOverItsLength()
    {
        Using(() => m_Drawer.StartLineEffect(1));
        m_Game.Host.Step();
        var first = Assert.Single(Pass());
        var area = new CanvasSpace(Width, Height).Viewport;
        Assert.Equal(area.X + (area.Width / 2f), first.Area.Center.X, 1);
        // The viewport's Y counts up from the bottom and the drawn rectangle's down from the top,
        // so the expected middle is the height less the offset and half the area.
        Assert.Equal(Height - area.Y - (area.Height / 2f), first.Area.Center.Y, 1);
        Assert.Equal(new Vector2(3f, 3f), first.Scale);
        Assert.Equal(first.Area.Center, first.Pivot);
        // The screen scale is the game area's height over 640.
        Assert.Equal(200f * area.Height / 640f, first.Area.Width, 1);

        m_Game.Host.StepSeconds(0.4);
        var later = Assert.Single(Pass());
        // About 0.4 s in, the flash is roughly half faded; at about 0.8 s it is over, draws
        // nothing and its timer rests at 0.
        Assert.InRange(later.Color.A, 0.3f, 0.6f);
        m_Game.Host.StepSeconds(0.4);
        Assert.Empty(Pass());
        Assert.Equal(0f, m_Drawer.m_line_effect_time);
    }

    [Fact]
    public void AnUnknownLengthKeepsThePreviousOne()
    {
        Assert.Equal(0.2f, m_Drawer.alpha_time_effect);
        Using(() => m_Drawer.StartLineEffect(7));
        // The unknown length is tried against two values, 0.2 and 0.75, so falling back to a fixed
        // default would fail one of the checks.
        Assert.Equal(0.2f, m_Drawer.alpha_time_effect);
        Using(() => m_Drawer.StartLineEffect(0));
        Assert.Equal(0.75f, m_Drawer.alpha_time_effect);
        Using(() => m_Drawer.StartLineEffect(7));
        Assert.Equal(0.75f, m_Drawer.alpha_time_effect);
    }

    [Fact]
    public void AMessageStaysFiveSecondsAtTheBottomAndFadesOutInTheNextOne()
    {
        Using(() => m_Drawer.StartMassageEffect(0));
        // The times add up: 4.9 s is just inside the five full seconds, 5.5 s is halfway through
        // the fade with alpha near 0.5, and 6.1 s is past its end.
        m_Game.Host.StepSeconds(4.9);
        var shown = Assert.Single(Pass());
        Assert.Equal(1f, shown.Color.A);
        var area = new CanvasSpace(Width, Height).Viewport;
        var bottom = Height - area.Y;
        // The message's lower edge lies 2% of the game area's height above the area's bottom.
        Assert.Equal(bottom - (0.02f * area.Height), shown.Area.YMax, 1);

        m_Game.Host.StepSeconds(0.6);
        Assert.InRange(Assert.Single(Pass()).Color.A, 0.4f, 0.6f);
        m_Game.Host.StepSeconds(0.6);
        Assert.Empty(Pass());
        Assert.Equal(0f, m_Drawer.m_massage_time);
    }

    [Fact]
    public void WhilePausedTheFlashIsHeldUndrawnAndTheMessageGoesOn()
    {
        Using(() =>
        {
            m_Drawer.StartLineEffect(0);
            m_Drawer.StartMassageEffect(0);
            m_Game.Hub.SetPause(true);
        });
        var started = m_Drawer.m_line_effect_time;
        m_Game.Host.StepSeconds(1.0);
        var drawn = Pass();
        Assert.Single(drawn);
        // The scale tells which of the two is left: the flash is drawn at 3 in the centred test,
        // the message at 1.
        Assert.Equal(new Vector2(1f, 1f), drawn[0].Scale);
        // The held timer keeps its starting value, so no flash time is used up during the pause.
        Assert.Equal(started, m_Drawer.m_line_effect_time);
    }

    [Fact]
    public void AZeroScalePartComputesTheRectangleButDrawsNothingAndAnchorFiveIsTheOrigin()
    {
        var probe = new DrawProbe { Texture = new Sprite("Sprite/Test/probe", 64, 32) };
        m_Game.World.CreateObject("Probe").AddComponent(probe);
        // The new component needs a frame before it takes part in the pass.
        m_Game.Host.Step();
        var commands = Pass();
        Assert.Single(commands);
        Assert.Equal(probe.Zero.Width, probe.Drawn.Width);
        var area = new CanvasSpace(Width, Height).Viewport;
        Assert.Equal(area.X, probe.Drawn.X, 1);
        // The game area's top edge measured from the top of the screen, so the origin is the
        // area's upper left corner and not the screen's.
        Assert.Equal(Height - area.Y - area.Height, probe.Drawn.Y, 1);
    }

    /// <summary>Draws one texture at anchor 5 and one at a zero scale, and keeps both rectangles.</summary>
    private sealed class DrawProbe : UIDrawBase
    {
        public Sprite? Texture;
        public Engine.Mathematics.Rect Zero;
        public Engine.Mathematics.Rect Drawn;

        protected override void OnGui()
        {
            Prop();
            // A zero on one axis is enough to suppress the drawing, even with 2 on the other; the
            // rectangle still comes back.
            Zero = DrawTextureTRS(Texture, new Vector2(0f, 2f), 0f, Vector2.Zero, 5, 5, 1f);
            Drawn = DrawTextureTRS(Texture, 5, 5, 1f);
        }
    }
}
