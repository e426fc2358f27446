using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Editor;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Desktop.Developer;

/// <summary>
/// --bench-editor scroll|type: once the title takes input it presses 「メッセージ編集」 through the title's own
/// handler, waits until the editor takes input and says so once; then, every frame, it either moves the
/// list of 99 rows up and down its whole length, or keeps row 1 in edit with a character typed or taken
/// back (Backspace) every few frames through the window's input, as a keyboard would.
/// </summary>
public sealed class EditorBench
{
    public const string Option = "--bench-editor";
    public const string Scroll = "scroll";
    public const string Type = "type";
    public const int EditorButton = 1;

    /// <summary>Canvas units the list moves per frame.</summary>
    public const float ScrollStep = 37f;

    /// <summary>What each typing edit types before the next takes it back.</summary>
    public const string Typed = "猫";

    /// <summary>Frames between one edit and the next.</summary>
    public const int TypeEvery = 6;

    private readonly World m_World;
    private readonly bool m_Typing;
    private readonly Action m_Ready;
    private readonly BenchKeyboard? m_Keyboard;
    private float m_Direction = 1f;
    private int m_Edits;

    public EditorBench(World world, string mode, Action ready, BenchKeyboard? keyboard = null)
    {
        m_World = world;
        m_Keyboard = keyboard;
        m_Typing = mode == Type;
        if (m_Typing && keyboard is null)
        {
            Log.Error($"{Option} {Type} needs the window's input; nothing is typed.");
        }
        m_Ready = ready;
    }

    public enum Stage
    {
        AtTitle,
        Pressed,
        Driving,
    }

    public Stage Current { get; private set; } = Stage.AtTitle;

    public static bool IsMode(string text) => text is Scroll or Type;

    /// <summary>Call after each world tick, with the world current.</summary>
    public void AfterTick()
    {
        switch (Current)
        {
            case Stage.AtTitle:
                TryPress();
                break;
            case Stage.Pressed:
                if (GameData.Instance is { } hub && hub.IsButtonOperation() && Editor() is { } editor && editor.isEvent() && editor.m_InputFieldList.Count > 0)
                {
                    Current = Stage.Driving;
                    Log.Info($"Bench editor: the editor takes input at frame {m_World.Time.FrameCount}.");
                    if (m_Typing)
                    {
                        editor.FocusRow(0);
                    }
                    m_Ready();
                }
                break;
            case Stage.Driving:
                Drive();
                break;
        }
    }

    private void TryPress()
    {
        if (GameData.Instance is not { } hub || hub.m_SceneType != SceneManagerType.TITLE || !hub.IsButtonOperation()
            || m_World.FindFirst<TitleCanvasCtrl>() is not { } title)
        {
            return;
        }
        title.OnButtonEvent(EditorButton);
        if (hub.GetCSceneTransferData().m_ToSceneType == GameScreenType.GAME_OPTION)
        {
            Current = Stage.Pressed;
            Log.Info($"Bench editor: the editor button pressed on the title at frame {m_World.Time.FrameCount}.");
        }
    }

    private void Drive()
    {
        if (Editor() is not { } editor)
        {
            return;
        }
        if (!m_Typing)
        {
            if (editor.m_ScrollView is not { } view)
            {
                return;
            }
            var next = view.Position + (m_Direction * ScrollStep);
            if (next <= 0f || next >= view.MaxPosition)
            {
                m_Direction = -m_Direction;
            }
            view.ScrollTo(next);
            return;
        }
        if (m_World.Time.FrameCount % TypeEvery != 0 || m_Keyboard is null)
        {
            return;
        }
        // Typed and taken back in turn through the window's input, so the row neither empties nor reaches its limit.
        m_Edits++;
        if (m_Edits % 2 == 1)
        {
            m_Keyboard.Type(Typed);
        }
        else
        {
            m_Keyboard.TapBackspace();
        }
    }

    private static GameOptionCanvasCtrl? Editor() => GameData.Instance?.GetGameCanvasObject()?.GetComponent<GameOptionCanvasCtrl>();
}
