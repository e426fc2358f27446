namespace NekoRoulette.Game.Core;

/// <summary>
/// Sound effects; the sound controller binds members to clips. Unused members keep their places
/// so that the numbers of the used ones stay put.
/// </summary>
public enum GameSEType
{
    NULL = 0,
    OK = 1,
    CANCEL = 2,
    SEL = 3,
    NG = 4,
    CLOSE = 5,
    HIT = 6,
    SWIPE = 7,
    CAMERA = 8,
    STARTUP = 9,
    COWNTDOWN = 10,
    BESTSCORE = 11,
    PASSHARI = 12,
    MISS = 13,
    ERROR = 14,
    Dead = 15,
    OPENITEM_NORMAL = 16,
    OPNEITEM_HIT = 17,
    OPNEITEM_HIT_TORA = 18,
    JIN_SIMPLENOTICE = 19,
    JIN_LOGO = 20,
    JIM_RESULT = 21,
}
