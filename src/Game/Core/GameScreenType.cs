namespace NekoRoulette.Game.Core;

/// <summary>A screen or a play mode: the from- and to-screens of a scene change and the mode of a play.</summary>
public enum GameScreenType
{
    // A play record with this type has not been given a mode yet.
    NULL = 0,
    START = 1,
    TITLE = 2,

    // The title entered by leaving a game or the editor through the confirmation notice.
    TITLE_RESTART = 3,
    GAME_SIMPLE_ST = 4,
    GAME_CUSTAM_ST = 5,
    GAME_OPTION = 6,
    SAMPLE_QV_A = 99999,
    SAMPLE_QV_B = 100000,
}
