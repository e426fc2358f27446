/*
 * Builds the game's own save records in memory for tests. Rich fills a whole root with fixed
 * values, WithList takes a Rich root and replaces just its list, and Version makes the separate
 * version record. Each call returns new objects, so a test can change its record without touching
 * another's.
 */
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Tests.Save.Nrbf;

/// <summary>Save graphs whose every field differs from its default, so a dropped or swapped member shows.</summary>
internal static class SaveSamples
{
    public static SaveLoadData100 Rich()
    {
        var root = new SaveLoadData100 { m_Version = 1.5f };
        var system = root.m_SystemData;
        // The added ticks are 0.1234567 seconds, so a time cut to whole seconds or milliseconds no
        // longer matches.
        system.m_SaveTime = new DateTime(2024, 11, 3, 1, 30, 15, DateTimeKind.Local).AddTicks(1234567);
        system.m_SleepTime = 2.25f;
        system.m_SoundFg = false;
        system.m_SE_Vol = 0.3f;
        system.m_BGM_Vol = 0.7f;
        system.m_CommentDisp = false;
        system.m_ResolutionLevel = 2;
        system.m_GameSpeedLevel = 5;
        system.DebugSaveCut = true;

        var count = root.m_CountData;
        count.m_AppPlayCount = ulong.MaxValue;
        count.m_GamePlayCount = 12345678901234UL;
        count.m_RoopCnt = 3;
        count.m_PlayStatus = -7;
        // Equals 9223372036854775808, one above long.MaxValue, so reading it as signed would turn
        // it negative.
        count.m_HiScore = 1UL << 63;
        count.m_TotalHiScore = 99;
        count.m_UserID = int.MinValue;
        // The three dates here differ in kind (Utc, Unspecified, Local), so the kind has to travel
        // with the ticks.
        count.m_UserNewDate = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        count.m_UpdateDate = new DateTime(2002, 2, 2, 2, 2, 2, DateTimeKind.Unspecified);
        count.m_LoginDate = new DateTime(2003, 3, 3, 3, 3, 3, DateTimeKind.Local).AddTicks(9);
        count.m_HistoryMaxLv = 4;
        count.m_MagicStoneCnt = 5;
        count.m_FameCnt = 6;
        count.m_AchieveLv = 7;
        count.m_Money = int.MaxValue;
        count.m_MoneyAccum = -1;
        // Five entries in a capacity of 8 leave three empty slots in the backing array. The first
        // two are equal literals and so one string object, which the formatter can write once and
        // then refer to.
        count.m_GekiokoMassageStrList = new List<string>(8) { "本人が○○する！", "本人が○○する！", "", "猫 😺 cat", "right neighbour" };

        var events = root.m_EventData;
        events.m_LastSNSFeedTime = DateTime.MinValue;
        events.m_BannerAdTime = new DateTime(2030, 12, 31, 23, 59, 59, DateTimeKind.Utc);
        events.m_InterstitialAdTime = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
        events.m_MovieAdTime00 = new DateTime(2025, 6, 1, 0, 0, 0, DateTimeKind.Unspecified).AddTicks(1);
        events.m_MovieAdTime01 = new DateTime(1999, 12, 31, 23, 0, 0, DateTimeKind.Local);
        events.m_SNSReserv = 10;
        events.m_MovieAdReserv00 = 11;
        events.m_MovieAdReserv01 = 12;

        root.m_PlayingSaveData.m_SaveTime = DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
        return root;
    }

    /// <summary>A new root whose list holds the given texts with the given capacity.</summary>
    public static SaveLoadData100 WithList(IEnumerable<string> texts, int capacity)
    {
        var root = Rich();
        var list = new List<string>(capacity);
        // AddRange grows the list when capacity is below the number of texts, so the given
        // capacity holds only if it is at least that number.
        list.AddRange(texts);
        root.m_CountData.m_GekiokoMassageStrList = list;
        return root;
    }

    public static SaveLoadManager.VersionData Version(float save, float param, float download) =>
        new() { m_SaveDataVer = save, m_ParamDataVer = param, m_ParamDataDlVer = download };
}
