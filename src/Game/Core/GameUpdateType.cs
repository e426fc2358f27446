namespace NekoRoulette.Game.Core;

/// <summary>
/// Kind of an update event delivered to scene controllers. Members nobody sends are kept
/// because the numbering of the others depends on them.
/// </summary>
public enum GameUpdateType
{
    NULL = 0,
    FORMAT = 1,
    START = 2,
    RETURN_TITLE = 3,
    GAME_START = 4,
    GAME_END = 5,
    TAP_SCREEN = 6,
    SNS_FEED = 7,
    FIRSTPLAY_TEST = 8,
    HOME = 9,
    URL = 10,
    GAME_EVENT = 11,
    CHANGE_STATUS = 12,
    TEST = 13,
    TEST2 = 14,
}
