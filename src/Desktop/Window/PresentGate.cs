namespace NekoRoulette.Desktop.Window;

/// <summary>
/// Decides whether a frame is drawn and presented: only when the game's picture changed, the surface it is
/// drawn for changed (a resize, full screen, the game's resolution), or the window system asked for the
/// picture again (shown, exposed, resized, restored). Otherwise what is on the screen is already right and
/// the frame is left out. The window system's requests may come from its event callback at any moment.
/// </summary>
public sealed class PresentGate
{
    private int m_Asked = 1;
    private SurfaceShape m_Drawn;

    /// <summary>Frames the gate was asked about.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames drawn and presented.</summary>
    public int Drawn { get; private set; }

    /// <summary>The window must be drawn again whatever the game draws (its contents were lost or never shown).</summary>
    public void Expose() => Interlocked.Exchange(ref m_Asked, 1);

    /// <summary>Whether the frame must be drawn; <paramref name="pictureChanged"/> also covers any other reason of the caller's.</summary>
    public bool NeedsDrawing(bool pictureChanged, in SurfaceShape surface)
    {
        Frames++;
        return pictureChanged || Volatile.Read(ref m_Asked) != 0 || surface != m_Drawn;
    }

    /// <summary>Call as the frame starts drawing: a request that comes in after this asks for another frame.</summary>
    public void Drawing(in SurfaceShape surface)
    {
        Interlocked.Exchange(ref m_Asked, 0);
        m_Drawn = surface;
        Drawn++;
    }
}
