using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Play;

/// <summary>
/// The play record that links the rounds: mode, round counter, the message pool not yet drawn in this pass
/// and the furious cell. The hub keeps it because every retry reloads the game scene.
/// </summary>
public sealed class CPlayingData
{
    // Set only when the record is rebuilt from a suspended play.
    public DateTime m_SaveTime;
    public GameScreenType m_GameScreenType = GameScreenType.NULL;
    public int m_PlayCnt;
    public List<string> m_RuzuVereMassageStrs = [];

    // -1 while no board is laid.
    public int m_GekiokoNekoNo = -1;

    public CPlayingData()
    {
        m_RuzuVereMassageStrs = [];
        m_GekiokoNekoNo = -1;
        FormatData();
    }

    /// <summary>Starts a new pass: counter 0, empty pool, no furious cell. The mode and the save time stay.</summary>
    public void FormatData()
    {
        m_PlayCnt = 0;
        m_RuzuVereMassageStrs = [];
        m_GekiokoNekoNo = -1;
    }

    /// <summary>A new pass filled from the saved message list, in list order.</summary>
    public void ResetData()
    {
        FormatData();
        var hub = GameData.Instance;
        if (hub is null)
        {
            Log.Error("CPlayingData.ResetData: no GameData; the message pool stays empty");
            return;
        }
        m_RuzuVereMassageStrs.AddRange(hub.GetSaveLoadData().GetCountData().m_GekiokoMassageStrList);
    }
}
