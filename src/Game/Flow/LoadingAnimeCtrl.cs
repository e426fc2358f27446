/*
 * Drives the loading panel's walking character and its percent text. OnCreate finds the children
 * and hides both the panel and the number; StartAnime then starts WalkIE, which loops until
 * FormatAnime stops it. SetProgressNum works apart from the walk and has no effect until the
 * number has been enabled.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Routines;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Flow;

/// <summary>
/// An optional loading panel for a scene controller: a character that walks off to the left, comes back
/// and rests, and a progress number that stays hidden unless the layout enables it. With reduced motion the
/// character stands at home.
/// </summary>
public class LoadingAnimeCtrl : CanvasAnimeCtrlBase
{
    private const float WalkSpeed = 50.0f;
    private const float WalkOffX = -2340.0f;
    private const float RestSeconds = 10.0f;

    public SceneObject? m_LoadingPanel;
    public SceneObject? m_Character;
    public RichText? m_NumOText;

    // Phase of the walk: 0 moving, 1 returning, 2 resting.
    public int lr_fg;

    private Routine? m_Walk;

    /// <summary>
    /// m_Walk keeps only the newest routine, so call FormatAnime before starting again; otherwise
    /// the earlier walk can no longer be stopped through it.
    /// </summary>
    public override void StartAnime()
    {
        base.StartAnime();
        m_Walk = StartRoutine(WalkIE());
    }

    public override void FormatAnime()
    {
        StopRoutine(m_Walk);
        m_Walk = null;
    }

    /// <summary>The whole percent of the progress; 0.9 and above reads "100%". Only while the number is enabled.</summary>
    public void SetProgressNum(float progress)
    {
        if (m_NumOText is not { Enabled: true })
        {
            return;
        }
        // The cast cuts off the fraction, so 0.456 reads "45%". FadeManager likewise takes 0.9 as
        // the point where a held scene load is ready.
        m_NumOText.Text = progress >= 0.9f
            ? "100%"
            : ((int)(progress * 100.0f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_LoadingPanel = SceneObject;
        m_Character = SceneObject.FindChild("LoadCharacter");
        m_NumOText = SceneObject.FindChild("NumText")?.GetComponent<RichText>();
        if (m_NumOText is not null)
        {
            m_NumOText.Text = "0%";
            m_NumOText.Enabled = false;
        }
        m_LoadingPanel.SetActive(false);
    }

    private IEnumerator WalkIE()
    {
        yield return new WaitSeconds(0.25f);
        if (m_Character is null)
        {
            yield break;
        }
        // Home is wherever the character stands when the walk begins, not a fixed position.
        var home = m_Character.Transform.LocalPosition;
        lr_fg = 0;
        var walking = false;
        while (true)
        {
            // Checked on each pass, so the switch works in mid-walk, though a rest already begun
            // runs out first. The phase is kept, and the walk later resumes from home.
            if (PartySettings.ReducedMotion(World))
            {
                m_Character.Transform.LocalPosition = home;
                walking = false;
                yield return null;
                continue;
            }
            // Logs one slide per walk instead of one per frame; resting or reduced motion clears
            // the flag, so the next walk is logged again.
            if (!walking)
            {
                walking = true;
                MotionLog.Record(World, MotionKind.Slide, m_Character.Name);
            }
            var p = m_Character.Transform.LocalPosition;
            switch (lr_fg)
            {
                case 0:
                    p.X -= WalkSpeed * World.Time.DeltaTime;
                    if (p.X < WalkOffX)
                    {
                        // The character is put home in a single step. From X = 0 it gets here
                        // after about 2340 / 50 = 46.8 seconds.
                        p.X = home.X;
                        lr_fg = 1;
                    }
                    break;
                case 1:
                    p.X -= WalkSpeed * World.Time.DeltaTime;
                    // Phase 1 begins at home, so one step to the left, such as 50 × 0.02 = 1 unit,
                    // already passes this test and sets the character back at home to rest.
                    if (p.X < home.X)
                    {
                        p.X = home.X;
                        lr_fg = 2;
                    }
                    break;
                default:
                    yield return new WaitSeconds(RestSeconds);
                    lr_fg = 0;
                    walking = false;
                    // Continues the outer loop, skipping the position write and the frame's yield,
                    // so the next walk starts as soon as the rest ends.
                    continue;
            }
            m_Character.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z);
            yield return null;
        }
    }
}
