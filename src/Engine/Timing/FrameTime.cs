using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Timing;

/// <summary>
/// The world's time, sampled from its clock once at the start of each frame. Scaled values follow
/// <see cref="TimeScale"/>; unscaled ones do not. Inside a fixed step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class FrameTime
{
    private const float SmoothingFactor = 0.2f;

    private readonly IClock m_Clock;
    private readonly DeviceSettings m_Device;
    private readonly double m_Start;
    private double m_Last;
    private double m_Time;
    private double m_UnscaledTime;
    private double m_FixedAccumulator;
    private float m_TimeScale = 1f;
    private float m_Delta;
    private float m_Unscaled;
    private float m_Smooth;
    private bool m_InFixedStep;

    internal FrameTime(IClock clock, DeviceSettings device)
    {
        m_Clock = clock;
        m_Device = device;
        m_Start = clock.Now;
        m_Last = m_Start;
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside fixed-step hooks).</summary>
    public float DeltaTime => m_InFixedStep ? FixedDeltaTime : m_Delta;

    public float UnscaledDeltaTime => m_Unscaled;

    /// <summary>Scaled frame time smoothed over recent frames, for frame-rate meters.</summary>
    public float SmoothDeltaTime => m_Smooth;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)m_Time;

    public double TimeAsDouble => m_Time;

    public float UnscaledTime => (float)m_UnscaledTime;

    public double UnscaledTimeAsDouble => m_UnscaledTime;

    /// <summary>Clock seconds since the world was made, read now rather than at the frame start.</summary>
    public float RealtimeSinceStartup => (float)(m_Clock.Now - m_Start);

    /// <summary>Frames begun so far; 0 before the first frame.</summary>
    public int FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A longer gap (a stall, a debugger) counts as this much, so timed waits do not jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int MaximumFixedStepsPerFrame { get; set; } = 5;

    public float TimeScale
    {
        get => m_TimeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                Log.Error($"Time scale {value} refused; it stays {m_TimeScale}");
                return;
            }
            m_TimeScale = value;
        }
    }

    /// <summary>The frame rate the host aims for; -1 means the platform's default.</summary>
    public int TargetFrameRate
    {
        get => m_Device.TargetFrameRate;
        set => m_Device.TargetFrameRate = value;
    }

    internal void BeginFrame()
    {
        var now = m_Clock.Now;
        var raw = Math.Clamp(now - m_Last, 0, MaximumDeltaTime);
        m_Last = now;
        m_Unscaled = (float)raw;
        m_Delta = m_Unscaled * m_TimeScale;
        m_Time += m_Delta;
        m_UnscaledTime += raw;
        m_Smooth = FrameCount == 0 ? m_Delta : m_Smooth + ((m_Delta - m_Smooth) * SmoothingFactor);
        FrameCount++;
        m_FixedAccumulator += m_Delta;
    }

    /// <summary>How many fixed steps have accrued; past the cap the backlog is dropped rather than replayed.</summary>
    internal int TakeFixedSteps()
    {
        var step = FixedDeltaTime;
        if (step <= 0)
        {
            m_FixedAccumulator = 0;
            return 0;
        }
        var steps = (int)Math.Floor((m_FixedAccumulator + 1e-9) / step);
        if (steps > MaximumFixedStepsPerFrame)
        {
            m_FixedAccumulator = 0;
            return MaximumFixedStepsPerFrame;
        }
        m_FixedAccumulator = Math.Max(0, m_FixedAccumulator - (steps * step));
        return steps;
    }

    internal void EnterFixedStep(bool inside) => m_InFixedStep = inside;
}
