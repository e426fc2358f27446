using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Audio;

/// <summary>
/// A sound as the game refers to it: its length, the decoded samples when it came from a file, and the
/// device's own data (made by the device; a silent device needs none).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? payload = null)
    {
        Name = name;
        LengthSeconds = Math.Max(0, lengthSeconds);
        Payload = payload;
    }

    /// <summary>A clip of decoded samples; a device with sound makes its own data from them when first played.</summary>
    public AudioClip(string name, WavFile samples, object? payload = null)
        : this(name, samples.Seconds, payload)
    {
        Samples = samples;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    /// <summary>The 16-bit samples and their format; none for a clip made by length alone.</summary>
    public WavFile? Samples { get; }

    public object? Payload { get; }

    /// <summary>
    /// The clip of a WAV file, named by its resource path; none, and one log line saying what was skipped,
    /// when the file is missing or not a 16-bit PCM WAV.
    /// </summary>
    public static AudioClip? FromFile(string name, string file)
    {
        try
        {
            return new AudioClip(name, WavFile.Read(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Sound \"{name}\" is left out: {file}: {e.Message}");
            return null;
        }
    }
}
