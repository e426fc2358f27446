/*
 * Gives the formatter a root that matches the game's in class and member names but has a List<int>
 * where the reader expects texts. Three sections reuse the ordinary look-alikes, so only the count
 * section is declared again.
 */
namespace NekoRoulette.Game.Tests.Save.Nrbf.Peer.IntList;

// A root whose message list holds numbers: see the malformed-graph tests.
[Serializable]
public class SaveLoadData100
{
    public float m_Version;
    public Peer.SaveLoadData100.CSystemData? m_SystemData;
    public CCountData? m_CountData;
    public Peer.SaveLoadData100.CEventData? m_EventData;
    public Peer.SaveLoadData100.CPlayingSaveData? m_PlayingSaveData;

    /// <summary>
    /// Names, types and order of these fields have to follow the ordinary count section; any other
    /// difference could get the graph refused before the reader reaches the list.
    /// </summary>
    [Serializable]
    public class CCountData : PreSaveLoadCore
    {
        public ulong m_AppPlayCount;
        public ulong m_GamePlayCount;
        public ulong m_RoopCnt;
        public int m_PlayStatus;
        public ulong m_HiScore;
        public ulong m_TotalHiScore;
        public int m_UserID;
        public DateTime m_UserNewDate;
        public DateTime m_UpdateDate;
        public DateTime m_LoginDate;
        public int m_HistoryMaxLv;
        public int m_MagicStoneCnt;
        public int m_FameCnt;
        public int m_AchieveLv;
        public int m_Money;
        public int m_MoneyAccum;
        public List<int>? m_GekiokoMassageStrList;
    }
}
