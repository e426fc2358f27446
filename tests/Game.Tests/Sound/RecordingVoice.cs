/*
 * Wraps an inner voice and reports its starts and stops to the recording device, while clip,
 * volume, loop and playing state pass straight through. Play writes its event first, so the event
 * carries the settings in force at that moment.
 */
using NekoRoulette.Engine.Audio;

namespace NekoRoulette.Game.Tests.Sound;

/// <summary>A voice of the recording device: a silent voice whose starts and stops are written down.</summary>
internal sealed class RecordingVoice(RecordingAudioDevice device, int number, IVoice inner) : IVoice
{
    public int Number => number;

    public AudioClip? Clip
    {
        get => inner.Clip;
        set => inner.Clip = value;
    }

    public float Volume
    {
        get => inner.Volume;
        set => inner.Volume = value;
    }

    public bool Loop
    {
        get => inner.Loop;
        set => inner.Loop = value;
    }

    public bool IsPlaying => inner.IsPlaying;

    public bool Disposed { get; private set; }

    public void Play()
    {
        device.Write(new VoiceEvent(number, true, inner.Clip?.Name, inner.Volume, inner.Loop));
        inner.Play();
    }

    public void Stop()
    {
        // Must be read before the inner stop; a voice that is already silent leaves no stop event.
        if (inner.IsPlaying)
        {
            device.Write(new VoiceEvent(number, false, inner.Clip?.Name, inner.Volume, inner.Loop));
        }
        inner.Stop();
    }

    public void Dispose()
    {
        Disposed = true;
        inner.Dispose();
    }
}
