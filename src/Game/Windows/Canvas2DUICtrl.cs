using System.Collections;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Windows;

/// <summary>
/// A full-screen canvas: its drawing layer (which also switches the canvas object on and off), whether it
/// takes taps, and its group alpha, which it fades in (status <see cref="FadeStatus.OUT"/>, ending in
/// <see cref="FadeStatus.FILLING"/>, the only state that accepts input) or out (<see cref="FadeStatus.IN"/>,
/// ending in <see cref="FadeStatus.NULL"/>). On top: a switch to another canvas and three pop-up canvases.
/// <para>Using it: put it (or a subclass) on an object with a <see cref="Canvas"/>, a <see cref="TapReceiver"/>
/// and a <see cref="CanvasGroup"/>. A scene canvas, in its <c>OnCreate</c>, calls
/// <c>SetupCanvasData(true, SortOder.Active, 0)</c> (the overlay uses <see cref="SortOder.PopUpMenu"/>), lets
/// the base <c>OnStart</c> apply the alpha, and after its own delay calls
/// <c>DoFade(AnimeType.Alpha, FadeStatus.OUT, GameParameter.CanvasStartFadeTime)</c> and sets
/// <see cref="m_ActiveCanbas"/> to its object. It overrides <c>OnCreate</c>, <c>OnStart</c>, <c>OnFrame</c> and
/// <c>OnLateFrame</c>, calling their base; the base late step carries the fade to the screen, so a scene canvas
/// calls <c>base.OnLateFrame()</c> only while the game is not paused. Handlers check <see cref="isEvent"/>
/// before acting on a tap.</para>
/// </summary>
public partial class Canvas2DUICtrl : Behaviour
{
    /// <summary>The fade state; the same names and values as the screen fader's.</summary>
    public enum FadeStatus
    {
        NULL = 0,
        IN = 1,
        OUT = 2,
        FILLING = 3,
    }

    /// <summary>The kind of a fade; the alpha fade is the only one.</summary>
    public enum AnimeType
    {
        NULL = 0,
        Alpha = 1,
    }

    /// <summary>Drawing layers, used directly as the canvas's draw order (higher on top).</summary>
    public enum SortOder
    {
        NULL = -1,
        NotDisp = 0,
        BackGroundImage = 1,
        NonActive = 4,
        Active = 5,
        Smoke = 6,
        PopUp = 7,
        PopUpMenu = 8,
        PopUpText = 9,
        Advertisement = 10,
    }

    private static readonly WorldLocal<int> s_PopUpID = new(() => -1);
    private static readonly WorldLocal<SceneObject?> s_ActiveCanbas = new();

    /// <summary>Fade time of pop-ups and canvas changes; a screen may set its own.</summary>
    public float m_WindowWaitTime = 0.25f;

    protected bool m_FirstFg = true;
    protected bool m_pOparationFg = true;
    protected AnimeType m_AnimeType = AnimeType.NULL;
    protected float m_fadeAlpha;
    protected FadeStatus m_isFading = FadeStatus.NULL;
    protected SortOder m_ResSortOder = SortOder.NULL;

    private CanvasGroup? m_Group;
    private bool m_MissingPartLogged;

#pragma warning disable IDE1006 // The system's own names for the state shared by all canvases.
    /// <summary>Identifier of the open yes/no pop-up; -1 when none. Shared by every canvas of the world.</summary>
    public static int m_PopUpID
    {
        get => s_PopUpID.Value;
        set => s_PopUpID.Value = value;
    }

    /// <summary>The canvas that counts as the current one; it gets input back when a pop-up closes.</summary>
    public static SceneObject? m_ActiveCanbas
    {
        get => s_ActiveCanbas.Value;
        set => s_ActiveCanbas.Value = value;
    }
#pragma warning restore IDE1006

    /// <summary>The target alpha the late step carries to the group.</summary>
    public float FadeAlpha => m_fadeAlpha;

    public FadeStatus FadeState => m_isFading;

    /// <summary>Sets the group alpha now.</summary>
    public void CanvasItemAlphaChenge(float alpha)
    {
        if (Group() is { } group)
        {
            group.Alpha = alpha;
        }
    }

    public void SetupCanvasData(bool ope_fg, SortOder s_oder)
    {
        ChangeSortOder(s_oder);
        SetOparationFg(ope_fg);
    }

    public void SetupCanvasData(bool ope_fg, SortOder s_oder, float def_alpha)
    {
        ChangeSortOder(s_oder);
        m_fadeAlpha = def_alpha;
        SetOparationFg(ope_fg);
    }

    /// <summary>Draws at this layer; <see cref="SortOder.NotDisp"/> and <see cref="SortOder.NULL"/> switch the canvas off.</summary>
    public void ChangeSortOder(SortOder s_oder)
    {
        if (Part<Canvas>() is { } canvas)
        {
            canvas.DrawOrder = (int)s_oder;
        }
        SceneObject.SetActive(s_oder is not SortOder.NotDisp and not SortOder.NULL);
    }

    /// <summary>A layer to take when the next fade of either kind ends.</summary>
    public void SetResSortOder(SortOder s_oder) => m_ResSortOder = s_oder;

    /// <summary>Switches the canvas's tap receiver with the operation flag.</summary>
    public void SetOparationFg(bool fg)
    {
        m_pOparationFg = fg;
        if (Part<TapReceiver>() is { } receiver)
        {
            receiver.Enabled = fg;
        }
    }

