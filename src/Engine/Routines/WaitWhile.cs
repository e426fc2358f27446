namespace NekoRoulette.Engine.Routines;

/// <summary>Waits while the condition holds, checked once per frame from the next frame on.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
