/*
 * Maps the save classes to their stored form as static tables: a layout pairs a stored class name
 * with a factory and an ordered list of members, and a member pairs a stored name and kind with a
 * getter and a setter. The typed helpers fix the kind for one value type and hand on to Make,
 * which wraps the typed delegates as object delegates, so code walking a layout reaches the fields
 * without reflection. Root links to the four section layouts, while Version describes the record
 * of a separate file. Static fields initialize in textual order, so the section layouts must stay
 * above Root.
 */
using static NekoRoulette.Game.Save.Nrbf.SaveMember;
using CCountData = NekoRoulette.Game.Save.SaveLoadData100.CCountData;
using CEventData = NekoRoulette.Game.Save.SaveLoadData100.CEventData;
using CPlayingSaveData = NekoRoulette.Game.Save.SaveLoadData100.CPlayingSaveData;
using CSystemData = NekoRoulette.Game.Save.SaveLoadData100.CSystemData;
using VersionData = NekoRoulette.Game.Save.SaveLoadManager.VersionData;

namespace NekoRoulette.Game.Save.Nrbf;

/// <summary>
/// The save classes as the file holds them: class names, member names and member order. Writer and reader
/// both work from this table, so the two cannot drift apart.
/// </summary>
internal static class SaveLayouts
{
    /// <summary>The library record's text; it names the module of the save classes and never changes.</summary>
    public const string LibraryName = "NekoRoulette.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The framework's generic list of strings, named as the framework's formatter names it.</summary>
    public const string StringListName =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    // The base's private field, stored after each section's own fields.
    private const string DebugSaveCutName = "PreSaveLoadCore+debug_save_cut";

    /// <summary>
    /// The stored names are literals apart from the lambdas, so the compiler does not notice when a
    /// name and its field disagree. Renaming a C# field leaves the file form alone; changing a
    /// literal or moving a row alters it. SaveLoadManager compares m_SaveDataVer with 1e-05f by
    /// exact inequality, so that float has to survive a round trip bit for bit.
    /// </summary>
    public static readonly SaveClassLayout Version = new("SaveLoadManager+VersionData", typeof(VersionData), () => new VersionData(),
    [
        Single<VersionData>("m_SaveDataVer", o => o.m_SaveDataVer, (o, v) => o.m_SaveDataVer = v),
        Single<VersionData>("m_ParamDataVer", o => o.m_ParamDataVer, (o, v) => o.m_ParamDataVer = v),
        Single<VersionData>("m_ParamDataDlVer", o => o.m_ParamDataDlVer, (o, v) => o.m_ParamDataDlVer = v),
    ]);

    /// <summary>
    /// The factory runs the normal constructor, so a new object already holds the default settings
    /// and the current time before a setter overwrites them. The static speed table has no row, as
    /// it is not part of an instance.
    /// </summary>
    public static readonly SaveClassLayout SystemData = new("SaveLoadData100+CSystemData", typeof(CSystemData), () => new CSystemData(),
    [
        Date<CSystemData>("m_SaveTime", o => o.m_SaveTime, (o, v) => o.m_SaveTime = v),
        Single<CSystemData>("m_SleepTime", o => o.m_SleepTime, (o, v) => o.m_SleepTime = v),
        Bool<CSystemData>("m_SoundFg", o => o.m_SoundFg, (o, v) => o.m_SoundFg = v),
        Single<CSystemData>("m_SE_Vol", o => o.m_SE_Vol, (o, v) => o.m_SE_Vol = v),
        Single<CSystemData>("m_BGM_Vol", o => o.m_BGM_Vol, (o, v) => o.m_BGM_Vol = v),
        Bool<CSystemData>("m_CommentDisp", o => o.m_CommentDisp, (o, v) => o.m_CommentDisp = v),
        Int<CSystemData>("m_ResolutionLevel", o => o.m_ResolutionLevel, (o, v) => o.m_ResolutionLevel = v),
        Int<CSystemData>("m_GameSpeedLevel", o => o.m_GameSpeedLevel, (o, v) => o.m_GameSpeedLevel = v),
        DebugSaveCut(),
    ]);

