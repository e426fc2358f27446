using System.Numerics;
using NekoRoulette.Engine.Ui;
using static NekoRoulette.Desktop.Tests.Rendering.RecordingFixture;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// A long scrolled list whose rows the renderer finds by halving draws the very same list of draws as a walk over
/// every row: the same layout with its group switched off (the rows stay where it put them) is walked whole.
/// </summary>
public sealed class StackedListRecordingTests : IDisposable
{
    private readonly RecordingFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Theory]
    [InlineData(60, 10f, 20f, "even", "")]
    [InlineData(99, 0f, 0f, "mixed", "2,3,40,41,42,98")]
    [InlineData(25, 37f, 5f, "mixed", "0")]
    public void HalvingDrawsWhatAWalkOverEveryRowDraws(int count, float spacing, float padding, string heights, string inactive)
    {
        var off = inactive.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        var viewport = Child(m_Ui.Canvas("Canvas"), "Viewport", 720, 1200, 1000, 1300);
        Fill(viewport, new UiColor(0.1f, 0.1f, 0.1f, 1f));
        var content = viewport.CreateUiChild("Content");
        var stack = content.AddComponent(new VerticalLayoutGroup { Spacing = spacing, Padding = UiPadding.All(padding) });
        for (var i = 0; i < count; i++)
        {
            var row = content.CreateUiChild($"Row {i}");
            row.Rect!.SizeDelta = new Vector2(0f, heights == "even" ? 120f : 30f + (i * 53 % 170));
            row.AddComponent<DrawsInsideRect>();
            Fill(row, new UiColor(i % 3 / 2f, 0.5f, 1f - (i % 5 / 4f), 1f));
            // A mark inside the row, and a label, as a list's rows have.
            Fill(Child(row, "Mark", 40f, 15f, 60f, 20f), new UiColor(1f, 1f, 0f, 1f));
            Child(row, "Label", 300f, 15f, 400f, 30f).AddComponent(new RichText { Text = $"行 {i}", FontSize = 24f });
            row.SetActive(!off.Contains(i));
        }
        var view = viewport.AddComponent(new ScrollView { Content = content.Rect });
        m_Ui.Draw();
        Assert.True(stack.RowsInPlace);

        var compared = 0;
        foreach (var position in new[] { 0f, 1f, 59.5f, 333f, 1200f, view.MaxPosition / 3f, view.MaxPosition - 61f, view.MaxPosition })
        {
            view.ScrollTo(position);
            m_Ui.Draw();
            var halved = Snapshot();
            stack.Enabled = false;
            m_Ui.Draw();
            var walked = Snapshot();
            stack.Enabled = true;

            Assert.Equal(walked, halved);
            // Rows at both ends of the viewport are cut, so more than the whole rows are drawn.
            Assert.True(halved.Count > 8, $"Only {halved.Count} draws at {position}.");
            compared++;
        }
        Assert.Equal(8, compared);
    }

    /// <summary>Every draw and scissor of the last frame, as text.</summary>
    private List<string> Snapshot()
    {
        var list = m_Ui.Renderer.List;
        var lines = new List<string>();
        for (var c = 0; c < list.ClipCount; c++)
        {
            lines.Add($"clip {list.ClipAt(c)} {list.OwnClipAt(c)} {list.ClipParentAt(c)}");
        }
        foreach (var item in list.Items)
        {
            lines.Add($"{item.Kind} {item.Texture} {item.Position} {item.Scale} {item.Rotation} {item.Source} {item.Effects} {item.Color} {item.Clip} {item.Bounds} {list.TextOf(item)}");
        }
        return lines;
    }
}
