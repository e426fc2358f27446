namespace NekoRoulette.Engine.Audio;

/// <summary>One playing channel of the audio device.</summary>
public interface IVoice : IDisposable
{
    AudioClip? Clip { get; set; }

    /// <summary>0 to 1, multiplied by the device's master volume.</summary>
    float Volume { get; set; }

    bool Loop { get; set; }

    bool IsPlaying { get; }

    /// <summary>Starts the clip from its beginning; nothing happens without a clip.</summary>
    void Play();

    void Stop();
}
