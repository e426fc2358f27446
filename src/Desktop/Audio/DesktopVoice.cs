/*
 * Plays one clip at a time through a sound instance that is created late and reused. Volume and
 * loop live in fields, so they can be set before an instance exists and outlast a change of clip;
 * the setters also pass them to a live instance. Play fetches the sound data from the device,
 * which shares it between voices, while the instance belongs to this voice and is released when
 * the clip changes or the voice is disposed.
 */
using System.Globalization;
using Microsoft.Xna.Framework.Audio;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Audio;

/// <summary>
/// One voice on a MonoGame sound instance, made when a clip is first played and kept while the clip stays
/// the same. A clip without samples or sound data plays nothing. Each start is one log line.
/// </summary>
internal sealed class DesktopVoice : IVoice
{
    private readonly DesktopAudioDevice m_Device;
    private readonly int m_Number;
    private AudioClip? m_Clip;
    private SoundEffectInstance? m_Instance;
    private float m_Volume = 1f;
    private bool m_Loop;

    public DesktopVoice(DesktopAudioDevice device, int number)
    {
        m_Device = device;
        m_Number = number;
    }

    public AudioClip? Clip
    {
        get => m_Clip;
        set
        {
            // Setting the same clip object again leaves a running sound alone; a different one, or
            // null, cuts it off, because the instance is bound to the old clip's data.
            if (!ReferenceEquals(m_Clip, value))
            {
                ReleaseInstance();
                m_Clip = value;
            }
        }
    }

    public float Volume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            if (m_Instance is not null)
            {
                m_Instance.Volume = m_Volume;
            }
        }
    }

    public bool Loop
    {
        get => m_Loop;
        set
        {
            m_Loop = value;
            if (m_Instance is not null)
            {
                m_Instance.IsLooped = value;
            }
        }
    }

    public bool IsPlaying => m_Instance is { IsDisposed: false, State: SoundState.Playing };

    public void Play()
    {
        // EffectFor may have to make the clip's sound data during this call if it was not prepared
        // ahead. A null or disposed effect ends the start quietly, without a log line.
        if (m_Clip is null || m_Device.EffectFor(m_Clip) is not { IsDisposed: false } effect)
        {
            return;
        }
        try
        {
            m_Instance ??= effect.CreateInstance();
            // Playing again restarts the clip from its beginning instead of letting the running
            // sound continue.
            m_Instance.Stop();
            m_Instance.Volume = m_Volume;
            m_Instance.IsLooped = m_Loop;
            m_Instance.Play();
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Voice {m_Number} plays {m_Clip.Name}{(m_Loop ? " (looping)" : string.Empty)} at volume {m_Volume:0.##}"));
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            // A refused start, such as too many sounds at once, costs only this sound; the next
            // Play tries again.
            Log.Error($"Sound {m_Clip.Name} is skipped: {e.Message}");
        }
    }

    /// <summary>
    /// Keeps the instance, so a later Play of the same clip can reuse it.
    /// </summary>
    public void Stop() => m_Instance?.Stop();

    public void Dispose() => ReleaseInstance();

    private void ReleaseInstance()
    {
        if (m_Instance is not null)
        {
            // Only the instance is disposed, not the effect it came from, which other voices may
            // be using. Clearing the field makes a repeated release do nothing.
            m_Instance.Stop();
            m_Instance.Dispose();
            m_Instance = null;
        }
    }
}
