namespace NekoRoulette.Engine.Rendering;

/// <summary>How a world sprite's pixels meet what is under them.</summary>
public enum SpriteBlend : byte
{
    /// <summary>Covers by its alpha.</summary>
    Alpha,

    /// <summary>Adds its light (times its alpha); black adds nothing.</summary>
    Additive,
}
