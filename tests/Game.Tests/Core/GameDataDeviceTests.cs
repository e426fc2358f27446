/*
 * Checks what GameData writes to the device of the current headless world: resolution, full
 * screen, frame rate, sleep and cursor. The inputs are process-wide GameParameter fields, so each
 * test saves them, sets its own values and restores them in a finally block. The class belongs to
 * the collection that runs without parallel tests, because those fields are shared.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Core;

[Collection(GameParameterStaticsCollection.Name)]
public class GameDataDeviceTests
{
    /// <summary>
    /// The width comes from the level and the height keeps the device's ratio, with the fraction
    /// dropped: level 0 gives 2340 * 640 / 1080 = 1386.67, so 1386. Levels 2 and 3 give the same
    /// size.
    /// </summary>
    [Theory]
    [InlineData(1, 720, 1560)]
    [InlineData(2, 1080, 2340)]
    [InlineData(3, 1080, 2340)]
    [InlineData(0, 640, 1386)]
    public void TheResolutionScalesTheDevicesOwnSizeToTheLevelsWidth(int level, int width, int height)
    {
        var saved = GameParameter.ResolutionLevel;
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 2340 });
            GameParameter.ResolutionLevel = level;

            GameData.ResolutionSetting(SceneManagerType.ROOT);

            Assert.Equal((width, height), (host.World.Device.ResolutionWidth, host.World.Device.ResolutionHeight));
            Assert.True(host.World.Device.FullScreen);
        }
        finally
        {
            GameParameter.ResolutionLevel = saved;
        }
    }

    [Fact]
    public void ALaterResolutionChangeScalesFromTheCapturedSizeNotTheLastOneSet()
    {
        var saved = GameParameter.ResolutionLevel;
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 2340 });
            GameParameter.ResolutionLevel = 0;
            GameData.ResolutionSetting(SceneManagerType.ROOT);
            // Makes the device report the reduced size as its own. Scaling from that would give
            // 1386 * 720 / 640 = 1559.25, so the 1560 expected below proves that the captured 1080
            // x 2340 is still the base.
            host.World.Device.ScreenWidth = 640;
            host.World.Device.ScreenHeight = 1386;

            GameParameter.ResolutionLevel = 1;
            GameData.ResolutionSetting(SceneManagerType.ROOT);

            Assert.Equal((1080, 2340), (GameData.def_ResoW, GameData.def_ResoH));
            Assert.Equal((720, 1560), (host.World.Device.ResolutionWidth, host.World.Device.ResolutionHeight));
        }
        finally
        {
            GameParameter.ResolutionLevel = saved;
        }
    }

    [Theory]
    [InlineData(SceneManagerType.ROOT, false)]
    [InlineData(SceneManagerType.START, true)]
    [InlineData(SceneManagerType.TITLE, true)]
    [InlineData(SceneManagerType.GAME, false)]
    [InlineData(SceneManagerType.GAME_OPTION, true)]
    [InlineData(SceneManagerType.SAMPLE_QV, false)]
    public void MenuScenesRunAtTheLowFrameRateAndTheRestAtTheFullOne(SceneManagerType kind, bool low)
    {
        var (fps, fpsLow) = (GameParameter.FPS, GameParameter.FPS_LOW);
        try
        {
            using var host = new HeadlessHost();
            // The two rates must differ here; with equal values the test could not tell which one
            // was picked.
            GameParameter.FPS = 60;
            GameParameter.FPS_LOW = 20;

            GameData.FPSSetting(kind);

            var device = host.World.Device;
            Assert.Equal(low ? 20 : 60, device.TargetFrameRate);
            Assert.Equal(0, device.VSyncCount);
            Assert.Equal(GameParameter.SleepSetting, device.SleepTimeout);
            Assert.Equal(GameParameter.CursorVicible, device.CursorVisible);
        }
        finally
        {
            (GameParameter.FPS, GameParameter.FPS_LOW) = (fps, fpsLow);
        }
    }
}
