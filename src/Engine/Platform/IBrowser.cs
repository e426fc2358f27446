namespace NekoRoulette.Engine.Platform;

/// <summary>Opens web addresses in the user's browser.</summary>
public interface IBrowser
{
    /// <summary>Returns false (and logs) when the address is refused or the browser cannot be started.</summary>
    bool OpenUrl(string url);
}
