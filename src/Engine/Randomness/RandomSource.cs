namespace NekoRoulette.Engine.Randomness;

/// <summary>The world's one random source; seed it for reproducible runs.</summary>
public sealed class RandomSource
{
    private Random m_Random;

    public RandomSource(int? seed = null)
    {
        m_Random = seed is int s ? new Random(s) : new Random();
    }

    public void Reseed(int seed) => m_Random = new Random(seed);

    /// <summary>A uniform integer in [lo, hi); lo when the range is empty.</summary>
    public int Range(int lo, int hi) => hi <= lo ? lo : m_Random.Next(lo, hi);

    /// <summary>A uniform float in [lo, hi); lo when the range is empty.</summary>
    public float Range(float lo, float hi) => hi <= lo ? lo : lo + ((hi - lo) * Value);

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value => m_Random.NextSingle();
}
