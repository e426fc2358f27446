/*
 * Tests the debug window: its tiger odds field, resolution drop-down, diagnostics text and
 * buttons. Most tests open the window through OpenPanel, which waits until the opening animation
 * is over, then call the panel's handlers directly and check the static parameters, the device,
 * the hub or the loaded scenes. Direct calls are wrapped in MakeCurrent, so that the handler runs
 * with this game's world as the current one.
 */
using NekoRoulette.Game.Ads;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Tests.Core;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Tests.Ui;

/// <summary>
/// In the statics collection because the tests write GekiokoToraRandValue and ResolutionLevel,
/// which tests running in parallel would otherwise see change.
/// </summary>
[Collection(GameParameterStaticsCollection.Name)]
public sealed class DebugPanelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so both statics are saved before the game below is
    /// built and could change them.
    /// </summary>
    private readonly int m_SavedTora = GameParameter.GekiokoToraRandValue;
    private readonly int m_SavedLevel = GameParameter.ResolutionLevel;
    private readonly GameSceneFixture m_Game = new();

    private DebugPanel Panel => m_Game.Overlay.m_DebugPanel ?? throw new InvalidOperationException("no debug window");

    public void Dispose()
    {
        // The game goes first, so that the restored values are the last ones written.
        m_Game.Dispose();
        GameParameter.GekiokoToraRandValue = m_SavedTora;
        GameParameter.ResolutionLevel = m_SavedLevel;
    }

    /// <summary>
    /// Text that is not a number and a number too large for an int both give 1, the lower limit,
    /// while 250000 can be read and is cut to 100000. So 99999999999 ends at the bottom of the
    /// range, not at the top.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-12", 1)]
    [InlineData("ねこ", 1)]
    [InlineData("", 1)]
    [InlineData("37", 37)]
    [InlineData("100000", 100000)]
    [InlineData("250000", 100000)]
    [InlineData("99999999999", 1)]
    public void TheTigerChanceIsAWholeNumberClampedToOneToOneHundredThousand(string text, int stored) =>
        Assert.Equal(stored, DebugPanel.ParseToraRand(text));

    [Fact]
    public void TheFieldStoresTheClampedChanceAndShowsItAgain()
    {
        OpenPanel();
        Assert.Equal(GameParameter.GekiokoToraRandValue.ToString(), Panel.m_InputValue00!.Text);
        // Set without a notification, so that the storing checked below comes from the InputEvent
        // call alone.
        Panel.m_InputValue00.SetTextWithoutNotify("250000");
        using (m_Game.World.MakeCurrent())
        {
            Panel.InputEvent();
        }
        Assert.Equal(100000, GameParameter.GekiokoToraRandValue);
        Assert.Equal("100000", Panel.m_InputValue00.Text);
    }

    [Theory]
    [InlineData(0, 640)]
    [InlineData(1, 720)]
    [InlineData(2, 1080)]
    public void TheDropDownSetsTheLevelAndTheDrawingTargetsWidth(int index, int width)
    {
        OpenPanel();
        // The position in this list is the level: index 1 is "720", stored as level 1 with a width
        // of 720.
        Assert.Equal(["640", "720", "1080", "等倍"], Panel.m_Dropdown!.Options);
        Panel.m_Dropdown.Value = index;
        Assert.Equal(index, GameParameter.ResolutionLevel);
        Assert.Equal(width, m_Game.World.Device.ResolutionWidth);
        Assert.False(m_Game.World.Device.ResolutionFollowsScreen);
    }

    [Fact]
    public void TheOwnSizeLevelFollowsTheWindowAsItIsNow()
    {
        OpenPanel();
        // Starting from a fixed level makes the later choice of 3 a real change, and the window is
        // resized in between. The result must therefore be the new 700 by 1200 and not the size at
        // opening.
        Panel.m_Dropdown!.Value = 0;
        m_Game.World.Device.ScreenWidth = 700;
        m_Game.World.Device.ScreenHeight = 1200;
        Panel.m_Dropdown.Value = 3;
        Assert.Equal((700, 1200), (m_Game.World.Device.ResolutionWidth, m_Game.World.Device.ResolutionHeight));
        Assert.True(m_Game.World.Device.ResolutionFollowsScreen);
    }

    [Fact]
    public void TheDiagnosticsAreEightLinesEachEndedByALineFeed()
    {
        OpenPanel();
        m_Game.Host.Step();
        var text = Panel.m_DebugText!.Text;
        var lines = text.Split('\n');
        // Eight line feeds split the text into nine pieces, and the last one is empty because
        // nothing follows the final line feed.
        Assert.Equal(9, lines.Length);
        Assert.Equal(string.Empty, lines[8]);
        Assert.Equal("通信状態:ネットワーク未接続", lines[0]);
        Assert.Equal("ScreenSize[w-h-dpi] 540-913-96.0", lines[1]);
        Assert.StartsWith("DefScreen[w-h]540-913", lines[2]);
        Assert.Matches(@"^\d{4}/\d\d/\d\d \d\d:\d\d:\d\d$", lines[3]);
        // A line such as "60.0/60 fps 0.02 dtime " matches; the space at the end is part of the
        // pattern.
        Assert.Matches(@"^\d+\.\d/\d+ fps \d\.\d\d dtime $", lines[4]);
        Assert.StartsWith("Banner ", lines[5]);
        Assert.StartsWith("Reward ", lines[6]);
        Assert.StartsWith("Interstitial ", lines[7]);
    }

    [Fact]
    public void ButtonTwelveSpawnsOneLineEffectAndLeavesTheWindowOpen()
    {
        OpenPanel();
        using (m_Game.World.MakeCurrent())
        {
            Panel.OnButtonEvent(12);
        }
        m_Game.Host.Step();
        Assert.Single(m_Game.World.FindAll<UnitEffectCtrl>(), u => u.m_UnitKind == UnitCtrl.UNITKIND.EF_CONLINE);
        Assert.True(Panel.IsDisp());
    }

    [Theory]
    [InlineData(100, 1)]
    [InlineData(101, 2)]
    [InlineData(102, 3)]
    public void TheDeveloperEventButtonsSendTheirIdThroughTheHub(int fg, int id)
    {
        OpenPanel();
        var heard = new List<GEvent>();
        // Subscribed after the window is open, so events sent while opening are not collected; the
        // type filter below leaves out unrelated ones.
        m_Game.Hub.eventdel += heard.Add;
        using (m_Game.World.MakeCurrent())
        {
            Panel.OnButtonEvent(fg);
        }
        var e = Assert.Single(heard, e => e.Type == (int)GEvent.Types.GameDebugAction);
        Assert.Equal(id, e.ID);
    }

    [Fact]
    public void ButtonElevenClosesTheWindowAndOpensTheSampleScene()
    {
        OpenPanel();
        using (m_Game.World.MakeCurrent())
        {
            Panel.OnButtonEvent(11);
        }
        // Waits for the buttons as well as for the scene, so that the checks run after the change
        // of scene has finished.
        m_Game.Host.StepUntil(() => m_Game.World.Scenes.IsLoaded(GameData.SAMPLE_SCENE_FNAME) && m_Game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the sample scene");
        Assert.False(Panel.IsDisp());
        Assert.False(m_Game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME));
    }

    [Fact]
    public void TheAdvertTestButtonsReachTheAdvertManagersTestTable()
    {
        using (m_Game.World.MakeCurrent())
        {
            var adverts = KoukokuManager.Instance!;
            adverts.SetDispTime(KoukokuManager.AddType.RewardKoukokuDisable);
            adverts.SetDispTime(KoukokuManager.AddType.Interstitial);
            // Confirms that a wait is really running; without it the final check could pass even
            // if the button did nothing.
            Assert.False(adverts.IsDispAd(KoukokuManager.AddType.Interstitial));

            // The table's last row: every wait cleared.
            Panel.OnKoukokuTestButtonEvent(-1);

            Assert.All(Enum.GetValues<KoukokuManager.AddType>(), k => Assert.True(adverts.IsDispAd(k), $"{k} still waits."));
        }
    }

    private void OpenPanel()
    {
        using (m_Game.World.MakeCurrent())
        {
            m_Game.Overlay.OpenWindow(UIWndEventType.DEBUG, true);
        }
        // IsDisp alone can be true while the window is still moving, so the end of the animation
        // is awaited too.
        m_Game.Host.StepUntil(() => Panel.IsDisp() && !Panel.IsAnime(), GameSceneFixture.FrameLimit, "the debug window open");
    }
}
