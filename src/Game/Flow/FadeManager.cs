/*
 * Runs fades, flashes and covered scene changes as routines that share one set of fields. The
 * routines write the alpha, the fade state and the icon's flag and frame number, and OnFrame
 * carries these to the scene objects. DoFade, DoFlash, LoadLevel and LoadLevelAsync start the
 * routines, and PrepareCover sets the cover's colour as each one begins. A fade-out leaves the
 * screen covered until a fade-in follows, while a flash or a scene change returns to the idle
 * state by itself.
 */
using System.Collections;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Game.Flow;

/// <summary>
/// The screen fader on the persistent singleton object: fades the full-screen cover canvas "FadeCanvas" of
/// the root scene in and out, turns the loading icon on it while a fade runs, and can load a scene in single
/// mode behind a fade. Only the cover's alpha is drawn; the requested colour is recorded. With reduced motion
/// the cover is the screens' own cream instead of white, so a change fades through the background rather than
/// flashing, and a flash is one slow fade over the same time; the timings never change.
/// </summary>
public class FadeManager : SingletonBehaviour<FadeManager>
{
    /// <summary>
    /// A fade-out and the fade-in after it pass through NULL, OUT, FILLING, IN and NULL; FILLING is
    /// the covered rest between the two. Flashes and TransScene go from OUT straight to IN.
    /// </summary>
    public enum FadeStatus
    {
        NULL = 0,
        IN = 1,
        OUT = 2,
        FILLING = 3,
    }

    public enum FadeType
    {
        NULL = 0,
        Black = 1,
        White = 2,
        Red = 3,
        Green = 4,
        Blue = 5,
    }

    public const string FADE_CANVAS_NAME = "FadeCanvas";
    public const string LOADING_IMAGE_PATH = "FadeCanvas/FadePanel/LoadingImage";
    public const string LOADING_SPRITES_PATH = "Sprite/General/NowLodingAnime";
    public const string TEXTURE_PATH = "Textures/General/tip_bk";
    public const string FADE_PANEL_PATH = "FadeCanvas/FadePanel";
    private const string FadeWhat = "FadeCanvas";

    public Sprite? m_Texture;
    public SceneObject? m_FadeCanvasObject;
    public SceneObject? m_FadeImageObject;
    public List<Sprite> m_Sprites = [];
    /// <summary>
    /// Ranges from 0, clear, to 1, opaque. Routines set it and OnFrame copies it to the canvas
    /// group, so a new value is drawn only once OnFrame has run.
    /// </summary>
    public float m_fadeAlpha;
    public FadeType m_fadetype = FadeType.NULL;
    public FadeStatus m_isFading = FadeStatus.NULL;
    /// <summary>
    /// OnFrame shows or hides the icon object to match this flag, and the loop in TexAnime ends
    /// once it is off.
    /// </summary>
    public bool m_LoadingIcon;
    public int m_LoadingAnimeFrm;
    /// <summary>
    /// Replaced in OnCreate by the number of sprites loaded.
    /// </summary>
    public int m_LoadingAnimeMax = 2;
    public float m_LoadingAnimeTime;
    public float m_LoadingAnimeWait = 0.125f;
    public int m_ID = -1;
    public int m_Fg = -1;
    public SceneLoadHandle? m_async;
    private Image? m_CoverImage;
    private UiColor m_CoverColor = UiColor.White;

    public bool DoFade(FadeStatus status, FadeType type, float interval, bool loading_fg) =>
        DoFade(status, type, -1, -1, interval, loading_fg);

    /// <summary>
    /// Returns at once, while the fade still has to run. The id and fg values are stored without
    /// affecting the fade, and a status other than IN or OUT starts no routine but still returns
    /// true.
    /// </summary>
    public bool DoFade(FadeStatus status, FadeType type, int id, int fg, float interval, bool loading_fg)
    {
        m_ID = id;
        m_Fg = fg;
        m_fadetype = type;
        switch (status)
        {
            case FadeStatus.OUT:
                m_LoadingIcon = loading_fg;
                if (loading_fg)
                {
                    StartRoutine(TexAnime(0.1f));
                }
                StartRoutine(FadeOut(interval));
                break;
            case FadeStatus.IN:
                // A fade-out without the icon leaves it to the fade-in to start one.
                if (!m_LoadingIcon)
                {
                    StartRoutine(TexAnime(0.1f));
                }
                // Set after the start without harm, because TexAnime yields once before it first
                // reads the flag. True keeps the icon stepping; false lets a new or still running
                // TexAnime end by itself.
                m_LoadingIcon = loading_fg;
                StartRoutine(FadeIn(interval));
                break;
        }
        return true;
    }

    public bool DoFlash(FadeType type, float interval, int cnt)
    {
        m_fadetype = type;
        StartRoutine(Flash(cnt, interval));
        return true;
    }

