using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using static NekoRoulette.Desktop.Tests.Rendering.RecordingFixture;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// Whether a recorded frame differs from the one last replayed, which decides whether the window draws and
/// presents it. <see cref="UiRenderer.MarkReplayed"/> stands for the window's draw, which needs a GPU.
/// </summary>
public sealed class UnchangedFrameTests : IDisposable
{
    private readonly RecordingFixture m_Ui = new();
    private readonly SceneObject m_Panel;
    private readonly Image m_Fill;
    private readonly RichText m_Caption;

    public UnchangedFrameTests()
    {
        var canvas = m_Ui.Canvas("Canvas");
        m_Panel = Child(canvas, "Panel", 720, 1218, 1000, 600);
        m_Fill = Fill(m_Panel, new UiColor(0.2f, 0.4f, 0.6f));
        var clip = Child(m_Panel, "Clip", 500, 300, 900, 400);
        clip.AddComponent(new RectClip());
        m_Caption = Child(clip, "Caption", 450, 200, 800, 200).AddComponent(new RichText { Text = "ねこ 12", FontSize = 56f });
        m_Ui.Draw();
    }

    public void Dispose() => m_Ui.Dispose();

    /// <summary>Replays the frame just recorded and records the next one.</summary>
    private void Present()
    {
        Assert.True(m_Ui.Renderer.FrameChanged, "A frame was replayed that did not need it.");
        m_Ui.Renderer.MarkReplayed();
        m_Ui.Host.Step();
    }

    [Fact]
    public void AnUnchangedSceneIsReplayedOnceAndThenNotUntilSomethingChanges()
    {
        Assert.True(m_Ui.Renderer.FrameChanged, "The first frame asks for no replay.");
        Assert.True(m_Ui.Renderer.List.Count >= 2, $"Only {m_Ui.Renderer.List.Count} draws were recorded.");
        Present();

        for (var i = 0; i < 30; i++)
        {
            Assert.False(m_Ui.Renderer.FrameChanged, $"Frame {i} after the replay counts as changed.");
            m_Ui.Host.Step();
        }

        m_Fill.Color = new UiColor(0.2f, 0.4f, 0.7f);
        m_Ui.Host.Step();
        Assert.True(m_Ui.Renderer.FrameChanged);
        // Until it is replayed, every frame is compared with what is on the screen, not with the last recording.
        m_Ui.Host.Step();
        Assert.True(m_Ui.Renderer.FrameChanged);
        Present();
        Assert.False(m_Ui.Renderer.FrameChanged);
    }

    public static TheoryData<string, Action<UnchangedFrameTests>> Changes => new()
    {
        { "colour", t => t.m_Fill.Color = new UiColor(0.2f, 0.4f, 0.61f) },
        { "position", t => t.m_Panel.Rect!.AnchoredPosition += new System.Numerics.Vector2(1f, 0f) },
        { "scale", t => t.m_Panel.Transform.LocalScale = new System.Numerics.Vector3(0.99f, 1f, 1f) },
        { "one character", t => t.m_Caption.Text = "ねこ 13" },
        { "one character given as characters", t => t.m_Caption.SetText("ねこ 13") },
        { "text colour", t => t.m_Caption.Color = new UiColor(1f, 0f, 0f) },
        { "hidden", t => t.m_Caption.SceneObject.SetActive(false) },
        { "clip", t => t.m_Panel.Transform.Children[0].SceneObject.Rect!.SizeDelta = new System.Numerics.Vector2(900, 300) },
        { "window size", t => t.m_Ui.Renderer.SetWindow(600, 913, t.m_Ui.Fonts) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeOnTheScreenAsksForAReplay(string change, Action<UnchangedFrameTests> apply)
    {
        Present();
        Assert.False(m_Ui.Renderer.FrameChanged, change);

        apply(this);
        m_Ui.Host.Step();

        Assert.True(m_Ui.Renderer.FrameChanged, change);
    }

    [Fact]
    public void ATextRebuiltWithTheSameCharactersIsNoChange()
    {
        Present();

        m_Caption.Text = string.Concat("ねこ ", (12).ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_Ui.Host.Step();

        Assert.False(m_Ui.Renderer.FrameChanged);
    }

    [Fact]
    public void CharactersChangedInPlaceAreComparedWithWhatTheKeptFrameDrew()
    {
        m_Caption.SetText("ねこ 14");
        m_Ui.Host.Step();
        Present();

        // Two edits of the same length: the layouts take turns, and the one the kept frame was recorded from
        // is filled again with other characters.
        m_Caption.SetText("ねこ 15");
        m_Ui.Host.Step();
        m_Caption.SetText("ねこ 16");
        m_Ui.Host.Step();
        Assert.True(m_Ui.Renderer.FrameChanged);

        m_Caption.SetText("ねこ 14");
        m_Ui.Host.Step();
        Assert.False(m_Ui.Renderer.FrameChanged);
    }

    [Fact]
    public void AChangeUndoneBeforeItWasReplayedIsNoChange()
    {
        Present();
        var colour = m_Fill.Color;

        m_Fill.Color = new UiColor(1f, 1f, 0f);
        m_Ui.Host.Step();
        Assert.True(m_Ui.Renderer.FrameChanged);
        m_Fill.Color = colour;
        m_Ui.Host.Step();

        // The replayed frame was kept as it was drawn while the changed one was recorded beside it.
        Assert.False(m_Ui.Renderer.FrameChanged);
    }
}
