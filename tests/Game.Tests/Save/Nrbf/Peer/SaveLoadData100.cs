/*
 * Plain data holders that BinaryFormatter turns into bytes, or fills from them, for a save root
 * with its four sections. PeerBinder cuts the namespace off on writing, so a section goes out as
 * "SaveLoadData100+CSystemData"; the nesting and the class and field names are therefore part of
 * the data. Nothing here creates a section, so a new root holds null in all four until a caller
 * assigns them.
 */
namespace NekoRoulette.Game.Tests.Save.Nrbf.Peer;

// Look-alikes of the save classes for the framework's formatter: same class names, fields and order.
// They sit in a namespace (the binder writes them without it), so they never hide the game's classes.
[Serializable]
public class SaveLoadData100
{
    public float m_Version;
    public CSystemData? m_SystemData;
    public CCountData? m_CountData;
    public CEventData? m_EventData;
    public CPlayingSaveData? m_PlayingSaveData;

    [Serializable]
    public class CSystemData : PreSaveLoadCore
    {
        public DateTime m_SaveTime;
        public float m_SleepTime;
        public bool m_SoundFg;
        public float m_SE_Vol;
        public float m_BGM_Vol;
        public bool m_CommentDisp;
        public int m_ResolutionLevel;
        public int m_GameSpeedLevel;
    }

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
        /// <summary>
        /// The formatter stores the list's backing array and its count, so spare capacity shows in
        /// the bytes.
        /// </summary>
        public List<string>? m_GekiokoMassageStrList;
    }

    [Serializable]
    public class CEventData : PreSaveLoadCore
    {
        public DateTime m_LastSNSFeedTime;
        public DateTime m_BannerAdTime;
        public DateTime m_InterstitialAdTime;
        public DateTime m_MovieAdTime00;
        public DateTime m_MovieAdTime01;
        public ulong m_SNSReserv;
        public ulong m_MovieAdReserv00;
        public ulong m_MovieAdReserv01;
    }

    /// <summary>
    /// Has no PreSaveLoadCore base, unlike the other sections, so no debug_save_cut is written for
    /// it.
    /// </summary>
    [Serializable]
    public class CPlayingSaveData
    {
        public DateTime m_SaveTime;
    }
}