    /// <summary>
    /// The message list has no typed helper, so its row calls Make directly and names both type
    /// arguments and the kind. Its getter hands out the live list, not a copy, and gives null if
    /// the field is null.
    /// </summary>
    public static readonly SaveClassLayout CountData = new("SaveLoadData100+CCountData", typeof(CCountData), () => new CCountData(),
    [
        ULong<CCountData>("m_AppPlayCount", o => o.m_AppPlayCount, (o, v) => o.m_AppPlayCount = v),
        ULong<CCountData>("m_GamePlayCount", o => o.m_GamePlayCount, (o, v) => o.m_GamePlayCount = v),
        ULong<CCountData>("m_RoopCnt", o => o.m_RoopCnt, (o, v) => o.m_RoopCnt = v),
        Int<CCountData>("m_PlayStatus", o => o.m_PlayStatus, (o, v) => o.m_PlayStatus = v),
        ULong<CCountData>("m_HiScore", o => o.m_HiScore, (o, v) => o.m_HiScore = v),
        ULong<CCountData>("m_TotalHiScore", o => o.m_TotalHiScore, (o, v) => o.m_TotalHiScore = v),
        Int<CCountData>("m_UserID", o => o.m_UserID, (o, v) => o.m_UserID = v),
        Date<CCountData>("m_UserNewDate", o => o.m_UserNewDate, (o, v) => o.m_UserNewDate = v),
        Date<CCountData>("m_UpdateDate", o => o.m_UpdateDate, (o, v) => o.m_UpdateDate = v),
        Date<CCountData>("m_LoginDate", o => o.m_LoginDate, (o, v) => o.m_LoginDate = v),
        Int<CCountData>("m_HistoryMaxLv", o => o.m_HistoryMaxLv, (o, v) => o.m_HistoryMaxLv = v),
        Int<CCountData>("m_MagicStoneCnt", o => o.m_MagicStoneCnt, (o, v) => o.m_MagicStoneCnt = v),
        Int<CCountData>("m_FameCnt", o => o.m_FameCnt, (o, v) => o.m_FameCnt = v),
        Int<CCountData>("m_AchieveLv", o => o.m_AchieveLv, (o, v) => o.m_AchieveLv = v),
        Int<CCountData>("m_Money", o => o.m_Money, (o, v) => o.m_Money = v),
        Int<CCountData>("m_MoneyAccum", o => o.m_MoneyAccum, (o, v) => o.m_MoneyAccum = v),
        Make<CCountData, List<string>>("m_GekiokoMassageStrList", Kind.StringList, o => o.m_GekiokoMassageStrList, (o, v) => o.m_GekiokoMassageStrList = v),
        DebugSaveCut(),
    ]);

    /// <summary>
    /// A new object starts with the timestamps ResetAdTime puts in the past, the feed for example
    /// 25 hours back; the setters then replace them with the stored times.
    /// </summary>
    public static readonly SaveClassLayout EventData = new("SaveLoadData100+CEventData", typeof(CEventData), () => new CEventData(),
    [
        Date<CEventData>("m_LastSNSFeedTime", o => o.m_LastSNSFeedTime, (o, v) => o.m_LastSNSFeedTime = v),
        Date<CEventData>("m_BannerAdTime", o => o.m_BannerAdTime, (o, v) => o.m_BannerAdTime = v),
        Date<CEventData>("m_InterstitialAdTime", o => o.m_InterstitialAdTime, (o, v) => o.m_InterstitialAdTime = v),
        Date<CEventData>("m_MovieAdTime00", o => o.m_MovieAdTime00, (o, v) => o.m_MovieAdTime00 = v),
        Date<CEventData>("m_MovieAdTime01", o => o.m_MovieAdTime01, (o, v) => o.m_MovieAdTime01 = v),
        ULong<CEventData>("m_SNSReserv", o => o.m_SNSReserv, (o, v) => o.m_SNSReserv = v),
        ULong<CEventData>("m_MovieAdReserv00", o => o.m_MovieAdReserv00, (o, v) => o.m_MovieAdReserv00 = v),
        ULong<CEventData>("m_MovieAdReserv01", o => o.m_MovieAdReserv01, (o, v) => o.m_MovieAdReserv01 = v),
        DebugSaveCut(),
    ]);

