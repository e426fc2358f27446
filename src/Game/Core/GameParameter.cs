using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Game.Core;

/// <summary>
/// The game's tunables in one place, the debug-log gate, the phrase table and the default penalty texts.
/// The fields are set once when the class is first used; the rest of the game treats them as constants,
/// and only the developer panel (and tests) write them at run time.
/// </summary>
public static class GameParameter
{
    /// <summary>Level of a debug log line; a line passes when its tag is at most <see cref="m_DebugMassageLevel"/>.</summary>
    public enum DebugTag
    {
        NULL = 0,
        Tag0 = 1,
        Tag1 = 2,
        Tag2 = 3,
        Tag3 = 4,
        Max = 5,
    }

    /// <summary>Keys of the phrase table read by <see cref="GetMassageStr"/>.</summary>
    public enum PhraseIDType
    {
        NULL = -1,
        Prolog = 0,
        ResumfromStop = 1,
        LoginMassage = 2,
        SortAll = 3,
        SortAllAll = 4,
        SortNoClear = 5,
        SortClear = 6,
        NewLabel = 7,
        Clear = 8,
        Repeat = 9,
        GetItemTitle = 10,
        GetItemMassageEnd = 11,
        StartMassage = 12,
    }

    public static bool m_DevelopModeFg = false;
    public static bool m_SaveDataFg = true;
    public static bool m_DebugFg = false;
    public static DebugTag m_DebugMassageLevel = DebugTag.Tag2;
    public static bool m_DebugPCFg = false;

    public static int FPS = 30;
    public static int FPS_LOW = 30;

    // 1 = 720 wide, 2 = 1080 wide, 3 = the device's own width, other = 640 wide.
    public static int ResolutionLevel = 3;

    // Reference layout size in canvas units.
    public static float ScreenWidthMax = 1440.0f;
    public static float ScreenHeightMax = 2436.0f;

    // -1: the screen never dims or sleeps.
    public static int SleepSetting = -1;
    public static bool CursorVicible = true;

    public static float BGMVolumeDefault = 0.5f;
    public static float SEVolumeDefault = 0.85f;
    public static int GameSpeedLevel = 1;

    public static float CanvasStartFadeTime = 0.25f;

    public static string TouchItemPrName = "Prefabs/TouchItem";
    public static string MassageInputPrName = "Prefabs/InputTextItem";

    // Board size N: N columns by N rows.
    public static int TouchItemCntMax = 4;
    public static int TextMassageCntMax = 99;

    // The furious cell shows the tiger with a chance of 1 in this value.
    public static int GekiokoToraRandValue = 20;

    // Custom mode confines the furious cell to the half of the board picked by the round's parity.
    public static bool UrawazaFg_00 = true;

    public static float GameEndButtonDispDerayTime = 3.0f;
    public static float FutuuNakoFadeTime = 3.0f;
    public static float FutuuNakoFadeAnimeTime = 0.5f;

    // Screen pixels of pointer travel beyond which a touch is a swipe.
    public const float _SwipValue = 30.0f;

    // Advert waits, in minutes.
    public const int _RewardWaitTime = 720;
    public const int _InterstitialWaitTime = 1;
    public const int _BannerWaitTime = 1;

    // The default penalty texts in their order; the first is listed three times on purpose.
    private static readonly string[] s_DefMassages =
    [
        "本人が○○する！",
        "本人が○○する！",
        "本人が○○する！",
        "本人が２回、○○する！",
        "本人以外が○○する！",
        "両隣が○○する！",
        "右隣の人が○○する！",
        "左隣の人が○○する！",
        "右隣７番目の人が○○する！",
        "右隣１１番目の人が○○する！",
        "左隣３番目の人が○○する！",
        "左隣１３番目の人が○○する！",
        "O型が○○する！",
        "A型が○○する！",
        "AB型が○○する！",
        "B型が○○する！",
        "本人か右隣の どちらか背が低い人が○○する！",
        "本人か左隣の どちらか背が高い人が○○する！",
        "本人と右隣の人が○○する！",
        "本人と左隣の人が○○する！",
    ];

    public static float GetSwipeValue() => _SwipValue;

    public static int GetRewardWaitTime() => _RewardWaitTime;

    public static int GetInterstitialWaitTime() => _InterstitialWaitTime;

    public static int GetBannerWaitTime() => _BannerWaitTime;

    /// <summary>Writes an information line when the debug flag is set and the tag is within the level.</summary>
    public static void DebugLog(object? message, DebugTag tag)
    {
        if (IsLogged(tag))
        {
            Log.Info(message?.ToString() ?? string.Empty);
        }
    }

    /// <summary>Writes an error line under the same gate as <see cref="DebugLog"/>.</summary>
    public static void DebugLogError(object? message, DebugTag tag)
    {
        if (IsLogged(tag))
        {
            Log.Error(message?.ToString() ?? string.Empty);
        }
    }

    /// <summary>A fresh list of the 20 default penalty texts; callers may keep and change it.</summary>
    public static List<string> GetDefMassageTestLists() => [.. s_DefMassages];

    /// <summary>
    /// The phrase of a key; <paramref name="tag_fg"/> colours the three label words and is ignored
    /// for every other key. Keys outside the table give the empty string.
    /// </summary>
    public static string GetMassageStr(PhraseIDType type, bool tag_fg) => type switch
    {
        PhraseIDType.ResumfromStop => "中断したデータから\n\rゲームを再開します。",
        PhraseIDType.LoginMassage => "ログイン画面\n\r社員コード入力画面",
        PhraseIDType.SortAll => "ソート",
        PhraseIDType.SortAllAll => "全て",
        PhraseIDType.SortNoClear => "未クリア",
        PhraseIDType.SortClear => "クリア済",
        PhraseIDType.NewLabel => Label("New", "#FF503CFF", tag_fg),
        PhraseIDType.Clear => Label("Clear", "#C2C2C2FF", tag_fg),
        PhraseIDType.Repeat => Label("Repeat", "#FFE138FF", tag_fg),
        PhraseIDType.GetItemTitle => "アイテム取得",
        PhraseIDType.StartMassage => "<b><color=#C9D9FFFF>ポムポロン</color></b>",
        _ => string.Empty,
    };

    private static bool IsLogged(DebugTag tag) => m_DebugFg && m_DebugMassageLevel >= tag;

    private static string Label(string word, string colour, bool tag_fg) =>
        tag_fg ? "<color=" + colour + ">" + word + "</color>" : word;
}
