using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Audio;

/// <summary>
/// The sound output on MonoGame's sound API. Without a sound device (found once, at start) every voice is
/// a silent one that keeps its state and ends when its clip's length has passed; nothing else changes.
/// Clips of decoded samples (from the asset store) get their sound data on first play, once per clip.
/// </summary>
public sealed class DesktopAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice? m_Silent;
    private readonly ConditionalWeakTable<AudioClip, SoundEffect?> m_Effects = [];
    private float m_MasterVolume = 1f;
    private int m_VoiceCount;

    private DesktopAudioDevice(bool soundOn)
    {
        SoundOn = soundOn;
        m_Silent = soundOn ? null : new SilentAudioDevice();
    }

    /// <summary>Whether a sound device opened; false means every voice is silent.</summary>
    public bool SoundOn { get; }

    public float MasterVolume
    {
        get => m_MasterVolume;
        set
        {
            m_MasterVolume = Math.Clamp(value, 0f, 1f);
            if (m_Silent is not null)
            {
                m_Silent.MasterVolume = m_MasterVolume;
            }
            else
            {
                SoundEffect.MasterVolume = m_MasterVolume;
            }
        }
    }

    /// <summary>Opens the sound device, or goes silent when <paramref name="probe"/> finds none (it logs why).</summary>
    public static DesktopAudioDevice Open(Func<bool>? probe = null) => new((probe ?? AudioProbe.TryOpen)());

    /// <summary>A voice; with a device each one has a number, which the log line of each of its starts names.</summary>
    public IVoice CreateVoice() => m_Silent?.CreateVoice() ?? new DesktopVoice(this, m_VoiceCount++);

    public void Update(float unscaledDeltaSeconds) => m_Silent?.Update(unscaledDeltaSeconds);

    /// <summary>
    /// A clip from a 16-bit PCM WAV file, named after the path. Null, and one log line, when the file is
    /// missing or not such a file. Without a sound device the clip carries only its samples and length.
    /// </summary>
    public AudioClip? LoadWav(string path, string? name = null)
    {
        WavFile wav;
        try
        {
            wav = WavFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Sound {path} is left out: {e.Message}");
            return null;
        }
        var clip = new AudioClip(name ?? Path.GetFileNameWithoutExtension(path), wav);
        return SoundOn && EffectFor(clip) is { } effect ? new AudioClip(clip.Name, wav, effect) : clip;
    }

    /// <summary>The sound data of a clip: its own, or made once from its samples; none for a clip without either.</summary>
    internal SoundEffect? EffectFor(AudioClip clip)
    {
        if (clip.Payload is SoundEffect own)
        {
            return own;
        }
        if (clip.Samples is not { } wav || !SoundOn)
        {
            return null;
        }
        lock (m_Effects)
        {
            if (!m_Effects.TryGetValue(clip, out var effect))
            {
                effect = MakeEffect(clip.Name, wav);
                m_Effects.Add(clip, effect);
            }
            return effect;
        }
    }

    private static SoundEffect? MakeEffect(string name, WavFile wav)
    {
        var channels = wav.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        try
        {
            return new SoundEffect(wav.Bytes, wav.DataOffset, wav.DataLength, wav.SampleRate, channels, 0, 0);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NoAudioHardwareException)
        {
            Log.Error($"Sound {name} could not be prepared and is silent: {e.Message}");
            return null;
        }
    }
}
