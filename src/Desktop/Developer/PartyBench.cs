using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;

namespace NekoRoulette.Desktop.Developer;

/// <summary>
/// --bench-party: the board of --bench-ring, and as its measured frames begin, a calm cell pressed through
/// the focus ring as Enter would, so the frames show the cell opening, its caption (when the captions are
/// on) and the heading passing the turn (when players are entered). Players and captions come from the
/// preference store, as a player's would.
/// </summary>
public sealed class PartyBench(World world)
{
    public const string Option = "--bench-party";

    /// <summary>Presses a calm cell through the focus; false (logged) when the board or the ring is not there.</summary>
    public bool PressCalmCell()
    {
        var focus = world.Ui.Focus;
        if (GameData.Instance is not { } hub || hub.GetGameCanvasObject()?.GetComponent<GameCanvasCtrl>() is not { } board)
        {
            Log.Error("Bench party: no board to press a cell on.");
            return false;
        }
        var furious = hub.GetGamePlayData().m_GekiokoNekoNo;
        if (focus.Focused?.GetComponent<TouchItemCtrl>() is { } cell && cell.m_ID == furious)
        {
            // One furious cell a board: a neighbour of it is calm.
            if (!focus.Move(FocusDirection.Right))
            {
                focus.Move(FocusDirection.Left);
            }
        }
        if (focus.Focused?.GetComponent<TouchItemCtrl>() is not { } calm || calm.m_ID == furious || !focus.Press())
        {
            Log.Error($"Bench party: the ring is not on a calm cell ({focus.Focused?.Name ?? "nothing"}); nothing pressed.");
            return false;
        }
        Log.Info($"Bench party: cell {calm.m_ID} pressed through the focus ring at frame {world.Time.FrameCount} ({board.TouchItems.Count} cells).");
        return true;
    }
}
