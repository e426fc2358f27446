using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Editor;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Editor;

/// <summary>The game started headless, with the message editor entered from the title the way its button does.</summary>
internal sealed class EditorFixture : IDisposable
{
    public EditorFixture(int seed = 1, string? dataDirectory = null)
    {
        Game = new GameSceneFixture(seed, dataDirectory: dataDirectory);
    }

    public GameSceneFixture Game { get; }

    public GameData Hub => Game.Hub;

    public List<string> Saved => Hub.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList;

    public GameOptionCanvasCtrl? Canvas => Game.World.Find(GameData.GAME_CANVAS_PATH)?.GetComponent<GameOptionCanvasCtrl>();

    public IReadOnlyList<GameOptionTextListItem> Rows => Canvas!.m_InputFieldList;

    /// <summary>Opens the editor from the title and steps until it takes input.</summary>
    public GameOptionCanvasCtrl Enter(GameOptionCanvasCtrl? previous = null)
    {
        TapTitleButton("EditButton");
        return WaitForEditor(previous);
    }

    /// <summary>Waits for the title to take input (an advert's waiting window gone), then taps one of its buttons.</summary>
    public void TapTitleButton(string name)
    {
        Game.Host.StepUntil(() => Game.World.Find(GameData.SCENE_OBJECT_NAME)?.GetComponent<TitleSceneManager>() is not null && Hub.IsButtonOperation() && !Game.Overlay.IsAnyWindowActive(includeWaiting: true), GameSceneFixture.FrameLimit, "the title");
        Tap(Game.World.FindFirst<TitleCanvasCtrl>()!.SceneObject.FindChild(name)!);
    }

    public GameOptionCanvasCtrl WaitForEditor(GameOptionCanvasCtrl? previous = null)
    {
        Game.Host.StepUntil(
            () => Canvas is { } c && !ReferenceEquals(c, previous) && c.isEvent() && Hub.IsButtonOperation(),
            GameSceneFixture.FrameLimit,
            "the editor taking input");
        return Canvas!;
    }

    /// <summary>Taps a button of the editor's canvas by name: SaveButton, LeaveButton, ResetButton, CopyButton.</summary>
    public void TapButton(string name)
    {
        Game.Host.StepUntil(() => Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "input open");
        Tap(Canvas!.SceneObject.FindChild(name)!);
    }

    public void Tap(SceneObject target) => Game.TapObject(target);

    /// <summary>Sets a row's text as typing would leave it.</summary>
    public void SetRow(int index, string text) => Rows[index].m_Inputfield!.Text = text;

    /// <summary>Steps until the editor has gone and the title takes input again.</summary>
    public void WaitForTitle()
    {
        Game.Host.StepUntil(
            () => Canvas is null && Game.World.Find(GameData.SCENE_OBJECT_NAME)?.GetComponent<TitleSceneManager>() is not null && Hub.IsButtonOperation(),
            GameSceneFixture.FrameLimit,
            "back on the title");
    }

    public TextInput Field(int index) => Rows[index].m_Inputfield!;

    /// <summary>Clicks a row's field to start editing it.</summary>
    public void Click(int index)
    {
        Canvas!.m_ScrollView!.ScrollIntoView(Rows[index].SceneObject.Rect!);
        Game.Host.Step();
        Tap(Field(index).SceneObject);
    }

    public void Type(string text)
    {
        Game.Host.Input.Type(text);
        Game.Host.Step();
    }

    public void Chord(Key modifier, Key key)
    {
        Game.Host.Input.KeyDown(modifier);
        Game.Host.PressKey(key);
        Game.Host.Input.KeyUp(modifier);
        Game.Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
