using System.Globalization;
using NekoRoulette.Engine;

namespace NekoRoulette.Game.Ads.House;

/// <summary>
/// How the simulated advert network behaves: the share of loads that get an advert, the seconds a load
/// takes and the seconds of a rewarded video. <see cref="Default"/> is what a new network starts with; the
/// desktop sets it from its developer option before the first scene opens.
/// </summary>
public sealed record HouseAdSettings
{
    public const string Syntax = "FILL,DELAY,VIDEO";
    public const float MaxSeconds = 600f;

    private static readonly WorldLocal<HouseAdSettings?> s_WorldSettings = new();

    public static HouseAdSettings Default { get; set; } = new();

    /// <summary>The settings a network of the current world starts with: its own when set, else <see cref="Default"/>.</summary>
    public static HouseAdSettings Current
    {
        get => s_WorldSettings.Value ?? Default;
        set => s_WorldSettings.Value = value;
    }

    /// <summary>0 to 1: the chance that a load that reaches the network gets an advert.</summary>
    public double FillRate { get; init; } = 0.9;

    public float LoadDelaySeconds { get; init; } = 1.5f;

    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Seed of the network's own random source; none takes one from the machine.</summary>
    public int? Seed { get; init; }

    /// <summary>Reads "FILL,DELAY,VIDEO": a fill rate from 0 to 1, then seconds from 0 (the video's from 1) up to <see cref="MaxSeconds"/>.</summary>
    public static bool TryParse(string? text, out HouseAdSettings settings)
    {
        settings = new HouseAdSettings();
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 3
            || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var fill)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var delay)
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var video))
        {
            return false;
        }
        if (fill is < 0 or > 1 || delay is < 0 or > MaxSeconds || video is < 1 or > MaxSeconds)
        {
            return false;
        }
        settings = new HouseAdSettings { FillRate = fill, LoadDelaySeconds = delay, VideoSeconds = video };
        return true;
    }
}
