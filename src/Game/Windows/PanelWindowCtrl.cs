using System.Collections;
using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;

namespace NekoRoulette.Game.Windows;

/// <summary>
/// A window-like panel that moves between its displayed pose and a hidden pose with a slide, scale or
/// group-alpha animation, and hands the user's answer back through the record it was opened with.
/// <para>Using it: put it (or a subclass) on the panel's object. The owning canvas calls
/// <see cref="IntitWindow"/> once when it is created, then any number of <see cref="OpneWindow"/> /
/// <see cref="CloseWindow"/> pairs, usually passing <see cref="WndAnimeType.NULL"/> to keep the window's own
/// types. A subclass fills its contents in <see cref="InitWindowItem"/> (read <see cref="m_OpenTransferData"/>
/// there), may refine <see cref="CloseWindow"/> or <see cref="SetRetParam"/>, and overrides the engine hooks
/// (<c>OnCreate</c>, <c>OnStart</c>, <c>OnFrame</c>, <c>OnDestroyed</c>) calling their base.</para>
/// <para>Closing copies the result record into the open record, plays the close animation, hides the
/// object and only then calls the open record's callback, once. A hidden window, or one still opening,
/// ignores close requests.</para>
/// <para>With reduced motion on, a slide or scale plays as a cross-fade of the same length at the rest pose.</para>
/// </summary>
public class PanelWindowCtrl : Behaviour
{
    /// <summary>The window's animation; the open type also decides the hidden pose.</summary>
    public enum WndAnimeType
    {
        NULL = -1,
        Alpha = 0,
        Scale = 1,
        ScaleX = 2,
        ScaleY = 3,
        SlideT = 4,
        SlideB = 5,
        SlideR = 6,
        SlideL = 7,
    }

    private enum AnimKind
    {
        Slide,
        Scale,
        Alpha,

        // A slide or scale under reduced motion: the group's alpha at the rest pose.
        CrossFade,
    }

    private WndAnimeType m_OpneAnimeType = WndAnimeType.NULL;
    private WndAnimeType m_CloseAnimeType = WndAnimeType.NULL;
    private CanvasGroup? CanvasGp;
    private bool InitFg;
    private Vector3 DefScale = Vector3.One;
    private Vector3 DispPos;
    private Vector3 InitPos;
    private Vector3 DispScale = Vector3.One;
    private Vector3 InitScale = Vector3.One;
    private float DefAlpha = 1f;
    private float DispAlpha = 1f;
    private float InitAlpha;
    private bool SpeedUpFg;
    private float DefAnimeTime = 0.25f;

#pragma warning disable IDE1006 // The system's own names for the window's readable state.
    /// <summary>Set when an open animation ends, cleared when a close animation ends.</summary>
    public bool m_DispFg { get; private set; }

    /// <summary>An animation routine is running.</summary>
    public bool m_AnimeFg { get; private set; }

