using Microsoft.Xna.Framework.Input;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// The window's mouse cursor: the hand over anything a click would act on, the arrow elsewhere. The
/// platform is asked only when the shape changes; a platform that refuses is logged once and left alone.
/// </summary>
public sealed class CursorShape
{
    private readonly Action<MouseCursor> m_Set;
    private bool m_Hand;
    private bool m_Failed;

    public CursorShape()
        : this(Mouse.SetCursor)
    {
    }

    /// <param name="set">Puts a cursor on the window; the window starts with the arrow.</param>
    public CursorShape(Action<MouseCursor> set)
    {
        m_Set = set;
    }

    public bool IsHand => m_Hand;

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
