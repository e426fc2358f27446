namespace NekoRoulette.Engine.Platform;

/// <summary>What the game may ask about the application itself.</summary>
public interface IAppInfo
{
    string Version { get; }

    PlatformKind Platform { get; }

    /// <summary>The platform has a back key (on the desktop: Escape).</summary>
    bool HasBackKey { get; }
}
