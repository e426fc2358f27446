namespace NekoRoulette.Engine.Audio;

/// <summary>
/// A device with no sound: voices exist and keep their state, and a voice that is not looping stops
/// playing once its clip's length has passed, as a real one would.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<SilentVoice> m_Voices = [];
    private float m_MasterVolume = 1f;

    public float MasterVolume
    {
        get => m_MasterVolume;
        set => m_MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<IVoice> Voices => m_Voices;

    public IVoice CreateVoice()
    {
        var voice = new SilentVoice(this);
        m_Voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        foreach (var voice in m_Voices)
        {
            voice.Advance(unscaledDeltaSeconds);
        }
    }

    internal void Remove(SilentVoice voice) => m_Voices.Remove(voice);
}
