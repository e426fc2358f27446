using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Audio;

/// <summary>
/// A voice as a component of an object: it takes a voice from the world's audio device when first used
/// and gives it back when destroyed. Settings made before that are kept and applied.
/// </summary>
public sealed class AudioVoice : Behaviour
{
    private IVoice? m_Voice;
    private AudioClip? m_Clip;
    private float m_Volume = 1f;
    private bool m_Loop;

    public AudioClip? Clip
    {
        get => m_Clip;
        set
        {
            m_Clip = value;
            if (m_Voice is not null)
            {
                m_Voice.Clip = value;
            }
        }
    }

    public float Volume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            if (m_Voice is not null)
            {
                m_Voice.Volume = m_Volume;
            }
        }
    }

    public bool Loop
    {
        get => m_Loop;
        set
        {
            m_Loop = value;
            if (m_Voice is not null)
            {
                m_Voice.Loop = value;
            }
        }
    }

    public bool IsPlaying => m_Voice?.IsPlaying ?? false;

    public void Play()
    {
        if (IsAlive)
        {
            Voice().Play();
        }
    }

    public void Stop() => m_Voice?.Stop();

    protected override void OnDestroyed()
    {
        m_Voice?.Stop();
        m_Voice?.Dispose();
        m_Voice = null;
    }

    private IVoice Voice()
    {
        if (m_Voice is null)
        {
            m_Voice = World.Audio.CreateVoice();
            m_Voice.Clip = m_Clip;
            m_Voice.Volume = m_Volume;
            m_Voice.Loop = m_Loop;
        }
        return m_Voice;
    }
}
