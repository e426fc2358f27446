namespace NekoRoulette.AssetGen.Sound;

public enum SoundKind
{
    Effect,
    Music,
}

/// <summary>One sound: its resource path, whether it is a loop, and the renderer that makes its raw samples.</summary>
public sealed record SoundEntry(string ResourcePath, SoundKind Kind, Func<double[]> Render);
