/*
 * Checks that the simulated network disturbs neither the game's random boards nor its own timing.
 * One test plays the same rounds offline and online and compares the boards; the other counts the
 * frames a video takes at triple speed.
 */
using NekoRoulette.Game.Ads.House;
using NekoRoulette.Game.Core;
using static NekoRoulette.Game.Ads.KoukokuManager;

namespace NekoRoulette.Game.Tests.Ads;

/// <summary>The simulated network keeps to itself: its own random source and unscaled time.</summary>
public sealed class HouseNetworkTests
{
    [Fact]
    public void AdvertsDrawingTheirFillFromTheirOwnSourceLeaveTheSeededBoardsAlone()
    {
        int[] Boards(bool online)
        {
            // At a fill rate of 0.5 a load's result depends on a random draw; taken from the
            // game's source, such draws would shift the online run's ids.
            using var ads = new AdvertFixture(online: online, adverts: AdvertFixture.AlwaysFills with { FillRate = 0.5, Seed = 3 });
            var furious = new List<int>();
            for (var i = 0; i < 3; i++)
            {
                ads.Game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
                furious.Add(ads.Game.FuriousId);
            }
            // The comparison binds before the equality, so this reads online == (LoadsStarted >
            // 0): offline must start no load, online at least one.
            Assert.True(online == ads.Network.LoadsStarted > 0, "The online run drew no advert fill, so it proves nothing.");
            return [.. furious];
        }

        Assert.Equal(Boards(online: false), Boards(online: true));
    }

    [Fact]
    public void TheVideoCountsRealSecondsWhateverTheGameSpeed()
    {
        using var ads = new AdvertFixture();
        ads.Game.Hub.SetGameSpeed3X(true);
        ads.Manager.ShowMovei(new CTransferData(AddType.RewardKoukokuDisable, null));
        ads.WaitForFullScreen(FullScreenKind.RewardedVideo);

        var frames = ads.Game.Host.StepUntil(() => ads.View.CountdownText == ads.View.m_RewardGivenText, 1000, "the countdown's end");

        // Five seconds at 60 frames a second, not a third of that.
        Assert.InRange(frames, 295, 305);
    }
}
