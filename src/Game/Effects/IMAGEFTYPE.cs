namespace NekoRoulette.Game.Effects;

/// <summary>How an animated object shows its image.</summary>
public enum IMAGEFTYPE
{
    NULL = -1,
    TEXTURE = 0,
    SPRITE = 1,
    MAX = 2,
}
