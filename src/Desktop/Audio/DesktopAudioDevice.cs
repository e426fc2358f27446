using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Audio;

/// <summary>
/// The sound output on MonoGame's sound API. Without a sound device (found once, at start) every voice is
/// a silent one that keeps its state and ends when its clip's length has passed; nothing else changes.
/// Clips of decoded samples (from the asset store) get their sound data once per clip: ahead, one clip per
/// <see cref="PrepareNext"/>, for clips noted with <see cref="Expect"/>, or else on first play.
/// </summary>
public sealed class DesktopAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice? m_Silent;
    private readonly ConditionalWeakTable<AudioClip, SoundEffect?> m_Effects = [];
    private readonly Queue<AudioClip> m_Expected = [];
    private float m_MasterVolume = 1f;
    private int m_VoiceCount;
    private int m_Prepared;
    private bool m_PlayPathRun;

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

    /// <summary>Clips noted with <see cref="Expect"/> whose sound data <see cref="PrepareNext"/> has not made yet.</summary>
    public int ExpectedCount
    {
        get
        {
            lock (m_Expected)
            {
                return m_Expected.Count;
            }
        }
    }

    /// <summary>
    /// Notes a clip that will be played, so that <see cref="PrepareNext"/> can make its sound data before its
    /// first play. Nothing without a device, or for a clip that brings its own data or has no samples.
    /// </summary>
    public void Expect(AudioClip clip)
    {
        if (!SoundOn || clip.Payload is SoundEffect || clip.Samples is null)
        {
            return;
        }
        lock (m_Expected)
        {
            m_Expected.Enqueue(clip);
        }
    }

    /// <summary>
    /// Makes the sound data of one expected clip that has none yet; false when there was none to make. The
    /// first one made is also played silently and stopped, so that the first real play and the first clip
    /// to end do not compile the sound library's code in their frames.
    /// </summary>
    public bool PrepareNext()
    {
        AudioClip? clip;
        lock (m_Expected)
        {
            do
            {
                if (!m_Expected.TryDequeue(out clip))
                {
                    return false;
                }
            }
            while (IsPrepared(clip));
        }
        if (EffectFor(clip) is { IsDisposed: false } effect && !m_PlayPathRun)
        {
            m_PlayPathRun = true;
            RunPlayPath(clip.Name, effect);
        }
        return true;
    }

    /// <summary>Whether the clip's sound data has been made (or tried and failed, which is not tried again).</summary>
    internal bool IsPrepared(AudioClip clip)
    {
        lock (m_Effects)
        {
            return m_Effects.TryGetValue(clip, out _);
        }
    }

    /// <summary>How many clips have had their sound data made, ahead or on first play.</summary>
    internal int PreparedCount => Volatile.Read(ref m_Prepared);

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
                m_Prepared++;
            }
            return effect;
        }
    }

    private static void RunPlayPath(string name, SoundEffect effect)
    {
        try
        {
            using var instance = effect.CreateInstance();
            instance.Volume = 0f;
            instance.Play();
            // The voices stop with the first, the library stops a clip that ended with the second.
            instance.Stop();
            instance.Stop(immediate: true);
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            Log.Info($"Sound {name} was not tried ahead: {e.Message}");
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
