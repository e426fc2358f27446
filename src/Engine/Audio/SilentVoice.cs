/*
 * Keeps a voice's play state by time alone: Play sets the position to zero, the device's Update
 * moves it on through Advance, and on reaching the clip's length the voice stops or wraps.
 */
namespace NekoRoulette.Engine.Audio;

/// <summary>A voice of the silent device.</summary>
internal sealed class SilentVoice : IVoice
{
    private readonly SilentAudioDevice m_Device;
    private float m_Volume = 1f;
    private float m_Position;

    public SilentVoice(SilentAudioDevice device)
    {
        m_Device = device;
    }

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => m_Volume;
        set => m_Volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        m_Position = 0;
        IsPlaying = Clip is not null;
    }

    public void Stop() => IsPlaying = false;

    public void Dispose()
    {
        IsPlaying = false;
        m_Device.Remove(this);
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }
        m_Position += seconds;
        if (m_Position >= Clip.LengthSeconds)
        {
            if (Loop && Clip.LengthSeconds > 0)
            {
                // The remainder keeps the overshoot: a looping 2 s clip at 2.2 s goes on from 0.2
                // s. A clip of zero length stops instead, since a remainder by zero would make the
                // position NaN.
                m_Position %= Clip.LengthSeconds;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }
}
