using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Ui;

/// <summary>
/// Hold buttons 0–4: press, release and click become application events, and every frame a button is held
/// it raises <see cref="GEvent.Types.TapButtonEventPushDown"/>. A held button that is hidden, switched off
/// or no longer interactable is released, so it cannot go on firing unseen.
/// </summary>
public sealed class RepeatButton : Behaviour
{
    public const int ButtonCount = 5;

#pragma warning disable IDE1006 // The system's own name.
    public bool[] push = new bool[ButtonCount];
#pragma warning restore IDE1006

    /// <summary>The buttons by id, set in the layout; one left empty is never released on its own.</summary>
    public Button?[] m_Buttons = new Button?[ButtonCount];

    public void StartPush(int id)
    {
        if (!IsId(id))
        {
            return;
        }
        push[id] = true;
        Raise(GEvent.Types.TapButtonEventDown, id);
    }

    public void StopPush(int id)
    {
        if (!IsId(id))
        {
            return;
        }
        push[id] = false;
        Raise(GEvent.Types.TapButtonEventUp, id);
    }

    public void OnEvent(int id)
    {
        if (IsId(id))
        {
            Raise(GEvent.Types.TapButtonEventClick, id);
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        for (var id = 0; id < ButtonCount; id++)
        {
            if (!push[id])
            {
                continue;
            }
            if (m_Buttons[id] is { } button && (!button.IsActiveAndEnabled || !button.IsInteractable))
            {
                StopPush(id);
                continue;
            }
            Raise(GEvent.Types.TapButtonEventPushDown, id);
        }
    }

    /// <summary>Switched off while held: the release would never come, so it is given now.</summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        for (var id = 0; id < ButtonCount; id++)
        {
            if (push[id])
            {
                StopPush(id);
            }
        }
    }

    private static bool IsId(int id)
    {
        if (id is >= 0 and < ButtonCount)
        {
            return true;
        }
        Log.Info($"RepeatButton: no button {id} (0 to {ButtonCount - 1}); ignored");
        return false;
    }

    private static void Raise(GEvent.Types type, int id) => GameData.Instance?.OnEvent(new GEvent(type, id));
}
