namespace NekoRoulette.AssetGen.Sound;

/// <summary>White noise from a fixed-seed xorshift, so every render is identical.</summary>
public sealed class Noise
{
    private ulong m_State;

    public Noise(ulong seed)
    {
        m_State = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next()
    {
        m_State ^= m_State << 13;
        m_State ^= m_State >> 7;
        m_State ^= m_State << 17;
        return (m_State >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }
}
