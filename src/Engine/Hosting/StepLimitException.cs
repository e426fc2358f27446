namespace NekoRoulette.Engine.Hosting;

/// <summary>A condition a host was stepping towards did not come true within its frame budget.</summary>
public sealed class StepLimitException : Exception
{
    public StepLimitException(string message)
        : base(message)
    {
    }
}
