using NekoRoulette.Engine.Ui;
using static NekoRoulette.Desktop.Tests.Rendering.RecordingFixture;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>Rows that promise to draw inside themselves are skipped whole once they lie outside the clip.</summary>
public sealed class DrawsInsideRectTests : IDisposable
{
    private static readonly UiColor s_Red = new(1f, 0f, 0f, 1f);
    private static readonly UiColor s_Blue = new(0f, 0f, 1f, 1f);

    private readonly RecordingFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void ARowOutsideTheClipIsSkippedWithEverythingBelowIt(bool promised, int drawn)
    {
        var clip = Child(m_Ui.Canvas("Canvas"), "Clip", 720, 1218, 400, 400);
        clip.AddComponent<RectClip>();
        // Half inside the clip: drawn either way.
        var near = Child(clip, "Near", 200, 0, 200, 100);
        Fill(near, s_Red);
        // Wholly below the clip, with a child that (breaking the promise) reaches back into it.
        var far = Child(clip, "Far", 200, -400, 200, 100);
        if (promised)
        {
            near.AddComponent<DrawsInsideRect>();
            far.AddComponent<DrawsInsideRect>();
        }
        Fill(Child(far, "Reaching", 100, 450, 100, 100), s_Blue);

        m_Ui.Draw();

        Assert.Equal(drawn, m_Ui.Items.Count());
        Assert.Contains(m_Ui.Items, i => i.Color == Opaque(s_Red));
    }

    [Fact]
    public void ARowScrolledOutAndBackByItsListDrawsAgainWhereTheListPutsIt()
    {
        var clip = Child(m_Ui.Canvas("Canvas"), "Clip", 720, 1218, 400, 400);
        clip.AddComponent<RectClip>();
        // The row never moves itself: only the list holding it does, as a scroll view moves its content.
        var content = Child(clip, "Content", 200, 200, 400, 400);
        var row = Child(content, "Row", 200, 200, 200, 100);
        row.AddComponent<DrawsInsideRect>();
        Fill(row, s_Red);

        m_Ui.Draw();
        var shown = Assert.Single(m_Ui.Items).Bounds;

        content.Rect!.AnchoredPosition = new System.Numerics.Vector2(200, 800);
        m_Ui.Draw();
        Assert.Empty(m_Ui.Items);

        content.Rect.AnchoredPosition = new System.Numerics.Vector2(200, 250);
        m_Ui.Draw();
        var back = Assert.Single(m_Ui.Items).Bounds;
        // 50 canvas units higher than at first: up the screen by as many pixels.
        Assert.Equal(shown.X, back.X, 3);
        Assert.Equal(shown.Y - (50f * m_Ui.Scale), back.Y, 3);
        Assert.Equal(shown.Width, back.Width, 3);
    }
}
