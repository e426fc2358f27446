namespace NekoRoulette.Game.Core;

/// <summary>Kind of a scene controller; the numbers are compared and stored, so they never change.</summary>
public enum SceneManagerType
{
    NULL = 0,

    // Not a scene: asks the hub for its one-time initialisation, and is its type until a content scene starts.
    INIT = 1,
    ROOT = 2,
    START = 3,
    TITLE = 4,
    GAME = 5,
    GAME_OPTION = 6,
    SAMPLE_QV = 99999,
}
