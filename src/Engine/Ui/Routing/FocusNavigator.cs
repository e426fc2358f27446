using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The keyboard's and the gamepad's focus over whatever takes clicks (see <see cref="FocusTargets"/>). In the
/// input step, after the pointer's routing: arrows, WASD, the pad or the left stick move it to the nearest
/// target that way (left and right step a focused slider); Enter, Space or A press the focused target through the taps' own path, as a click at its
/// centre would. Moving the mouse over a target moves the focus there and hides the ring; the ring comes back
/// with the next navigation key, so a player who only uses the mouse never sees it. While a text field is
/// being edited its keys are its own: the focus follows the field, and only the gamepad moves it away.
/// </summary>
public sealed class FocusNavigator
{
    private readonly UiSystem m_Ui;
    private readonly NavigationKeys m_Keys = new();
    private readonly List<FocusCandidate> m_Candidates = [];
    private SceneObject? m_Focused;
    private Rect m_Bounds;
    private bool m_HasBounds;
    private bool m_Shown;
    private bool m_Reachable;
    private bool m_FollowHover;

    internal FocusNavigator(UiSystem ui)
    {
        m_Ui = ui;
    }

    /// <summary>The object the focus rests on, or none; it may be out of reach for now (behind a window).</summary>
    public SceneObject? Focused => m_Focused is { IsAlive: true } focused ? focused : null;

    /// <summary>A navigation key or the gamepad was used since the mouse last moved.</summary>
    public bool RingShown => m_Shown;

    /// <summary>The ring is to be drawn: shown, and the focused target can be reached, as of the last refresh.</summary>
    public bool RingVisible => m_Shown && m_Reachable;

    /// <summary>The focused target's bounds in canvas units as of the last refresh; the ring goes around them.</summary>
    public Rect RingBounds => m_Bounds;

    /// <summary>The targets the focus may go to now, in screen order (rows from the top, left to right).</summary>
    public void CollectTargets(List<SceneObject> into)
    {
        into.Clear();
        m_Ui.Refresh();
        FocusTargets.Collect(m_Ui, m_Candidates);
        for (var i = 0; i < m_Candidates.Count; i++)
        {
            into.Add(m_Candidates[i].Target);
        }
    }

    /// <summary>Shows the ring, on the first target in screen order when the focus rests nowhere in reach.</summary>
    public void ShowRing()
    {
        m_Shown = true;
        m_Ui.Refresh();
        if (!m_Reachable)
        {
            FocusTargets.Collect(m_Ui, m_Candidates);
            if (m_Candidates.Count > 0)
            {
                MoveTo(m_Candidates[0].Target);
            }
        }
    }

    /// <summary>Moves the focus to a target (shown or not); a row of a list is scrolled into sight.</summary>
    public void MoveTo(SceneObject target)
    {
        m_Focused = target;
        if (FocusTargets.ScrollViewOf(target) is { } scroll && target.Rect is { } rect)
        {
            scroll.ScrollIntoView(rect, ScrollMargin);
        }
        m_Ui.Refresh();
        if (FocusTargets.IsReachable(m_Ui, target, out var bounds))
        {
            m_Bounds = bounds;
            m_HasBounds = true;
        }
        if (m_Ui.FocusedInput is { } editing && !ReferenceEquals(editing.SceneObject, target))
        {
            m_Ui.SetFocus(null);
        }
    }

    /// <summary>Moves the focus one step that way and shows the ring; false when nothing lies that way.</summary>
    public bool Move(FocusDirection direction)
    {
        var wasShown = m_Shown;
        m_Shown = true;
        m_Ui.Refresh();
        FocusTargets.Collect(m_Ui, m_Candidates);
        if (m_Candidates.Count == 0)
        {
            return false;
        }
        var current = IndexOf(m_Focused);
        if (current >= 0 && !wasShown)
        {
            // The first key only shows where the focus already is (where the mouse left it).
            MoveTo(m_Candidates[current].Target);
            return true;
        }
        if (current < 0 && !(m_Focused is { IsAlive: true } && m_HasBounds))
        {
            MoveTo(m_Candidates[0].Target);
            return true;
        }
        // A target that went out of reach (a cell just opened, a window over it) still tells where the focus was.
        var from = current >= 0 ? m_Candidates[current].Bounds : m_Bounds;
        var next = FocusTargets.Nearest(m_Candidates, current >= 0 ? m_Candidates[current].Target : null, from, direction);
        if (next is null)
        {
            return false;
        }
        MoveTo(next);
        return true;
    }

    /// <summary>Presses the focused target as a click would; false when it is not in reach.</summary>
    public bool Press() => m_Focused is { IsAlive: true } focused && Press(focused);

    /// <summary>Presses a target through the taps' own path, as a click at its centre; false when that click would not reach it.</summary>
    public bool Press(SceneObject target)
    {
        if (!target.IsAlive)
        {
            return false;
        }
        if (FocusTargets.ScrollViewOf(target) is { } scroll && target.Rect is { } rect)
        {
            scroll.ScrollIntoView(rect, ScrollMargin);
        }
        return m_Ui.Router.ClickThrough(target);
    }

    private const float ScrollMargin = 16f;

