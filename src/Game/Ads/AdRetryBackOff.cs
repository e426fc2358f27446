using System.Globalization;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Game.Ads;

/// <summary>
/// The wait before an advert load is tried again: the first wait after a failure, doubled after each
/// further failure up to <see cref="MaxSeconds"/>, back to the first after a success. It writes one log
/// line when loads start failing, one when the wait reaches its longest and one when loads succeed again,
/// not one per attempt.
/// </summary>
public sealed class AdRetryBackOff
{
    public const float MaxSeconds = 60f;

    private readonly string m_What;
    private readonly float m_FirstSeconds;
    private float m_NextSeconds;
    private bool m_Failing;
    private bool m_AtMax;

    public AdRetryBackOff(string what, float firstSeconds)
    {
        m_What = what;
        m_FirstSeconds = Math.Min(firstSeconds, MaxSeconds);
        m_NextSeconds = m_FirstSeconds;
    }

    public bool IsFailing => m_Failing;

    /// <summary>A load failed: the seconds to wait before the next one.</summary>
    public float Failed()
    {
        var wait = m_NextSeconds;
        if (!m_Failing)
        {
            m_Failing = true;
            Log.Info("Adverts: " + m_What + " failed to load; retrying after " + Seconds(wait) + " s, doubling up to " + Seconds(MaxSeconds) + " s");
        }
        else if (wait >= MaxSeconds && !m_AtMax)
        {
            m_AtMax = true;
            Log.Info("Adverts: " + m_What + " still fails; retrying every " + Seconds(MaxSeconds) + " s");
        }
        m_NextSeconds = Math.Min(m_NextSeconds * 2f, MaxSeconds);
        return wait;
    }

    /// <summary>A load succeeded: the next failure waits the first wait again.</summary>
    public void Succeeded()
    {
        if (m_Failing)
        {
            Log.Info("Adverts: " + m_What + " loads again");
        }
        m_Failing = false;
        m_AtMax = false;
        m_NextSeconds = m_FirstSeconds;
    }

    private static string Seconds(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
