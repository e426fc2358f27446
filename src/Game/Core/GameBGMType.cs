namespace NekoRoulette.Game.Core;

/// <summary>Music tracks; the sound controller binds each to a clip.</summary>
public enum GameBGMType
{
    NULL = 0,
    BGM_00 = 1,
    BGM_01 = 2,
    BGM_02 = 3,
}
