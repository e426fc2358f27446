namespace NekoRoulette.Game.Effects;

/// <summary>Index into the texture pool's sprite sets.</summary>
public enum PSTYPE
{
    NULL = -1,
    EF_TOUCH_POINT = 0,
    EF_CONLINE = 1,
    MAX = 2,
}
