namespace NekoRoulette.Game.Ads;

public sealed partial class KoukokuManager
{
    /// <summary>An advert kind; also the kind of a request.</summary>
    public enum AddType
    {
        NULL = 0,
        Test = 1,
        Banner = 2,
        Interstitial = 3,
        RewardKoukokuDisable = 4,
    }
}
