/*
 * Checks the services an application asks its platform for: network reachability, version and back
 * key, the quit request, and the resolution and frame rate settings. Quit and the settings only
 * record values, which the tests read back from the same object.
 */
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Tests.Platform;

public class AppServicesTests
{
    [Fact]
    public void TheOfflineSwitchMakesTheInternetUnreachable()
    {
        Assert.Equal(Reachability.NotReachable, new NetworkStatus(forceOffline: true).Reachability);
        Assert.Equal(Reachability.NotReachable, AppServices.CreateDefault(new EngineOptions { Offline = true }).Network.Reachability);
    }

    [Fact]
    public void TheDesktopHasABackKeyAndAVersionWithoutTheSourceSuffix()
    {
        var info = AppInfo.ForCurrentProcess();

        Assert.True(info.HasBackKey);
        Assert.DoesNotContain('+', AppInfo.ReadVersion(typeof(World).Assembly));
        Assert.Equal("0.0.0", AppInfo.ReadVersion(null));
    }

    [Fact]
    public void QuitIsARequestTheHostReads()
    {
        var app = AppServices.CreateDefault();
        // Reading the flag first shows that Quit is what sets it.
        Assert.False(app.QuitRequested);

        app.Quit();

        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void ResolutionSettingsAreKeptForTheHost()
    {
        var device = new DeviceSettings();
        // With no target frame rate set, the effective one is 60.
        Assert.Equal(60, device.EffectiveFrameRate);

        device.SetResolution(720, 1218, fullScreen: true);
        device.TargetFrameRate = 30;

        Assert.Equal((720, 1218, true, 30), (device.ResolutionWidth, device.ResolutionHeight, device.FullScreen, device.EffectiveFrameRate));
    }

    /// <summary>
    /// Only the exact screen size counts: 720 by 1217 has nearly the same shape as 540 by 913 and
    /// still does not follow.
    /// </summary>
    [Theory]
    [InlineData(540, 913, true)]
    [InlineData(720, 1217, false)]
    [InlineData(270, 456, false)]
    public void AResolutionOfTheScreensOwnSizeFollowsTheScreenAsItChanges(int width, int height, bool follows)
    {
        var device = new DeviceSettings { ScreenWidth = 540, ScreenHeight = 913 };

        // The match is decided here, against the screen of that moment. Once the screen doubles,
        // the flag still holds and the stored numbers stay as given.
        device.SetResolution(width, height, fullScreen: true);
        device.ScreenWidth = 1080;
        device.ScreenHeight = 1826;

        Assert.Equal(follows, device.ResolutionFollowsScreen);
        Assert.Equal((width, height), (device.ResolutionWidth, device.ResolutionHeight));
    }
}
