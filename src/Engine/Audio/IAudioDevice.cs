namespace NekoRoulette.Engine.Audio;

/// <summary>The sound output: voices and a global volume.</summary>
public interface IAudioDevice
{
    /// <summary>Global output volume, 0 to 1.</summary>
    float MasterVolume { get; set; }

    IVoice CreateVoice();

    /// <summary>Called once per frame with real seconds, so that voices can notice their clips ending.</summary>
    void Update(float unscaledDeltaSeconds);
}
