/*
 * Checks the starting values of CPlayingData and what FormatData resets. FormatData clears the
 * progress of a pass, which is the count, the pool and the furious cell, but leaves the mode and
 * the save time. The value -1 stands for no furious cell.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;

namespace NekoRoulette.Game.Tests.Save.Model;

public class CPlayingDataTests
{
    [Fact]
    public void ANewRecordHasNoModeNoPoolAndNoFuriousCell()
    {
        var play = new CPlayingData();

        Assert.Equal(default, play.m_SaveTime);
        Assert.Equal(GameScreenType.NULL, play.m_GameScreenType);
        Assert.Equal(0, play.m_PlayCnt);
        Assert.Empty(play.m_RuzuVereMassageStrs);
        Assert.Equal(-1, play.m_GekiokoNekoNo);
    }

    [Fact]
    public void FormatDataStartsANewPassButKeepsTheModeAndSaveTime()
    {
        var stamp = new DateTime(2022, 5, 6, 7, 8, 9);
        // Held in a local so that the test can tell a new list from a cleared one: the old pool
        // must keep its two texts for anyone still using it.
        var pool = new List<string> { "a", "b" };
        var play = new CPlayingData
        {
            m_SaveTime = stamp,
            m_GameScreenType = GameScreenType.GAME_CUSTAM_ST,
            m_PlayCnt = 3,
            m_RuzuVereMassageStrs = pool,
            m_GekiokoNekoNo = 9,
        };

        play.FormatData();

        Assert.Equal(0, play.m_PlayCnt);
        Assert.Empty(play.m_RuzuVereMassageStrs);
        Assert.NotSame(pool, play.m_RuzuVereMassageStrs);
        Assert.Equal(["a", "b"], pool);
        Assert.Equal(-1, play.m_GekiokoNekoNo);
        Assert.Equal(GameScreenType.GAME_CUSTAM_ST, play.m_GameScreenType);
        Assert.Equal(stamp, play.m_SaveTime);
    }
}
