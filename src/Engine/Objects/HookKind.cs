namespace NekoRoulette.Engine.Objects;

/// <summary>The lifecycle hooks, named for fault messages.</summary>
internal enum HookKind
{
    Create = 0,
    Enabled = 1,
    Start = 2,
    FixedStep = 3,
    Frame = 4,
    LateFrame = 5,
    Disabled = 6,
    Destroyed = 7,
    Quit = 8,
}
