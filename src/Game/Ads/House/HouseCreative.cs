namespace NekoRoulette.Game.Ads.House;

/// <summary>One house advert: a picture by resource path and the words printed on it.</summary>
public sealed record HouseCreative(string SpritePath, string Caption);
