using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;

namespace NekoRoulette.Desktop.Developer;

/// <summary>
/// --bench-board: once the title takes input it presses simple mode through the title's own button
/// handler, as a click would (so the same gates apply; a press the gates refuse is tried again next
/// frame), then waits until the board is laid, every cell shown and input open, and says so once.
/// </summary>
public sealed class BoardBench
{
    public const string Option = "--bench-board";
    public const string RingOption = "--bench-ring";
    public const int SimpleModeButton = 2;

    private readonly World m_World;
    private readonly Action m_BoardLaid;

    public BoardBench(World world, Action boardLaid)
    {
        m_World = world;
        m_BoardLaid = boardLaid;
    }

    public enum Stage
    {
        AtTitle,
        Pressed,
        BoardLaid,
    }

    public Stage Current { get; private set; } = Stage.AtTitle;

    /// <summary>--bench-ring: once laid, the ring goes on the board's first cell, as the arrow keys would put it there.</summary>
    public bool ShowsRing { get; init; }

    /// <summary>The frames the title refused the press (input closed, a fade or a sub-window), for the log.</summary>
    public int RefusedPresses { get; private set; }

    /// <summary>Call after each world tick, with the world current. True once the board is laid.</summary>
    public bool AfterTick()
    {
        switch (Current)
        {
            case Stage.AtTitle:
                TryPress();
                break;
            case Stage.Pressed:
                if (IsBoardLaid())
                {
                    Current = Stage.BoardLaid;
                    Log.Info($"Bench board: the board is laid at frame {m_World.Time.FrameCount}.");
                    if (ShowsRing && GameData.Instance?.GetGameCanvasObject()?.GetComponent<GameCanvasCtrl>() is { } board)
                    {
                        // Straight onto the first cell: where arrow presses would lead depends on where the pointer rests and on the banner.
                        var focus = m_World.Ui.Focus;
                        focus.MoveTo(board.TouchItems[0].SceneObject);
                        focus.ShowRing();
                        Log.Info($"Bench board: the focus ring is on {focus.Focused?.Name ?? "nothing"} (shown: {focus.RingVisible}).");
                    }
                    m_BoardLaid();
                }
                break;
        }
        return Current == Stage.BoardLaid;
    }

    private void TryPress()
    {
        // The title must have started: under load the start-up waits can run out in a few long frames, before
        // the root has finished starting, and a press then (which no click could make: the title is not shown
        // yet) races the root's own scene loads.
        if (GameData.Instance is not { } hub || hub.m_SceneType != SceneManagerType.TITLE || !hub.IsButtonOperation()
            || m_World.FindFirst<TitleCanvasCtrl>() is not { } canvas)
        {
            return;
        }
        canvas.OnButtonEvent(SimpleModeButton);
        if (hub.GetCSceneTransferData().m_ToSceneType == GameScreenType.GAME_SIMPLE_ST)
        {
            Current = Stage.Pressed;
            Log.Info($"Bench board: simple mode pressed on the title at frame {m_World.Time.FrameCount} ({RefusedPresses} refused before).");
            return;
        }
        RefusedPresses++;
    }

    private bool IsBoardLaid()
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation())
        {
            return false;
        }
        if (hub.GetGameCanvasObject()?.GetComponent<GameCanvasCtrl>() is not { } board || board.TouchItems.Count == 0)
        {
            return false;
        }
        foreach (var cell in board.TouchItems)
        {
            if (!cell.IsDisp())
            {
                return false;
            }
        }
        return true;
    }
}
