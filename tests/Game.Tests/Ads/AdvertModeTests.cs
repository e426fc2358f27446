/*
 * Checks how static tunables steer the adverts, from the first set-up to the ids and requests sent
 * to the network. The flags are shared by the whole process, so the class joins a named
 * collection, saves them before each test and puts them back afterwards. Each test sets its flags
 * before building the fixture, since the game reads them while it starts.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Tests.Core;
using static NekoRoulette.Game.Ads.KoukokuManager;

namespace NekoRoulette.Game.Tests.Ads;

/// <summary>The tunables that change what the adverts do: desktop test mode and the debug pair that picks the ids.</summary>
[Collection(GameParameterStaticsCollection.Name)]
public sealed class AdvertModeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so this reads the flags before the test body
    /// changes them.
    /// </summary>
    private readonly (bool Debug, bool Develop, bool Pc) m_Saved = (GameParameter.m_DebugFg, GameParameter.m_DevelopModeFg, GameParameter.m_DebugPCFg);

    public void Dispose() => (GameParameter.m_DebugFg, GameParameter.m_DevelopModeFg, GameParameter.m_DebugPCFg) = m_Saved;

    [Fact]
    public void InDesktopTestModeTheRewardIsGrantedAtOnceAndNoAdvertAppears()
    {
        GameParameter.m_DebugPCFg = true;
        using var ads = new AdvertFixture();
        var file = SaveLoadManager.GetSaveDataFileName();
        // With the save file gone, finding it again after the tap proves that the stamp was
        // written to disk.
        File.Delete(file);
        ads.Game.Host.StepSeconds(2);
        Assert.False(ads.BannerShown);
        Assert.False(ads.Admob.IsReady);

        ads.TapReward();

        Assert.False(ads.Waiting.IsActive(), "Desktop test mode waited for an advert.");
        Assert.False(ads.Manager.IsDispAd(AddType.Banner));
        Assert.True(File.Exists(file), "The stamp was not saved.");
        ads.Step();
        Assert.Equal("11:59:59", ads.TitleTimeText);
        Assert.False(ads.GoToGameAndBack());
        Assert.Equal(0, ads.Network.LoadsStarted);
    }

    /// <summary>
    /// Develop mode alone does nothing. With debug on, it chooses between test ids (true) and the
    /// real ids with test devices registered (false).
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, false)]
    public void TheDebugPairPicksTheIdsAndTheTestDevices(bool debug, bool develop, bool devices, bool testIds)
    {
        (GameParameter.m_DebugFg, GameParameter.m_DevelopModeFg) = (debug, develop);
        using var ads = new AdvertFixture();
        ads.StepUntil(() => ads.Admob.m_BannerView is not null, "network A set up");
        var admob = ads.Admob;

        Assert.Equal((devices, testIds), (admob.m_SetDeviceIDFg, admob.m_TestUnitIDFg));
        Assert.Equal(testIds ? admob.test_UID_Banner : admob.UID_Banner, admob.m_BannerView!.UnitId);
        Assert.Equal(testIds ? admob.test_APPID : admob.APPID, ads.Network.ApplicationId);
        // Without test devices the banner's request carries a single empty entry, while the shared
        // request's list is empty.
        Assert.Equal(devices ? admob.m_TestDevices : [string.Empty], admob.m_BannerView.LastRequest!.TestDevices);
        Assert.Equal(devices ? admob.m_TestDevices : [], admob.m_Request!.TestDevices);
        Assert.Equal("interstitialTypeVideo", admob.m_Request.Extras["interstitialType"]);
    }
}
