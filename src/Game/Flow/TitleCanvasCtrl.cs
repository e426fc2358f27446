using System.Collections;
using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Ads;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Flow;

/// <summary>
/// The title canvas: fades itself in after a tenth of a second, passes its buttons to the title controller
/// while input is open, and shows the remaining advert suspension beside the reward button.
/// </summary>
public class TitleCanvasCtrl : Canvas2DUICtrl
{
    private const float PulseSeconds = 1.0f;
    private static readonly Vector3 s_PulseEndScale = new(1.5f, 1.5f, 1.0f);

    public TitleSceneManager? m_SceneManager;
    public TitleLoginPanel? m_TitleLoginPanel;
    public SceneObject? m_StartTextEffect;
    public Vector3 m_StartTextEffectVec;
    public Button? m_RewardBt;
    public SceneObject? m_TimeTextObject;
    public RichText? m_RewardBtText;
    public RichText? m_TimeText;
    public bool m_StartTextEffectEffectFg;

    /// <summary>A title button: acted on only while input is open and no sub-window is up.</summary>
    public void OnButtonEvent(int fg)
    {
        if (GameData.Instance is not { } hub || !hub.IsButtonOperation() || hub.IsOpenSubWindowFg())
        {
            return;
        }
        m_SceneManager?.Event(this, fg);
    }

    /// <summary>
    /// Pulses the start text: a flash from nothing, then a second of growing and fading, again and again; with
    /// reduced motion it only fades, at its own size.
    /// </summary>
    public IEnumerator StartTextEffectEffectIE()
    {
        if (m_StartTextEffectEffectFg || m_StartTextEffect?.GetComponent<Graphic>() is not { } image)
        {
            yield break;
        }
        m_StartTextEffectEffectFg = true;
        var t = m_StartTextEffect.Transform;
        var calm = PartySettings.ReducedMotion(World);
        MotionLog.Record(World, calm ? MotionKind.Fade : MotionKind.Scale, m_StartTextEffect.Name);
        var endScale = calm ? Vector3.One : s_PulseEndScale;
        SetAlpha(image, calm ? 0.0f : 1.0f);
        t.LocalScale = calm ? Vector3.One : Vector3.Zero;
        yield return null;
        for (var time = 0.0f; time <= PulseSeconds; time += World.Time.DeltaTime)
        {
            var f = Math.Clamp(time / PulseSeconds, 0.0f, 1.0f);
            // The calm pulse rises and falls, so nothing appears from one frame to the next.
            SetAlpha(image, calm ? 1.0f - Math.Abs((2.0f * f) - 1.0f) : 1.0f - f);
            t.LocalScale = Vector3.Lerp(Vector3.One, endScale, f);
            yield return null;
        }
        SetAlpha(image, 0.0f);
        t.LocalScale = endScale;
        yield return null;
        m_StartTextEffectEffectFg = false;
        StartRoutine(StartTextEffectEffectIE());
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetupCanvasData(true, SortOder.Active, 0.0f);
        m_SceneManager = GameData.Instance?.GetSceneManagerObject()?.GetComponent<TitleSceneManager>();
        m_TitleLoginPanel?.IntitWindow(PanelWindowCtrl.WndAnimeType.Alpha, false, null);
        if (m_StartTextEffect is not null)
        {
            m_StartTextEffectVec = m_StartTextEffect.Transform.LocalPosition;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(StartIE());
    }

    protected override void OnFrame()
    {
        var rest = KoukokuManager.Instance?.GetRestTimeStr(KoukokuManager.AddType.RewardKoukokuDisable, true) ?? string.Empty;
        if (rest.Length == 0)
        {
            if (m_RewardBt is not null)
            {
                m_RewardBt.Interactable = true;
            }
            SetActive(m_TimeTextObject, false);
        }
        else
        {
            SetActive(m_TimeTextObject, true);
        }
        if (m_TimeText is not null && m_TimeText.Text != rest)
        {
            m_TimeText.Text = rest;
        }
        if (GameData.Instance is { } hub && !hub.IsPause())
        {
            base.OnFrame();
        }
    }

    protected override void OnLateFrame()
    {
        if (GameData.Instance is { } hub && !hub.IsPause())
        {
            base.OnLateFrame();
        }
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target is not null && target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }

    private static void SetAlpha(Graphic image, float alpha)
    {
        var c = image.Color;
        image.Color = new UiColor(c.R, c.G, c.B, alpha);
    }

    private IEnumerator StartIE()
    {
        yield return new WaitSeconds(0.1f);
        DoFade(AnimeType.Alpha, FadeStatus.OUT, GameParameter.CanvasStartFadeTime);
        m_ActiveCanbas = SceneObject;
        yield return null;
    }
}
