using Microsoft.Xna.Framework.Input;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// The window's mouse cursor: the hand over anything a click would act on, the arrow elsewhere. The first
/// call sets the arrow (a new window has no cursor of its own and shows its parent's), after that the
/// platform is asked only when the shape changes; a platform that refuses is logged once and left alone.
/// </summary>
public sealed class CursorShape
{
    private readonly Action<MouseCursor> m_Set;
    private bool? m_Hand;
    private bool m_Failed;

    public CursorShape()
        : this(Mouse.SetCursor)
    {
    }

    /// <param name="set">Puts a cursor on the window.</param>
    public CursorShape(Action<MouseCursor> set)
    {
        m_Set = set;
    }

    /// <summary>The hand is shown (false before the first call, too).</summary>
    public bool IsHand => m_Hand == true;

    public void Follow(bool hand)
    {
        if (hand == m_Hand || m_Failed)
        {
            return;
        }
        try
        {
            m_Set(hand ? MouseCursor.Hand : MouseCursor.Arrow);
            m_Hand = hand;
        }
        catch (Exception ex)
        {
            m_Failed = true;
            Log.Error($"The mouse cursor cannot be changed ({ex.GetType().Name}: {ex.Message}); it stays as it is.");
        }
    }
}
