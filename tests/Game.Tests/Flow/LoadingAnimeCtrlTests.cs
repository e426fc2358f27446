/*
 * Checks the loading panel's percent text and its walking character on a panel built by hand.
 * Panel creates the named children first and the controller last, and the tests then drive the
 * controller directly or by stepping the host.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Game.Tests.Flow;

public class LoadingAnimeCtrlTests
{
    /// <summary>
    /// The percent is cut, not rounded: 0.456 gives 45 and 0.899 gives 89. From 0.9 on it jumps to
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45%")]
    [InlineData(0.0f, "0%")]
    [InlineData(0.899f, "89%")]
    [InlineData(0.9f, "100%")]
    [InlineData(1.0f, "100%")]
    public void TheProgressNumberIsTheWholePercentAndFullFromNinetyOn(float progress, string shown)
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        // The number starts switched off, and progress is written only while it is on.
        panel.m_NumOText!.Enabled = true;

        panel.SetProgressNum(progress);

        Assert.Equal(shown, panel.m_NumOText.Text);
    }

    [Fact]
    public void TheCreatedPanelIsHiddenWithItsNumberAtZeroAndSwitchedOffSoProgressIsNotShown()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);

        panel.SetProgressNum(0.5f);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal("0%", panel.m_NumOText!.Text);
        Assert.False(panel.m_NumOText.Enabled);
        Assert.NotNull(panel.m_Character);
    }

    [Fact]
    public void TheCharacterWalksLeftAtFiftyUnitsASecondAfterAQuarterSecondAndStopsWhenFormatted()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.125 });
        var panel = Panel(host);
        panel.SceneObject.SetActive(true);
        panel.StartAnime();
        // Two frames of 0.125 s use up the quarter-second delay. The next eight make 1 s, and 50
        // units a second gives exactly 50; 0.125 is exact in binary, so the comparison needs no
        // tolerance.
        host.Step(2);
        var home = panel.m_Character!.Transform.LocalPosition.X;

        host.Step(8);
        var walked = home - panel.m_Character.Transform.LocalPosition.X;
        panel.FormatAnime();
        host.Step(8);

        // FormatAnime ends the walking but leaves the start flag set.
        Assert.True(panel.m_StartFg);
        Assert.Equal(0, panel.lr_fg);
        Assert.Equal(50.0f, walked);
        Assert.Equal(home - walked, panel.m_Character.Transform.LocalPosition.X);
    }

    private static LoadingAnimeCtrl Panel(HeadlessHost host)
    {
        var obj = host.World.CreateUiObject("LoadingPanel");
        // The children must exist before the controller is added, since it has already found them
        // when AddComponent returns.
        obj.CreateUiChild("LoadCharacter");
        obj.CreateUiChild("NumText").AddComponent<RichText>();
        return obj.AddComponent<LoadingAnimeCtrl>();
    }
}
