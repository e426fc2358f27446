using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Editor;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Screens;
using NekoRoulette.Tests.Shared;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// The message editor headless, recorded by the window's renderer: once warm, scrolling its 99 rows end to end
/// allocates nothing frame after frame, and neither does typing into a row through the input path (a character
/// typed, then taken back with Backspace): the field, its shown text, the layout and the draw list keep the
/// characters in buffers of their own, and no string is made for them.
/// </summary>
public sealed class EditorFrameAllocationTests : IDisposable
{
    private const float ScrollStep = 37f;
    private const int TypeEvery = 6;


    private readonly RecordingFixture m_Ui = new();
    private float m_Direction = 1f;
    private int m_Frame;
    private bool m_Typed;

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void ScrollingTheRowsAllocatesNothingOnceWarm()
    {
        var editor = OpenEditor();
        var view = editor.m_ScrollView!;
        var positions = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            Scroll(view);
            positions.Add((int)(view.Position / 100f));
        }
        Assert.True(positions.Count > 20, $"The list moved over only {positions.Count} hundreds of units.");

        AllocationRun.AssertSteady(150, () => Scroll(view));
        Assert.Equal(0, m_Ui.Host.World.FaultCount);
    }

    [Fact]
    public void TypingIntoARowAllocatesNothingOnceWarm()
    {
        var editor = OpenEditor();
        var field = editor.m_InputFieldList[0].m_Inputfield!;
        editor.FocusRow(0);
        Tick();
        Assert.True(field.IsFocused);
        var original = field.Text;
        for (var i = 0; i < 120; i++)
        {
            Type();
        }
        Assert.Equal(original, field.Text);
        Type(until: () => m_Typed);
        Assert.Equal(original + "猫", field.Text);
        var list = m_Ui.Renderer.List;
        Assert.Contains(list.Items.ToArray(), item => item.Kind == Desktop.Rendering.DrawKind.Text && list.TextOf(item).EndsWith("猫"));

        // Edits and the frames between them allocate nothing: the typed text, the insertion's checks, the
        // field's characters, its layout and the draw list all reuse what they had.
        var edits = 0;
        var shownLength = field.TextComponent!.TextLength;
        AllocationRun.AssertSteady(150, () =>
        {
            Type();
            var now = field.TextComponent.TextLength;
            edits += now != shownLength ? 1 : 0;
            shownLength = now;
        });
        Assert.True(edits >= 750 / TypeEvery - 2, $"Only {edits} edits were seen.");
        Assert.True(field.IsFocused);
        Assert.Equal(0, m_Ui.Host.World.FaultCount);
    }

    private GameOptionCanvasCtrl OpenEditor()
    {
        var world = m_Ui.Host.World;
        world.Assets = ManifestAssetStore.Open(Path.Combine(AppContext.BaseDirectory, "assets"));
        GameScreens.Register(world);
        world.Scenes.Load(GameData.ROOT_SCENE_FNAME);
        m_Ui.Host.StepUntil(() => GameData.Instance?.IsButtonOperation() == true && world.FindFirst<TitleCanvasCtrl>() is not null, 900, "the title open");
        m_Ui.Host.StepUntil(
            () =>
            {
                world.FindFirst<TitleCanvasCtrl>()?.OnButtonEvent(1);
                return GameData.Instance!.GetCSceneTransferData().m_ToSceneType == GameScreenType.GAME_OPTION;
            },
            900,
            "the editor button taken");
        m_Ui.Host.StepUntil(
            () => GameData.Instance!.GetGameCanvasObject()?.GetComponent<GameOptionCanvasCtrl>() is { } c && c.isEvent() && GameData.Instance.IsButtonOperation() && c.m_InputFieldList.Count == 99,
            900,
            "the editor taking input");
        m_Ui.Host.Step(60);
        return GameData.Instance!.GetGameCanvasObject()!.GetComponent<GameOptionCanvasCtrl>()!;
    }

    private void Scroll(ScrollView view)
    {
        var next = view.Position + (m_Direction * ScrollStep);
        if (next <= 0f || next >= view.MaxPosition)
        {
            m_Direction = -m_Direction;
        }
        view.ScrollTo(next);
        Tick();
    }

    // Every few frames a character typed, or taken back with Backspace held for one frame.
    private void Type(Func<bool>? until = null)
    {
        do
        {
            var input = m_Ui.Host.Input;
            if (m_Frame % TypeEvery == 0)
            {
                if (m_Typed)
                {
                    input.KeyDown(Key.Backspace);
                }
                else
                {
                    input.Type("猫");
                }
                m_Typed = !m_Typed;
            }
            else if (m_Frame % TypeEvery == 1 && !m_Typed)
            {
                input.KeyUp(Key.Backspace);
            }
            m_Frame++;
            Tick();
        }
        while (until is not null && !until());
    }

    private void Tick()
    {
        m_Ui.Host.Clock.Advance(m_Ui.Host.FrameSeconds);
        m_Ui.Host.World.Tick();
    }
}
