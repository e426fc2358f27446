using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;

namespace NekoRoulette.Desktop.Startup;

/// <summary>Copies the game's command-line switches into its own tunables before the first scene opens.</summary>
public static class GameFlagsApplier
{
    public static void Apply(GameFlags flags)
    {
        GameParameter.m_DebugFg = flags.Debug;
        GameParameter.m_DebugPCFg = flags.DesktopTest;
        PartySettings.ReducedMotionForced = flags.ReducedMotion;
        if (flags.AdSimulator is { } adverts)
        {
            HouseAdSettings.Default = adverts;
        }
    }
}