    /// <summary>The record the window was last opened with.</summary>
    public CWindTransferData? m_OpenTransferData { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The panel's local position when it was first initialised: its rest pose.</summary>
    public Vector3 DefPos { get; private set; }

    /// <summary>
    /// Sets the window up: its animation type, the rest pose (captured on the first call only), the hidden
    /// pose, and shown (without animation) or hidden. Call once from the owner before any open or close.
    /// </summary>
    public void IntitWindow(WndAnimeType type, bool disp_fg, CWindTransferData? inTransferData)
    {
        m_OpneAnimeType = type;
        m_CloseAnimeType = type;
        CanvasGp = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        InitAlpha = 0f;
        if (!InitFg)
        {
            // Later calls keep this pose: by then an animation may have moved the panel.
            DefPos = DispPos = Transform.LocalPosition;
            DefScale = DispScale = Transform.LocalScale;
            DefAlpha = DispAlpha = 1f;
            // A window without a type hides in place, so opening it shows it where it rests.
            InitPos = DispPos;
            InitScale = DispScale;
            InitFg = true;
        }
        SetHiddenPose(m_OpneAnimeType);
        if (disp_fg)
        {
            m_DispFg = true;
            m_AnimeFg = false;
            m_OpenTransferData = inTransferData;
            Transform.LocalPosition = DispPos;
            Transform.LocalScale = DispScale;
            InitWindowItem();
        }
        else
        {
            m_DispFg = false;
            m_AnimeFg = false;
            Transform.LocalPosition = InitPos;
            Transform.LocalScale = InitScale;
        }
        SceneObject.SetActive(m_DispFg);
    }

    /// <summary>
    /// Shows the window with its open animation, from the hidden pose even when it is already shown.
    /// <paramref name="wndanime_type"/> other than NULL replaces the open type (the hidden pose stays).
    /// </summary>
    public virtual void OpneWindow(CWindTransferData? inTransferData, WndAnimeType wndanime_type)
    {
        m_OpenTransferData = inTransferData;
        SceneObject.SetActive(true);
        InitWindowItem();
        if (wndanime_type != WndAnimeType.NULL)
        {
            m_OpneAnimeType = wndanime_type;
        }
        AnimWindow(true);
    }

    /// <summary>Fills the window's contents; called on every open and on a shown initialisation.</summary>
    public virtual void InitWindowItem()
    {
    }

    /// <summary>
    /// Takes the result from <paramref name="inTransferData"/> and plays the close animation; the open
    /// record's callback runs once the window is hidden. Ignored unless the window counts as displayed.
    /// </summary>
    public virtual void CloseWindow(CWindTransferData? inTransferData, WndAnimeType wndanime_type)
    {
        if (!m_DispFg)
        {
            return;
        }
        SetRetParam(inTransferData);
        if (wndanime_type != WndAnimeType.NULL)
        {
            m_CloseAnimeType = wndanime_type;
        }
        AnimWindow(false);
    }

    /// <summary>Copies the answer of <paramref name="inData"/> into the open record, when one is held.</summary>
    public virtual void SetRetParam(CWindTransferData? inData) => m_OpenTransferData?.SetRetParam(inData);

    public bool IsDisp() => m_DispFg;

    public bool IsAnime() => m_AnimeFg;

    public bool IsActive() => m_DispFg || m_AnimeFg;

    /// <summary>Opens as fast as the window closes (half the animation time).</summary>
    public void SetSpeedUP(bool fg) => SpeedUpFg = fg;

    public void SetAnimeTime(float sec) => DefAnimeTime = sec;

    private void SetHiddenPose(WndAnimeType type)
    {
        var w = GameParameter.ScreenWidthMax;
        var h = GameParameter.ScreenHeightMax;
        switch (type)
        {
            case WndAnimeType.Alpha:
                InitPos = DispPos;
                InitScale = DispScale;
                break;
            case WndAnimeType.Scale:
                InitPos = DispPos;
                InitScale = Vector3.Zero;
                break;
            case WndAnimeType.ScaleX:
                InitPos = DispPos;
                InitScale = DispScale with { X = 0f };
                break;
            case WndAnimeType.ScaleY:
                InitPos = DispPos;
                InitScale = DispScale with { Y = 0f };
                break;
            case WndAnimeType.SlideT:
                InitPos = DispPos with { Y = DispPos.Y + h };
                InitScale = DispScale;
                break;
            case WndAnimeType.SlideB:
                InitPos = DispPos with { Y = DispPos.Y - h };
                InitScale = DispScale;
                break;
            case WndAnimeType.SlideR:
                InitPos = DispPos with { X = DispPos.X + w };
                InitScale = DispScale;
                break;
            case WndAnimeType.SlideL:
                InitPos = DispPos with { X = DispPos.X - w };
                InitScale = DispScale;
                break;
            default:
                // No type, no hidden pose of its own: keep what there was.
                break;
        }
    }

    private void AnimWindow(bool op_fg)
    {
        var sec = op_fg && !SpeedUpFg ? DefAnimeTime : DefAnimeTime * 0.5f;
        SceneObject.SetActive(true);
        var type = op_fg ? m_OpneAnimeType : m_CloseAnimeType;
        switch (type)
        {
            case WndAnimeType.SlideT or WndAnimeType.SlideB or WndAnimeType.SlideR or WndAnimeType.SlideL:
                StartRoutine(PartySettings.ReducedMotion(World) ? AnimIE(AnimKind.CrossFade, op_fg, sec) : SlideAnimIE(op_fg, sec));
                break;
            case WndAnimeType.Scale or WndAnimeType.ScaleX or WndAnimeType.ScaleY:
                StartRoutine(PartySettings.ReducedMotion(World) ? AnimIE(AnimKind.CrossFade, op_fg, sec) : ScaleAnimIE(op_fg, sec));
                break;
            case WndAnimeType.Alpha:
                StartRoutine(AlphaAnimIE(op_fg, sec));
                break;
            default:
                // A window without a type can be shown but never animated.
                break;
        }
    }

    private void AnimeEnd(bool open_fg)
    {
        m_DispFg = open_fg;
        if (!open_fg)
        {
            SceneObject.SetActive(false);
            m_OpenTransferData?.DoCalBack();
        }
    }

    private IEnumerator SlideAnimIE(bool op_fg, float sec) => AnimIE(AnimKind.Slide, op_fg, sec);

    private IEnumerator ScaleAnimIE(bool op_fg, float sec) => AnimIE(AnimKind.Scale, op_fg, sec);

    private IEnumerator AlphaAnimIE(bool op_fg, float sec) => AnimIE(AnimKind.Alpha, op_fg, sec);

    private IEnumerator AnimIE(AnimKind kind, bool op_fg, float sec)
    {
        if (m_AnimeFg)
        {
            yield break;
        }
        m_AnimeFg = true;
        MotionLog.Record(World, kind switch
        {
            AnimKind.Slide => MotionKind.Slide,
            AnimKind.Scale => MotionKind.Scale,
            _ => MotionKind.Fade,
        }, SceneObject.Name);
        var t = 0f;
        while (t <= sec)
        {
            // The fraction uses t before this frame's time is added: the first frame shows the start value.
            Apply(kind, op_fg, Math.Clamp(t / sec, 0f, 1f));
            t += World.Time.DeltaTime;
            yield return null;
        }
        yield return null;
        ApplyEnd(kind, op_fg);
        yield return null;
        if (kind == AnimKind.Alpha && !op_fg)
        {
            // A closed window rests at alpha 1 while hidden; the next open starts from 0 again.
            DispAlpha = 1f;
            if (CanvasGp is { IsAlive: true })
            {
                CanvasGp.Alpha = DispAlpha;
            }
        }
        else if (kind == AnimKind.CrossFade && !op_fg)
        {
            // Hidden in its own hidden pose and opaque, so a later slide or scale starts where it always did.
            Transform.LocalPosition = InitPos;
            Transform.LocalScale = InitScale;
            if (CanvasGp is { IsAlive: true })
            {
                CanvasGp.Alpha = DispAlpha;
            }
        }
        try
        {
            AnimeEnd(op_fg);
        }
        finally
        {
            // A failing callback must not leave the window unable to animate again.
            m_AnimeFg = false;
        }
        yield return null;
    }

    private void Apply(AnimKind kind, bool op_fg, float fraction)
    {
        switch (kind)
        {
            case AnimKind.Slide:
                Transform.LocalPosition = op_fg ? Vector3.Lerp(InitPos, DispPos, fraction) : Vector3.Lerp(DispPos, InitPos, fraction);
                break;
            case AnimKind.Scale:
                Transform.LocalScale = op_fg ? Vector3.Lerp(InitScale, DispScale, fraction) : Vector3.Lerp(DispScale, InitScale, fraction);
                break;
            case AnimKind.Alpha when CanvasGp is { IsAlive: true }:
                CanvasGp.Alpha = op_fg ? Lerp(InitAlpha, DispAlpha, fraction) : Lerp(DispAlpha, InitAlpha, fraction);
                break;
            case AnimKind.CrossFade:
                RestPose();
                if (CanvasGp is { IsAlive: true })
                {
                    CanvasGp.Alpha = op_fg ? Lerp(0f, DispAlpha, fraction) : Lerp(DispAlpha, 0f, fraction);
                }
                break;
        }
    }

    private void ApplyEnd(AnimKind kind, bool op_fg)
    {
        switch (kind)
        {
            case AnimKind.Slide:
                Transform.LocalPosition = op_fg ? DispPos : InitPos;
                break;
            case AnimKind.Scale:
                Transform.LocalScale = op_fg ? DispScale : InitScale;
                break;
            case AnimKind.Alpha when CanvasGp is { IsAlive: true }:
                CanvasGp.Alpha = op_fg ? DispAlpha : InitAlpha;
                break;
            case AnimKind.CrossFade:
                RestPose();
                if (CanvasGp is { IsAlive: true })
                {
                    CanvasGp.Alpha = op_fg ? DispAlpha : 0f;
                }
                break;
        }
    }

    private void RestPose()
    {
        Transform.LocalPosition = DispPos;
        Transform.LocalScale = DispScale;
    }

    private static float Lerp(float a, float b, float fraction) => a + ((b - a) * fraction);
}