    /// <summary>True from a fade's start until a fade-in has ended, so also while the screen stays covered.</summary>
    public bool IsFade() => m_isFading != FadeStatus.NULL;

    public void LoadLevel(string scene, float interval)
    {
        m_fadetype = FadeType.Black;
        StartRoutine(TransScene(scene, interval, false));
    }

    /// <summary>
    /// TransScene stores the handle before its first yield, so the value returned here is the new
    /// load's only if StartRoutine has already run the routine that far.
    /// </summary>
    public SceneLoadHandle? LoadLevelAsync(string scene, float interval)
    {
        m_fadetype = FadeType.Black;
        StartRoutine(TransScene(scene, interval, true));
        return m_async;
    }

    public IEnumerator FadeOut(float interval) => Fade(0.0f, 1.0f, interval, FadeStatus.OUT, FadeStatus.FILLING);

    public IEnumerator FadeIn(float interval) => Fade(1.0f, 0.0f, interval, FadeStatus.IN, FadeStatus.NULL);

    /// <summary>
    /// A zero interval still takes one frame, drawn at the target value because Lerp counts it as
    /// complete.
    /// </summary>
    private IEnumerator Fade(float from, float to, float interval, FadeStatus during, FadeStatus after)
    {
        PrepareCover(MotionKind.Fade);
        m_isFading = during;
        var t = 0.0f;
        while (t <= interval)
        {
            m_fadeAlpha = Lerp(from, to, t, interval);
            t += World.Time.DeltaTime;
            yield return null;
        }
        // The loop can stop short of the target, so the end value is set exactly. With an interval
        // of 0.5 and steps of 0.2, a fade-out gives 0, 0.4 and 0.8, and this line makes it 1.
        m_fadeAlpha = to;
        m_isFading = after;
    }

    public IEnumerator Flash(int cnt, float interval)
    {
        // Read once as the flash begins, so switching the setting midway does not change the shape
        // of a running flash.
        if (PartySettings.ReducedMotion(World))
        {
            yield return CalmFlash(cnt, interval);
            yield break;
        }
        PrepareCover(cnt > 1 ? MotionKind.Flash : MotionKind.Fade);
        for (var i = 0; i < cnt; i++)
        {
            m_isFading = FadeStatus.OUT;
            var t = 0.0f;
            while (t <= interval)
            {
                m_fadeAlpha = Lerp(0.0f, 1.0f, t, interval);
                t += World.Time.DeltaTime;
                yield return null;
            }
            m_isFading = FadeStatus.IN;
            t = 0.0f;
            while (t <= interval)
            {
                m_fadeAlpha = Lerp(1.0f, 0.0f, t, interval);
                t += World.Time.DeltaTime;
                yield return null;
            }
        }
        m_isFading = FadeStatus.NULL;
    }

    /// <summary>Single-mode load behind a fade; asynchronous loads wait at 0.9 until the cover is opaque.</summary>
    public IEnumerator TransScene(string scene, float interval, bool sync_fg)
    {
        var t = 0.0f;
        m_LoadingIcon = true;
        StartRoutine(TexAnime(0.0f));
        PrepareCover(MotionKind.Fade);
        // Despite its name, a true sync_fg selects the asynchronous load. The scene is loaded
        // first with activation held back, so the old scene stays on screen until the cover has
        // closed.
        if (sync_fg)
        {
            m_async = World.Scenes.LoadAsync(scene, LoadMode.Single);
            m_async.AllowActivation = false;
            while (m_async.Progress < 0.9f && !m_async.IsDone)
            {
                yield return null;
            }
            yield return new WaitSeconds(0.1f);
        }
        m_isFading = FadeStatus.OUT;
        while (t <= interval)
        {
            m_fadeAlpha = Lerp(0.0f, 1.0f, t, interval);
            t += World.Time.DeltaTime;
            yield return null;
        }
        if (sync_fg && m_async is not null)
        {
            m_async.AllowActivation = true;
            // Waiting for the handle keeps the cover closed until the load has finished; the
            // fade-in below must not start earlier.
            yield return m_async;
        }
        else
        {
            World.Scenes.Load(scene, LoadMode.Single);
        }
        t = 0.0f;
        m_isFading = FadeStatus.IN;
        while (t <= interval)
        {
            m_fadeAlpha = Lerp(1.0f, 0.0f, t, interval);
            t += World.Time.DeltaTime;
            yield return null;
        }
        m_isFading = FadeStatus.NULL;
        m_LoadingIcon = false;
    }

