namespace NekoRoulette.Game.Effects;

/// <summary>Index into the texture pool's texture sets; the game has none.</summary>
public enum PTTYPE
{
    NULL = -1,
    MAX = 0,
}
