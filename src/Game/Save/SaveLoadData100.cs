using System.Diagnostics.CodeAnalysis;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;

namespace NekoRoulette.Game.Save;

/// <summary>
/// The save-data root: settings, counters with the penalty message list, advert timestamps and the time of
/// the last suspended play. Class names, field names and field order are the save file's layout, reserved
/// fields included.
/// </summary>
public sealed class SaveLoadData100
{
    public float m_Version = 1.0f;
    public CSystemData m_SystemData;
    public CCountData m_CountData;
    public CEventData m_EventData;
    public CPlayingSaveData m_PlayingSaveData;

    public SaveLoadData100()
    {
        m_Version = 1.0f;
        SetupData();
    }

    /// <summary>Drops the sections and puts fresh ones in place.</summary>
    [MemberNotNull(nameof(m_SystemData), nameof(m_CountData), nameof(m_EventData), nameof(m_PlayingSaveData))]
    public void SetupData()
    {
        m_SystemData = new CSystemData();
        m_CountData = new CCountData();
        m_EventData = new CEventData();
        m_PlayingSaveData = new CPlayingSaveData();
    }

    public float GetVersion() => m_Version;

    public CSystemData GetSystemData() => m_SystemData;

    public CCountData GetCountData() => m_CountData;

    public CEventData GetEventData() => m_EventData;

    public CPlayingSaveData GetPlayingSaveData() => m_PlayingSaveData;

    /// <summary>Notes a play at the current time; the play record itself is not kept.</summary>
    public bool SetPlayingSaveData(CPlayingData set_data)
    {
        var section = new CPlayingSaveData(set_data)
        {
            m_SaveTime = GameData.GetNowDayTime(),
        };
        m_PlayingSaveData = section;
        return true;
    }

    /// <summary>Stamps the settings just before a write.</summary>
    public void SetupSaveData() => m_SystemData.SetupSaveData();

    /// <summary>Settings.</summary>
    public sealed class CSystemData : PreSaveLoadCore
    {
        // Speed factor per level 1..5.
        private static readonly float[] s_GameSpeedValues = [1.0f, 2.0f, 3.0f, 4.0f, 5.0f];

        public DateTime m_SaveTime;
        public float m_SleepTime = 0.0f;
        public bool m_SoundFg = true;
        public float m_SE_Vol;
        public float m_BGM_Vol;
        public bool m_CommentDisp = true;
        public int m_ResolutionLevel;
        public int m_GameSpeedLevel;

        public CSystemData() => SetupData();

        public void SetupData()
        {
            m_SoundFg = true;
            m_SaveTime = GameData.GetNowDayTime();
            // The sound controller's defaults.
            m_SE_Vol = GameParameter.SEVolumeDefault;
            m_BGM_Vol = GameParameter.BGMVolumeDefault;
            m_ResolutionLevel = GameParameter.ResolutionLevel;
            m_CommentDisp = true;
            m_GameSpeedLevel = GameParameter.GameSpeedLevel;
        }

        public void SetupSaveData()
        {
            m_SaveTime = GameData.GetNowDayTime();
            m_ResolutionLevel = GameParameter.ResolutionLevel;
        }

        /// <summary>The speed factor of the level; 0 for a level outside 1..5.</summary>
        public float GetGameSpeedValue()
        {
            var index = m_GameSpeedLevel - 1;
            return index >= 0 && index < s_GameSpeedValues.Length ? s_GameSpeedValues[index] : 0.0f;
        }
    }

    /// <summary>Counters and the penalty message list.</summary>
    public sealed class CCountData : PreSaveLoadCore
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
        public List<string> m_GekiokoMassageStrList = [];

        public CCountData() => SetupData();

        public void SetupData()
        {
            m_AppPlayCount = 0;
            m_GamePlayCount = 0;
            m_RoopCnt = 0;
            m_PlayStatus = 0;
            m_HiScore = 0;
            m_TotalHiScore = 0;
            m_UserID = 0;
            m_UserNewDate = GameData.GetNowDayTime();
            m_UpdateDate = GameData.GetNowDayTime();
            m_LoginDate = GameData.GetNowDayTime();
            m_HistoryMaxLv = 0;
            m_MagicStoneCnt = 0;
            m_FameCnt = 0;
            m_AchieveLv = 0;
            m_Money = 0;
            m_MoneyAccum = 0;
            m_GekiokoMassageStrList = [];
        }

        /// <summary>An empty or missing list becomes a copy of the defaults; a list with entries is left as it is.</summary>
        public void GekiokoMassageNormraize()
        {
            if (m_GekiokoMassageStrList is { Count: > 0 })
            {
                return;
            }
            m_GekiokoMassageStrList = GameParameter.GetDefMassageTestLists();
        }

        /// <summary>Replaces the list with a fresh copy of the defaults.</summary>
        public void GekiokoMassageDelete()
        {
            m_GekiokoMassageStrList = [];
            GekiokoMassageNormraize();
        }
    }

    /// <summary>Advert and feed timestamps.</summary>
    public sealed class CEventData : PreSaveLoadCore
    {
        public DateTime m_LastSNSFeedTime;
        public DateTime m_BannerAdTime;
        public DateTime m_InterstitialAdTime;
        public DateTime m_MovieAdTime00;
        public DateTime m_MovieAdTime01;
        public ulong m_SNSReserv;

        // Non-zero: the rewarded video is reserved.
        public ulong m_MovieAdReserv00;
        public ulong m_MovieAdReserv01;

        public CEventData() => ResetAdTime();

        public void SetupData() => ResetAdTime();

        /// <summary>
        /// Puts every advert timestamp one wait period in the past, so each kind may show at once, and the
        /// feed just over a day back. The reservation fields stay.
        /// </summary>
        public void ResetAdTime()
        {
            m_LastSNSFeedTime = GameData.GetNowDayTime().AddHours(-25);
            m_BannerAdTime = GameData.GetNowDayTime().AddMinutes(-GameParameter.GetBannerWaitTime());
            m_InterstitialAdTime = GameData.GetNowDayTime().AddMinutes(-GameParameter.GetInterstitialWaitTime());
            m_MovieAdTime00 = GameData.GetNowDayTime().AddMinutes(-GameParameter.GetRewardWaitTime());
            m_MovieAdTime01 = GameData.GetNowDayTime().AddMinutes(-GameParameter.GetRewardWaitTime());
        }
    }

    /// <summary>The time of the last suspended play; the play record itself is not kept.</summary>
    public sealed class CPlayingSaveData
    {
        public DateTime m_SaveTime;

        public CPlayingSaveData() => FormatData();

        /// <summary>Copies nothing and leaves the time at zero; the caller stamps it.</summary>
        public CPlayingSaveData(CPlayingData set_data)
        {
            _ = set_data;
        }

        public void FormatData() => m_SaveTime = GameData.GetNowDayTime();

        /// <summary>A new play record whose save time has this section's ticks (kind unspecified).</summary>
        public CPlayingData GetPlayingData() => new()
        {
            m_SaveTime = new DateTime(m_SaveTime.Ticks, DateTimeKind.Unspecified),
        };
    }
}
