using NekoRoulette.Engine.Audio;

namespace NekoRoulette.Game.Tests.Sound;

/// <summary>
/// A silent device that writes down every voice it makes and every start and stop, in order. Voices end
/// when their clip's length has passed, as the silent device's do.
/// </summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice m_Silent = new();
    private readonly List<RecordingVoice> m_Voices = [];
    private readonly List<VoiceEvent> m_Events = [];

    public float MasterVolume
    {
        get => m_Silent.MasterVolume;
        set => m_Silent.MasterVolume = value;
    }

    /// <summary>Every voice made, in order; a voice's number is its place here.</summary>
    public IReadOnlyList<RecordingVoice> Voices => m_Voices;

    public IReadOnlyList<VoiceEvent> Events => m_Events;

    /// <summary>The starts of clips, in order (a start without a clip is left out: it plays nothing).</summary>
    public IEnumerable<VoiceEvent> Starts => m_Events.Where(e => e.Started && e.Clip is not null);

    public IEnumerable<string> StartedClips => Starts.Select(e => e.Clip!);

    public IVoice CreateVoice()
    {
        var voice = new RecordingVoice(this, m_Voices.Count, m_Silent.CreateVoice());
        m_Voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaSeconds) => m_Silent.Update(unscaledDeltaSeconds);

    internal void Write(VoiceEvent e) => m_Events.Add(e);
}
