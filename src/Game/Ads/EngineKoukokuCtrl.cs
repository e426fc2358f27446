using NekoRoulette.Engine.Objects;
using static NekoRoulette.Game.Ads.KoukokuManager;

namespace NekoRoulette.Game.Ads;

/// <summary>The slot for the engine's own ads service: configuration only; nothing calls it.</summary>
public sealed class EngineKoukokuCtrl : Behaviour
{
    public string m_AppleID = AdUnitSettings.EngineAdsAppleId;
    public string m_GoogleID = AdUnitSettings.EngineAdsGoogleId;
#pragma warning disable IDE1006 // The system's own name for this setting.
    public bool enableTestMode;
#pragma warning restore IDE1006
    public int m_Count;
    public bool m_InitFg;
    public CTransferData? m_TransferData;
}
