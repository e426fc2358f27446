namespace NekoRoulette.Engine.Routines;

/// <summary>Waits until the next frame's routine step (the same as yielding null).</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Next = new();

    private WaitFrame()
    {
    }
}
