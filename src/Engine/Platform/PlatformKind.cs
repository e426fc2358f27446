namespace NekoRoulette.Engine.Platform;

/// <summary>Which kind of machine the game runs on.</summary>
public enum PlatformKind
{
    LinuxDesktop = 0,
    WindowsDesktop = 1,
    MacDesktop = 2,
    OtherDesktop = 3,
}
