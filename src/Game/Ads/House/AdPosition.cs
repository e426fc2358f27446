namespace NekoRoulette.Game.Ads.House;

/// <summary>Where a banner sits in the game area.</summary>
public enum AdPosition
{
    Bottom = 0,
    Top = 1,
}