    /// <summary>Steps the loading icon every <see cref="m_LoadingAnimeWait"/> seconds while it is on.</summary>
    public IEnumerator TexAnime(float start_wait)
    {
        m_LoadingAnimeFrm = 0;
        yield return null;
        if (start_wait > 0.0f)
        {
            yield return new WaitSeconds(start_wait);
        }
        while (m_LoadingIcon)
        {
            m_LoadingAnimeTime += World.Time.DeltaTime;
            // Time beyond the wait is dropped, so a step falls on a whole frame: at 1/60 second
            // per frame, the default 0.125 is first exceeded on the eighth frame, at about 0.133.
            if (m_LoadingAnimeTime > m_LoadingAnimeWait)
            {
                m_LoadingAnimeTime = 0.0f;
                // With three sprites the frames run 0, 1, 2, 0. With none the number stays 0, and
                // ShowIconFrame's range check keeps the empty list from being indexed.
                m_LoadingAnimeFrm = m_LoadingAnimeFrm + 1 >= m_LoadingAnimeMax ? 0 : m_LoadingAnimeFrm + 1;
            }
            yield return null;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The base step can leave this object no longer alive; it then must not go on to look up
        // the cover and load sprites.
        if (!IsAlive)
        {
            return;
        }
        m_Texture = World.Assets.LoadSprite(TEXTURE_PATH);
        m_FadeCanvasObject = World.Find(FADE_CANVAS_NAME);
        m_FadeImageObject = World.Find(LOADING_IMAGE_PATH);
        m_CoverImage = World.Find(FADE_PANEL_PATH)?.GetComponent<Image>();
        // Kept so that PrepareCover can restore the layout's own colour after reduced motion has
        // replaced it with cream.
        m_CoverColor = m_CoverImage?.Color ?? UiColor.White;
        m_Sprites = [.. World.Assets.LoadAllSprites(LOADING_SPRITES_PATH)];
        m_LoadingAnimeFrm = 0;
        m_LoadingAnimeMax = m_Sprites.Count;
    }

    protected override void OnFrame()
    {
        if (m_FadeImageObject is not null && m_FadeImageObject.ActiveSelf != m_LoadingIcon)
        {
            m_FadeImageObject.SetActive(m_LoadingIcon);
        }
        var group = m_FadeCanvasObject?.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = m_fadeAlpha;
        }
        if (m_isFading != FadeStatus.NULL)
        {
            ShowIconFrame();
        }
        else
        {
            // Turning the flag off when idle also ends TexAnime, so a fade-in that asked for the
            // icon needs no clean-up of its own.
            m_LoadingIcon = false;
        }
    }

    // The flashes' whole time as one rise and one fall.
    private IEnumerator CalmFlash(int cnt, float interval)
    {
        PrepareCover(MotionKind.Fade);
        // Keeps the total time of the normal flashes: three flashes at 0.1 take 3 × 0.2 = 0.6
        // seconds, and here the rise and the fall take 0.3 each.
        var half = Math.Max(0, cnt) * interval;
        m_isFading = FadeStatus.OUT;
        var t = 0.0f;
        // Without the count test, a count of zero would still run one pass at t = 0, and Lerp
        // would return full cover for that frame.
        while (cnt > 0 && t <= half)
        {
            m_fadeAlpha = Lerp(0.0f, 1.0f, t, half);
            t += World.Time.DeltaTime;
            yield return null;
        }
        m_isFading = FadeStatus.IN;
        t = 0.0f;
        while (cnt > 0 && t <= half)
        {
            m_fadeAlpha = Lerp(1.0f, 0.0f, t, half);
            t += World.Time.DeltaTime;
            yield return null;
        }
        m_isFading = FadeStatus.NULL;
    }

    // The cover's colour is chosen as each fade starts, so the switch takes effect at the next one.
    private void PrepareCover(MotionKind kind)
    {
        MotionLog.Record(World, kind, FadeWhat);
        // The image may be missing from the layout or destroyed since OnCreate; the motion is
        // logged either way.
        if (m_CoverImage is { IsAlive: true })
        {
            m_CoverImage.Color = PartySettings.ReducedMotion(World) ? ScreenKit.Cream : m_CoverColor;
        }
    }

    /// <summary>
    /// The share of time passed is clamped to 0..1, so a late frame cannot overshoot. From 1 to 0
    /// at t = 0.1 of 0.4, the share is 0.25 and the result 0.75. An interval of zero or less gives
    /// the end value and avoids the division.
    /// </summary>
    private static float Lerp(float from, float to, float t, float interval)
    {
        var f = interval > 0.0f ? Math.Clamp(t / interval, 0.0f, 1.0f) : 1.0f;
        return from + ((to - from) * f);
    }

    private void ShowIconFrame()
    {
        var image = m_FadeImageObject?.GetComponent<Image>();
        if (image is not null && m_LoadingAnimeFrm >= 0 && m_LoadingAnimeFrm < m_Sprites.Count)
        {
            image.Sprite = m_Sprites[m_LoadingAnimeFrm];
        }
    }
}
