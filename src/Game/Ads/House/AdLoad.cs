namespace NekoRoulette.Game.Ads.House;

/// <summary>One load on its way through the simulated network; cancelling it means its answer never comes.</summary>
public sealed class AdLoad
{
    internal AdLoad(string unitId, float seconds, Action<int> done)
    {
        UnitId = unitId;
        Remaining = seconds;
        Done = done;
    }

    public string UnitId { get; }

    public bool IsCancelled { get; private set; }

    internal float Remaining { get; set; }

    internal Action<int> Done { get; }

    public void Cancel() => IsCancelled = true;
}
