/*
 * Guards the numbers of the enums shared across the game. One theory checks chosen members against
 * fixed values, the other checks each enum's size, underlying type and lack of duplicates.
 * Inserting a member in the middle shifts the later ones and fails the first; adding or removing
 * one anywhere fails the second until its count is updated.
 */
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Core;

public sealed class SharedEnumValueTests
{
    // Save data, events and screen data store these numbers, so they must never shift.
    [Theory]
    [InlineData(SceneManagerType.INIT, 1)]
    [InlineData(SceneManagerType.GAME, 5)]
    [InlineData(SceneManagerType.GAME_OPTION, 6)]
    [InlineData(SceneManagerType.SAMPLE_QV, 99999)]
    [InlineData(GameScreenType.NULL, 0)]
    [InlineData(GameScreenType.TITLE_RESTART, 3)]
    [InlineData(GameScreenType.GAME_SIMPLE_ST, 4)]
    [InlineData(GameScreenType.GAME_CUSTAM_ST, 5)]
    [InlineData(GameScreenType.SAMPLE_QV_B, 100000)]
    [InlineData(GameUpdateType.START, 2)]
    [InlineData(GameUpdateType.GAME_START, 4)]
    [InlineData(GameUpdateType.URL, 10)]
    [InlineData(GameUpdateType.TEST2, 14)]
    [InlineData(GameBGMType.BGM_01, 2)]
    [InlineData(GameSEType.HIT, 6)]
    [InlineData(GameSEType.Dead, 15)]
    [InlineData(GameSEType.OPENITEM_NORMAL, 16)]
    [InlineData(GameSEType.OPNEITEM_HIT_TORA, 18)]
    [InlineData(GameSEType.JIM_RESULT, 21)]
    [InlineData(UIWndEventType.CLOSE_ALL_WINDOW, 0)]
    [InlineData(UIWndEventType.NOTICE, 4)]
    [InlineData(UIWndEventType.TUTORIAL, 6)]
    [InlineData(UIWndNoticeEventType.ErroorMasssage, 2)]
    [InlineData(UIWndNoticeEventType.GoTitleCon, 5)]
    [InlineData(UIWndNoticeEventType.MassageAllDeleteCon, 7)]
    [InlineData(UIWndNoticeEventType.SNS_SEND, 8)]
    [InlineData(GEvent.Types.GameBO, 1000)]
    [InlineData(GEvent.Types.TapButtonEventPushDown, 1004)]
    [InlineData(GEvent.Types.GameDebugAction, 1007)]
    [InlineData(GameParameter.DebugTag.Tag2, 3)]
    [InlineData(GameParameter.DebugTag.Max, 5)]
    [InlineData(GameParameter.PhraseIDType.NULL, -1)]
    [InlineData(GameParameter.PhraseIDType.StartMassage, 12)]
    public void MembersKeepTheirNumbers(Enum member, int expected)
    {
        // The parameter is the base type Enum, so one theory serves members of different enums;
        // Convert reads the number from the boxed value.
        Assert.Equal(expected, Convert.ToInt32(member));
    }

    /// <summary>
    /// The counts include the NULL members and the far-off sample numbers, so they are not the
    /// highest value plus one.
    /// </summary>
    [Theory]
    [InlineData(typeof(SceneManagerType), 8)]
    [InlineData(typeof(GameScreenType), 9)]
    [InlineData(typeof(GameUpdateType), 15)]
    [InlineData(typeof(GameBGMType), 4)]
    [InlineData(typeof(GameSEType), 22)]
    [InlineData(typeof(UIWndEventType), 7)]
    [InlineData(typeof(UIWndNoticeEventType), 9)]
    [InlineData(typeof(GEvent.Types), 9)]
    [InlineData(typeof(GameParameter.DebugTag), 6)]
    [InlineData(typeof(GameParameter.PhraseIDType), 14)]
    public void EnumerationsAreThirtyTwoBitWithDistinctValues(Type enumType, int memberCount)
    {
        // GetValues returns an entry for each name, even where two names share a number. Such an
        // alias in an enum of 7 would leave 6 distinct values, which the last assertion catches.
        var values = Enum.GetValues(enumType).Cast<object>().Select(Convert.ToInt32).ToList();

        // A different underlying type would change the width of the stored numbers.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
        Assert.Equal(memberCount, values.Count);
        Assert.Equal(values.Count, values.Distinct().Count());
    }
}
