namespace NekoRoulette.Engine.Ui;

/// <summary>A named state: its tracks, its length in seconds, and whether it starts over at its end.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>Starts over at its end unless a transition at its end leaves it.</summary>
    public bool Loop { get; }

    public List<PropertyTrack> Tracks { get; } = [];

    /// <summary>The tracks played instead of <see cref="Tracks"/> while the animator's reduced motion holds; none keeps the usual ones.</summary>
    public List<PropertyTrack> ReducedTracks { get; } = [];

    public AnimatorState With(PropertyTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    public AnimatorState WithReduced(PropertyTrack track)
    {
        ReducedTracks.Add(track);
        return this;
    }
}
