using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Sound;

/// <summary>
/// One music voice with a soft fade-out before a change, and effects on a pool of parallel voices.
/// Knows voices, reservations, fades and volumes; the clips come from the derived class.
/// </summary>
/// <remarks>
/// A change of track while music plays is reserved: the playing track fades out frame by frame (the speed
/// code says what share of its volume goes each frame) until it is nearly silent or 5 s have passed, and
/// the reserved track starts in the frame after. The creation, start and per-frame hooks replace the
/// singleton base's: the controller lives on the hub's object, which already survives scene loads.
/// There is no pause hook on purpose: an unfocused or minimised window keeps its music; only the sound
/// switch silences it.
/// </remarks>
public abstract class SoundCtrlBase<T> : SingletonBehaviour<T>
    where T : SoundCtrlBase<T>
{
    public const int BGM_NULL = 0;
    public const int SEMax = 20;

    // A fade ends once the voice is this quiet, or after this long.
    private const float FadeEndVolume = 0.01f;
    private const float FadeLongestSeconds = 5.0f;

    protected static float s_BGMVolumeDefault = 0.85f;
    protected static float s_SEVolumeDefault = 0.85f;

    public int m_BGM;
    public int m_BGM_Reserv;
    public bool m_roop_fg;
    public int m_bgm_stop_fg;
    public float m_ReserTime;
    public float m_BGM_Volume = s_BGMVolumeDefault;
    public float m_SE_Volume = s_SEVolumeDefault;
    public AudioVoice? BGMSource;
    public AudioVoice?[] SESource = new AudioVoice?[SEMax];

    private bool m_SetupFg;

    public static float GetBGMVolumeDefault() => s_BGMVolumeDefault;

    public static float GetSEVolumeDefault() => s_SEVolumeDefault;

    /// <summary>Whether the voices exist; a second set-up does nothing.</summary>
    public bool IsSetup() => m_SetupFg;

    public virtual void SetupData() => SetupData(0, m_BGM_Volume, m_SE_Volume);

    /// <summary>
    /// Stores both volumes and adds the music voice and the effect voices to this object, none of them
    /// playing. Done once: a second call would double the voices, so it only logs.
    /// </summary>
    public virtual void SetupData(int type, float bgm_vol, float se_vol)
    {
        if (m_SetupFg)
        {
            Log.Info(GetType().Name + ": already set up; the voices are kept");
            return;
        }
        m_SetupFg = true;
        m_BGM_Volume = bgm_vol;
        m_SE_Volume = se_vol;
        BGMSource = SceneObject.AddComponent(new AudioVoice { Volume = bgm_vol });
        for (var i = 0; i < SEMax; i++)
        {
            SESource[i] = SceneObject.AddComponent(new AudioVoice { Volume = se_vol });
        }
    }

    public virtual AudioClip? GetBGMClip(int type) => null;

    public virtual AudioClip? GetSEClip(int type) => null;

    /// <summary>
    /// Changes the music. Refused (false, nothing changed) for the track that is playing and while a change
    /// is pending; when music plays it fades out first with speed code <paramref name="fade_fg"/>.
    /// </summary>
    public bool PlayBGM(int bgm_no, int fade_fg, bool roop_fg)
    {
        if (BGMSource is null)
        {
            Log.Error(GetType().Name + ": music asked for before set-up; nothing plays");
            return false;
        }
        var stopped = m_BGM != BGM_NULL && !BGMSource.IsPlaying;
        // m_ReserTime alone cannot tell a fade that began at time 0 from none, so the speed code is asked too.
        if (!stopped && (bgm_no == m_BGM || m_BGM_Reserv != BGM_NULL || m_ReserTime != 0.0f || m_bgm_stop_fg > 0))
        {
            return false;
        }
        m_BGM_Reserv = bgm_no;
        m_roop_fg = roop_fg;
        if (BGMSource.IsPlaying)
        {
            m_ReserTime = Now();
            StopBGM(fade_fg);
        }
        else
        {
            PlayrResBGM();
        }
        return true;
    }

    /// <summary>0 stops the music at once; 1 to 4 fade it out with that speed code. Ignored while a fade runs.</summary>
    public void StopBGM(int fg)
    {
        if (m_bgm_stop_fg > 0)
        {
            return;
        }
        if (fg == 0)
        {
            BGMSource?.Stop();
            return;
        }
        m_bgm_stop_fg = fg;
        m_ReserTime = Now();
    }

    public void SetBGMVolume(float vol)
    {
        m_BGM_Volume = vol;
        if (BGMSource is not null)
        {
            BGMSource.Volume = vol;
        }
    }

    public float GetBGMVolume() => m_BGM_Volume;

    /// <summary>Used by the next effects; those playing keep their volume.</summary>
    public void SetSEVolume(float vol) => m_SE_Volume = vol;

    public float GetSEVolume() => m_SE_Volume;

    public void SetMasterVolume(float vol) => World.Audio.MasterVolume = vol;

    public void MasterVolumeONOFF(bool fg) => SetMasterVolume(fg ? 1.0f : 0.0f);

    protected bool PlayBGM(int bgm_no, bool roop_fg) => PlayBGM(bgm_no, 1, roop_fg);

    /// <summary>Plays an effect on the first free voice; false, and nothing played, when all are busy.</summary>
    protected bool PlaySE(int se_no)
    {
        for (var i = 0; i < SESource.Length; i++)
        {
            if (SESource[i] is { IsPlaying: false } voice)
            {
                voice.Clip = GetSEClip(se_no);
                voice.Volume = m_SE_Volume;
                voice.Loop = false;
                voice.Play();
                return true;
            }
        }
        return false;
    }

    protected override void OnCreate()
    {
    }

    protected override void OnStart()
    {
    }

    /// <summary>A running fade takes the whole frame; otherwise a reserved track starts.</summary>
    protected override void OnFrame()
    {
        if (m_bgm_stop_fg >= 1)
        {
            if (BGMSource is null)
            {
                m_bgm_stop_fg = 0;
                m_ReserTime = 0.0f;
                return;
            }
            if (Now() - m_ReserTime > FadeLongestSeconds || BGMSource.Volume <= FadeEndVolume)
            {
                m_bgm_stop_fg = 0;
                m_ReserTime = 0.0f;
                BGMSource.Stop();
            }
            else
            {
                BGMSource.Volume *= 1.0f - FadeRate(m_bgm_stop_fg);
            }
            return;
        }
        if (m_BGM_Reserv != BGM_NULL)
        {
            PlayrResBGM();
        }
    }

    /// <summary>The share of the voice's volume a fade removes each frame, by speed code.</summary>
    private static float FadeRate(int code) => code switch
    {
        2 => 0.05f,
        3 => 0.025f,
        4 => 0.0125f,
        _ => 0.1f,
    };

    private void PlayrResBGM()
    {
        if (BGMSource is null)
        {
            return;
        }
        if (BGMSource.IsPlaying)
        {
            BGMSource.Stop();
        }
        m_ReserTime = 0.0f;
        m_BGM = m_BGM_Reserv;
        m_BGM_Reserv = BGM_NULL;
        BGMSource.Clip = GetBGMClip(m_BGM);
        BGMSource.Volume = m_BGM_Volume;
        BGMSource.Loop = m_roop_fg;
        BGMSource.Play();
    }

    private float Now() => World.Time.Time;
}
