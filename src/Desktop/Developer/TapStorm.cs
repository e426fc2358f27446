using System.Numerics;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Desktop.Developer;

/// <summary>
/// --bench-taps: once the board is laid, the left button taps 20 times a second for 10 seconds of game
/// time, each press held one frame at least, on the free cream area below the cells (so no cell opens and
/// the round never ends; every touch the tracker reports leaves a mark). It stands between the window's
/// input and the world and passes everything else through.
/// </summary>
public sealed class TapStorm : IInputSource
{
    public const string Option = "--bench-taps";
    public const double TapsPerSecond = 20.0;
    public const double Seconds = 10.0;

    // Canvas points below the board (its bottom edge is at y 680), taken in turn.
    private static readonly Vector2[] s_Points = [.. Enumerable.Range(0, 8).Select(i => new Vector2(200 + (i * 150), 300 + ((i % 3) * 100)))];

    private readonly IInputSource m_Inner;
    private World? m_World;
    private double m_Start;
    private int m_Taps;
    private bool m_Held;
    private bool m_Done;
    private int m_MostLive;

    public TapStorm(IInputSource inner)
    {
        m_Inner = inner;
    }

    /// <summary>The start of the line <see cref="Report"/> writes: the most effect sprites alive at once.</summary>
    public const string LiveLine = "Bench taps: live effect sprites at most ";

    public int Taps => m_Taps;

    public int MostLive => m_MostLive;

    /// <summary>Starts tapping from the world's next input step.</summary>
    public void Start(World world)
    {
        m_World = world;
        m_Start = world.Time.UnscaledTimeAsDouble;
        Log.Info("Bench taps: the storm starts.");
    }

    /// <summary>Writes the storm's taps and the most effect sprites alive at once; the runner reads the line.</summary>
    public void Report() => Log.Info($"Bench taps: {m_Taps} taps; {LiveLine}{m_MostLive}.");

    public void Sample(InputSnapshot into)
    {
        m_Inner.Sample(into);
        if (m_World is not { } world || m_Done)
        {
            return;
        }
        var elapsed = world.Time.UnscaledTimeAsDouble - m_Start;
        // World sprites are the effects here: how many live at once is what the storm must keep bounded. It is
        // written when the window closes (Report), so the storm's own logging stays out of the measured frames.
        m_MostLive = Math.Max(m_MostLive, world.Sprites.Renderers.Count);
        var point = world.Ui.Space.CanvasToPixel(s_Points[m_Taps % s_Points.Length]);
        into.PointerPosition = point;
        into.HasPointer = true;
        if (m_Held)
        {
            m_Held = false;
            into.ButtonsHeld &= ~PointerButtons.Left;
            into.ButtonsReleased |= PointerButtons.Left;
            m_Taps++;
            return;
        }
        if (elapsed >= Seconds)
        {
            // Said at the close (Report): a line now would fall among the measured frames.
            m_Done = true;
            return;
        }
        if (elapsed >= m_Taps / TapsPerSecond)
        {
            m_Held = true;
            into.ButtonsHeld |= PointerButtons.Left;
            into.ButtonsPressed |= PointerButtons.Left;
        }
    }

    /// <summary>Where the taps land, top-down canvas units, for a check against the board's layout.</summary>
    public static IReadOnlyList<Vector2> Points => s_Points;

    /// <summary>The lowest canvas y the board's cells reach.</summary>
    public static float BoardBottom => GameSceneBuilder.BoardY;
}
