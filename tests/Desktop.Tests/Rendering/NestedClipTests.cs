using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using static NekoRoulette.Desktop.Tests.Rendering.RecordingFixture;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// Rows of clipped fields inside a clipped list: a draw that its field's clip does not cut takes the list's
/// scissor, so the rows' texts share one batch; a text that reaches out of its field keeps the field's scissor,
/// and a row half out of the list is still cut by the list.
/// </summary>
public sealed class NestedClipTests : IDisposable
{
    private static readonly UiColor s_White = new(1f, 1f, 1f);
    private static readonly UiColor s_Ink = new(0.2f, 0.2f, 0.2f);

    private readonly RecordingFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void TextsInsideTheirFieldsShareTheListsScissorAndOneBatch()
    {
        var list = List();
        for (var i = 0; i < 4; i++)
        {
            Field(list, 700 - (i * 200), "ねこ");
        }

        m_Ui.Draw();

        var texts = m_Ui.Items.Where(i => i.Kind == DrawKind.Text).ToArray();
        Assert.Equal(4, texts.Length);
        var listClip = ListClip();
        Assert.All(texts, t => Assert.Equal(listClip, t.Clip));
        Assert.All(m_Ui.Items, i => Assert.Equal(listClip, i.Clip));
        // The fields' faces in one batch, their texts in another.
        Assert.Equal(2, m_Ui.Renderer.Plan.BatchCount);
    }

    [Fact]
    public void ATextLongerThanItsFieldKeepsTheFieldsScissor()
    {
        var list = List();
        Field(list, 700, "ねこ");
        var longer = Field(list, 500, new string('猫', 30));

        m_Ui.Draw();

        var texts = m_Ui.Items.Where(i => i.Kind == DrawKind.Text).ToArray();
        Assert.Equal(ListClip(), texts[0].Clip);
        var fieldClip = texts[1].Clip;
        Assert.NotEqual(ListClip(), fieldClip);
        var scissor = m_Ui.Renderer.List.ClipAt(fieldClip);
        var field = longer.Rect!;
        var scale = m_Ui.Scale;
        Assert.InRange(scissor.Width, (int)(field.Size.X * scale) - 1, (int)(field.Size.X * scale) + 1);
        Assert.True(texts[1].Bounds.Right <= scissor.Right, $"{texts[1].Bounds} reaches past {scissor}");
    }

    [Fact]
    public void ARowHalfOutOfTheListIsStillCutByTheList()
    {
        var list = List();
        // The list's top edge runs through the middle of this field.
        Field(list, 1000, "ねこ");

        m_Ui.Draw();

        var text = Assert.Single(m_Ui.Items, i => i.Kind == DrawKind.Text);
        var scissor = m_Ui.Renderer.List.ClipAt(text.Clip);
        var listScissor = m_Ui.Renderer.List.ClipAt(ListClip());
        Assert.True(scissor.Top >= listScissor.Top, $"{scissor} starts above the list's {listScissor}");
        Assert.True(text.Bounds.Y >= listScissor.Top, $"{text.Bounds} is drawn above the list's {listScissor}");
    }

    private SceneObject List()
    {
        var list = Child(m_Ui.Canvas("Canvas"), "List", 720, 1218, 1000, 1000);
        list.AddComponent<RectClip>();
        return list;
    }

    // The first scissor recorded is the list's.
    private static int ListClip() => 0;

    private static SceneObject Field(SceneObject list, float centreY, string text)
    {
        var field = Child(list, "Field", 500, centreY, 800, 150);
        Fill(field, s_White);
        field.AddComponent<RectClip>();
        Child(field, "Text", 400, 75, 740, 150).AddComponent(new RichText { Text = text, FontSize = 56f, Color = s_Ink, Alignment = TextAlignment.MiddleLeft, Overflow = TextOverflow.Overflow });
        return field;
    }
}
