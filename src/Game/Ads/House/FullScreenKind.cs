namespace NekoRoulette.Game.Ads.House;

/// <summary>The two full-screen adverts: one closed by its "×" after a moment, one that counts down to a reward.</summary>
public enum FullScreenKind
{
    Interstitial = 0,
    RewardedVideo = 1,
}