    /// <summary>Fully shown and operable: the only state in which taps, answers and changes are taken.</summary>
    public bool GetOparationFg() => m_isFading == FadeStatus.FILLING && m_pOparationFg;

#pragma warning disable IDE1006 // The system's own name.
    public bool isEvent() => GetOparationFg();
#pragma warning restore IDE1006

    /// <summary>
    /// Starts a fade: <see cref="FadeStatus.OUT"/> shows the canvas (alpha 0 to 1), <see cref="FadeStatus.IN"/>
    /// hides it (1 to 0). Refused with false while a fade runs; any other status starts nothing.
    /// </summary>
    public bool DoFade(AnimeType type, FadeStatus status, float interval)
    {
        if (IsFade())
        {
            return false;
        }
        m_AnimeType = type;
        switch (status)
        {
            case FadeStatus.OUT:
                StartRoutine(FadeOut(interval));
                break;
            case FadeStatus.IN:
                StartRoutine(FadeIn(interval));
                break;
        }
        return true;
    }

    public bool IsFade() => m_isFading is FadeStatus.IN or FadeStatus.OUT;

    /// <summary>Fades this canvas away and then the target in as the active one; only when this one is operable.</summary>
    public void ChangeCanvas(SceneObject? ob_data)
    {
        if (!isEvent())
        {
            return;
        }
        if (Controller(ob_data) is null)
        {
            Log.Info($"Canvas change from {SceneObject.Name} skipped: the target {ob_data?.Name ?? "(none)"} has no canvas controller");
            return;
        }
        StartRoutine(ChangeCanvasCT(ob_data!));
    }

    /// <summary>The change to the canvas object of that name.</summary>
    protected void ChangeCanvas(string str)
    {
        var target = World.Find(str);
        if (target is null)
        {
            Log.Info($"Canvas change from {SceneObject.Name} skipped: no object {str}");
            return;
        }
        ChangeCanvas(target);
    }

    /// <summary>Applies the target alpha when the canvas starts.</summary>
    protected override void OnStart() => CanvasItemAlphaChenge(m_fadeAlpha);

    /// <summary>Carries the fade's alpha to the group. Scene canvases call it only while the game runs.</summary>
    protected override void OnLateFrame()
    {
        switch (m_isFading)
        {
            case FadeStatus.FILLING:
                break;
            case FadeStatus.IN or FadeStatus.OUT:
                CanvasItemAlphaChenge(m_fadeAlpha);
                m_FirstFg = false;
                break;
            default:
                if (m_fadeAlpha is 0f or 1f)
                {
                    // A resting 0 or 1 is applied once, so a group alpha set by hand is not overwritten.
                    if (m_FirstFg)
                    {
                        CanvasItemAlphaChenge(m_fadeAlpha);
                        m_FirstFg = false;
                    }
                }
                else
                {
                    CanvasItemAlphaChenge(m_fadeAlpha);
                }
                break;
        }
    }

    private IEnumerator FadeOut(float interval) => Fade(interval, rising: true, FadeStatus.OUT, FadeStatus.FILLING);

    private IEnumerator FadeIn(float interval) => Fade(interval, rising: false, FadeStatus.IN, FadeStatus.NULL);

    private IEnumerator Fade(float interval, bool rising, FadeStatus during, FadeStatus after)
    {
        m_isFading = during;
        var t = 0f;
        while (t <= interval)
        {
            var share = Math.Clamp(t / interval, 0f, 1f);
            m_fadeAlpha = rising ? share : 1f - share;
            t += World.Time.DeltaTime;
            yield return null;
        }
        m_fadeAlpha = rising ? 1f : 0f;
        m_isFading = after;
        CanvasItemAlphaChenge(m_fadeAlpha);
        ApplyReservedSortOder();
        yield return null;
    }

    private IEnumerator ChangeCanvasCT(SceneObject target)
    {
        var wait = m_WindowWaitTime;
        SetOparationFg(false);
        SetResSortOder(SortOder.NotDisp);
        DoFade(AnimeType.Alpha, FadeStatus.IN, wait);
        // The wait is counted like the fade counts its time, so this step always comes no later than the
        // fade's end, whose reserved NotDisp switches this canvas off and would stop this routine with it.
        var t = 0f;
        while (t < wait)
        {
            t += World.Time.DeltaTime;
            yield return null;
        }
        m_ActiveCanbas = target;
        if (Controller(target) is { } next)
        {
            next.ChangeSortOder(SortOder.Active);
            next.m_fadeAlpha = 0f;
            next.SetOparationFg(true);
            next.DoFade(AnimeType.Alpha, FadeStatus.OUT, wait);
        }
        yield return null;
    }

    private void ApplyReservedSortOder()
    {
        if (m_ResSortOder == SortOder.NULL)
        {
            return;
        }
        var order = m_ResSortOder;
        m_ResSortOder = SortOder.NULL;
        ChangeSortOder(order);
    }

    private CanvasGroup? Group()
    {
        if (m_Group is not { IsAlive: true })
        {
            m_Group = Part<CanvasGroup>();
        }
        return m_Group;
    }

    /// <summary>A sibling part of the canvas; a missing one is said once and its setting skipped.</summary>
    private T? Part<T>()
        where T : Component
    {
        var part = GetComponent<T>();
        if (part is null && !m_MissingPartLogged)
        {
            m_MissingPartLogged = true;
            Log.Error($"{SceneObject.Name}: no {typeof(T).Name} beside the canvas controller; its settings are skipped");
        }
        return part;
    }

    private static Canvas2DUICtrl? Controller(SceneObject? ob_data) =>
        SceneObject.Exists(ob_data) ? ob_data!.GetComponent<Canvas2DUICtrl>() : null;
}
