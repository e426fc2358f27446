/*
 * Pins the start values of GameParameter's tunable fields and the constants behind its getters.
 * The table names each field with its expected value, and reflection then checks the kind, type
 * and content of the field. The fields are process-wide, so the values hold only if tests that
 * change them restore them and do not run at the same time, which the collection ensures.
 */
using System.Reflection;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Core;

[Collection(GameParameterStaticsCollection.Name)]
public sealed class GameParameterStartValueTests
{
    /// <summary>
    /// The literal's type counts as well as its value: 30 demands an int field and 1440.0f a float
    /// one. Using nameof makes a renamed field break the build here and not just the lookup.
    /// </summary>
    public static TheoryData<string, object> StartValues => new()
    {
        { nameof(GameParameter.m_DevelopModeFg), false },
        { nameof(GameParameter.m_SaveDataFg), true },
        { nameof(GameParameter.m_DebugFg), false },
        { nameof(GameParameter.m_DebugMassageLevel), GameParameter.DebugTag.Tag2 },
        { nameof(GameParameter.m_DebugPCFg), false },
        { nameof(GameParameter.FPS), 30 },
        { nameof(GameParameter.FPS_LOW), 30 },
        { nameof(GameParameter.ResolutionLevel), 3 },
        { nameof(GameParameter.ScreenWidthMax), 1440.0f },
        { nameof(GameParameter.ScreenHeightMax), 2436.0f },
        { nameof(GameParameter.SleepSetting), -1 },
        { nameof(GameParameter.CursorVicible), true },
        { nameof(GameParameter.BGMVolumeDefault), 0.5f },
        { nameof(GameParameter.SEVolumeDefault), 0.85f },
        { nameof(GameParameter.GameSpeedLevel), 1 },
        { nameof(GameParameter.CanvasStartFadeTime), 0.25f },
        { nameof(GameParameter.TouchItemPrName), "Prefabs/TouchItem" },
        { nameof(GameParameter.MassageInputPrName), "Prefabs/InputTextItem" },
        { nameof(GameParameter.TouchItemCntMax), 4 },
        { nameof(GameParameter.TextMassageCntMax), 99 },
        { nameof(GameParameter.GekiokoToraRandValue), 20 },
        { nameof(GameParameter.UrawazaFg_00), true },
        { nameof(GameParameter.GameEndButtonDispDerayTime), 3.0f },
        { nameof(GameParameter.FutuuNakoFadeTime), 3.0f },
        { nameof(GameParameter.FutuuNakoFadeAnimeTime), 0.5f },
    };

    // Reflection checks the kind too: the developer panel and tests assign these, so each must
    // stay a writable static field of exactly the listed type.
    [Theory]
    [MemberData(nameof(StartValues))]
    public void TunablesAreWritableStaticFieldsAtTheirStartValues(string name, object expected)
    {
        // GetField finds fields only, so turning one into a property gives null and fails the next
        // check.
        var field = typeof(GameParameter).GetField(name, BindingFlags.Public | BindingFlags.Static);

        Assert.NotNull(field);
        // IsInitOnly is true for a readonly field and IsLiteral for a const; either would stop the
        // assignments made elsewhere.
        Assert.False(field.IsInitOnly);
        Assert.False(field.IsLiteral);
        Assert.Equal(expected.GetType(), field.FieldType);
        // The null target is correct because a static field has no instance.
        Assert.Equal(expected, field.GetValue(null));
    }

    [Fact]
    public void GettersReturnTheirConstants()
    {
        Assert.Equal(30.0f, GameParameter.GetSwipeValue());
        Assert.Equal(720, GameParameter.GetRewardWaitTime());
        Assert.Equal(1, GameParameter.GetInterstitialWaitTime());
        Assert.Equal(1, GameParameter.GetBannerWaitTime());
        // Ties the getter to the public constant, so the two cannot drift apart.
        Assert.Equal(GameParameter._SwipValue, GameParameter.GetSwipeValue());
        Assert.Equal(GameParameter._RewardWaitTime, GameParameter.GetRewardWaitTime());
    }
}
