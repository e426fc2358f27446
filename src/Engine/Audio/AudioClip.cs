namespace NekoRoulette.Engine.Audio;

/// <summary>A sound as the game refers to it; the payload is the device's own decoded data.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? payload = null)
    {
        Name = name;
        LengthSeconds = Math.Max(0, lengthSeconds);
        Payload = payload;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    public object? Payload { get; }
}