    internal void Update(InputState input)
    {
        var editing = m_Ui.FocusedInput is { IsAlive: true } field ? field : null;
        if (editing is not null)
        {
            m_Focused = editing.SceneObject;
        }
        if (input.HasPointer && input.TouchCount == 0 && input.PointerDelta != System.Numerics.Vector2.Zero)
        {
            // The hover is found again at the next refresh, where the pointer now is; the focus takes it there.
            m_Shown = false;
            m_FollowHover = editing is null;
        }
        m_Keys.Sample(input, m_Ui.World.Time.UnscaledDeltaTime, keyboard: editing is null);
        if (m_Keys.Fired != FocusDirection.None)
        {
            if (!Adjust(m_Keys.Fired))
            {
                Move(m_Keys.Fired);
            }
            return;
        }
        if (editing is null && PageKey(input) is { } page)
        {
            Page(page.Down, page.WholeList);
            return;
        }
        var keyPress = editing is null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space));
        if (!keyPress && !input.GetGamepadDown(GamepadButtons.A))
        {
            return;
        }
        if (m_Ui.Router.IsPressed)
        {
            return;
        }
        m_Ui.Refresh();
        if (m_Focused is { IsAlive: true } focused && FocusTargets.IsReachable(m_Ui, focused, out _))
        {
            m_Shown = true;
            Press(focused);
        }
        else
        {
            ShowRing();
        }
    }

    /// <summary>The end of every refresh: whether the focused target is still in reach, and where it is now.</summary>
    internal void Revalidate()
    {
        m_Reachable = false;
        if (m_FollowHover && m_Ui.FocusedInput is null && m_Ui.Hover is { Receiver: Component receiver, TakesClick: true })
        {
            m_Focused = receiver.SceneObject;
            m_FollowHover = false;
        }
        if (m_Focused is null)
        {
            return;
        }
        if (!m_Focused.IsAlive)
        {
            m_Focused = null;
            m_HasBounds = false;
            return;
        }
        if (!m_Shown)
        {
            return;
        }
        if (FocusTargets.IsReachable(m_Ui, m_Focused, out var bounds))
        {
            m_Reachable = true;
            m_Bounds = bounds;
            m_HasBounds = true;
        }
    }

    private static (bool Down, bool WholeList)? PageKey(InputState input) =>
        input.GetKeyDown(Key.PageDown) ? (true, false)
        : input.GetKeyDown(Key.PageUp) ? (false, false)
        : input.GetKeyDown(Key.End) ? (true, true)
        : input.GetKeyDown(Key.Home) ? (false, true)
        : null;

    /// <summary>
    /// In a scrolling list, Page Down and Page Up move a list's height of rows, and End and Home to its last
    /// and first row; from the row at that end they leave the list that way (from row 99 to the buttons below,
    /// without stepping through the rows). Outside a list they go to the last or first target on screen.
    /// </summary>
    public bool Page(bool down, bool wholeList)
    {
        m_Shown = true;
        m_Ui.Refresh();
        FocusTargets.Collect(m_Ui, m_Candidates);
        if (m_Candidates.Count == 0)
        {
            return false;
        }
        var current = IndexOf(m_Focused);
        var scroll = current >= 0 ? FocusTargets.ScrollViewOf(m_Candidates[current].Target) : null;
        if (scroll is null)
        {
            MoveTo(m_Candidates[down ? m_Candidates.Count - 1 : 0].Target);
            return true;
        }
        // The list's rows are one block in screen order; a page is as many rows as the list shows.
        int first = current, last = current;
        while (first > 0 && ReferenceEquals(FocusTargets.ScrollViewOf(m_Candidates[first - 1].Target), scroll))
        {
            first--;
        }
        while (last < m_Candidates.Count - 1 && ReferenceEquals(FocusTargets.ScrollViewOf(m_Candidates[last + 1].Target), scroll))
        {
            last++;
        }
        if (current == (down ? last : first))
        {
            var outside = FocusTargets.Nearest(m_Candidates, m_Candidates[current].Target, scroll.ClipRect, down ? FocusDirection.Down : FocusDirection.Up);
            if (outside is null || ReferenceEquals(FocusTargets.ScrollViewOf(outside), scroll))
            {
                return false;
            }
            MoveTo(outside);
            return true;
        }
        var rowHeight = Math.Max(1f, m_Candidates[current].Bounds.Height);
        var pageRows = Math.Max(1, (int)(scroll.ClipRect.Height / rowHeight));
        var next = wholeList ? (down ? last : first) : Math.Clamp(current + (down ? pageRows : -pageRows), first, last);
        MoveTo(m_Candidates[next].Target);
        return true;
    }

    /// <summary>Left and right step a focused slider (a tenth of its range, or one whole number) rather than leave it.</summary>
    private bool Adjust(FocusDirection direction)
    {
        if (!RingVisible || direction is not (FocusDirection.Left or FocusDirection.Right)
            || m_Focused?.GetComponent<Slider>() is not { IsInteractable: true } slider)
        {
            return false;
        }
        var step = slider.WholeNumbers ? 1f : (slider.Max - slider.Min) / 10f;
        slider.Value += direction == FocusDirection.Right ? step : -step;
        return true;
    }

    private int IndexOf(SceneObject? target)
    {
        if (target is null)
        {
            return -1;
        }
        for (var i = 0; i < m_Candidates.Count; i++)
        {
            if (ReferenceEquals(m_Candidates[i].Target, target))
            {
                return i;
            }
        }
        return -1;
    }
}