    /// <summary>
    /// Has no debug_save_cut row because CPlayingSaveData does not derive from PreSaveLoadCore; the
    /// cast in that row's accessors would throw here.
    /// </summary>
    public static readonly SaveClassLayout PlayingSaveData = new("SaveLoadData100+CPlayingSaveData", typeof(CPlayingSaveData), () => new CPlayingSaveData(),
    [
        Date<CPlayingSaveData>("m_SaveTime", o => o.m_SaveTime, (o, v) => o.m_SaveTime = v),
    ]);

    /// <summary>
    /// The factory's constructor already builds four fresh sections, and the section setters swap
    /// in other objects by reference. Were Root initialized before a section layout, that member's
    /// Target would be null without a compile error.
    /// </summary>
    public static readonly SaveClassLayout Root = new("SaveLoadData100", typeof(SaveLoadData100), () => new SaveLoadData100(),
    [
        Single<SaveLoadData100>("m_Version", o => o.m_Version, (o, v) => o.m_Version = v),
        Section<SaveLoadData100, CSystemData>("m_SystemData", SystemData, o => o.m_SystemData, (o, v) => o.m_SystemData = v),
        Section<SaveLoadData100, CCountData>("m_CountData", CountData, o => o.m_CountData, (o, v) => o.m_CountData = v),
        Section<SaveLoadData100, CEventData>("m_EventData", EventData, o => o.m_EventData, (o, v) => o.m_EventData = v),
        Section<SaveLoadData100, CPlayingSaveData>("m_PlayingSaveData", PlayingSaveData, o => o.m_PlayingSaveData, (o, v) => o.m_PlayingSaveData = v),
    ]);

    /// <summary>
    /// Typed on the base class, so one definition serves each section deriving from
    /// PreSaveLoadCore: the cast from object to the base succeeds for them. It goes through the
    /// internal property because the field itself is private, and it belongs last in a section's
    /// list.
    /// </summary>
    private static SaveMember DebugSaveCut() =>
        Bool<PreSaveLoadCore>(DebugSaveCutName, o => o.DebugSaveCut, (o, v) => o.DebugSaveCut = v);

    private static SaveMember Single<T>(string name, Func<T, float> get, Action<T, float> set) => Make(name, Kind.Single, get, set);

    private static SaveMember Bool<T>(string name, Func<T, bool> get, Action<T, bool> set) => Make(name, Kind.Boolean, get, set);

    private static SaveMember Int<T>(string name, Func<T, int> get, Action<T, int> set) => Make(name, Kind.Int32, get, set);

    /// <summary>
    /// Needs a boxed ulong on the way in: a boxed int 5 would fail the unboxing cast, although C#
    /// converts the constant 5 implicitly.
    /// </summary>
    private static SaveMember ULong<T>(string name, Func<T, ulong> get, Action<T, ulong> set) => Make(name, Kind.UInt64, get, set);

    /// <summary>
    /// Hands the DateTime over whole, its Kind included; no time zone conversion or rounding
    /// happens here.
    /// </summary>
    private static SaveMember Date<T>(string name, Func<T, DateTime> get, Action<T, DateTime> set) => Make(name, Kind.DateTime, get, set);

    /// <summary>
    /// The compiler does not check that target describes TSection; a wrong pairing shows only at
    /// run time, when the setter's cast rejects the object.
    /// </summary>
    private static SaveMember Section<T, TSection>(string name, SaveClassLayout target, Func<T, TSection> get, Action<T, TSection> set) =>
        Make(name, Kind.Class, get, set, target);

    /// <summary>
    /// Closes over the typed delegates and casts on each call. For m_Money, get casts the object to
    /// CCountData and boxes the int; set unboxes exactly an int. An owner or value of another type
    /// throws InvalidCastException, and null for a value-type member throws NullReferenceException.
    /// </summary>
    private static SaveMember Make<T, TValue>(string name, Kind kind, Func<T, TValue> get, Action<T, TValue> set, SaveClassLayout? target = null) =>
        new(name, kind, o => get((T)o), (o, v) => set((T)o, (TValue)v), target);
}
