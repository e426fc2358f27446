/*
 * Checks the unit table's lookups and the picture pool's static helpers as plain functions, with
 * no world or host. Expected values are written out by hand, so a change to a table row, path or
 * name has to be made here too.
 */
using System.Numerics;
using NekoRoulette.Game.Effects;
using static NekoRoulette.Game.Effects.UnitCtrl;

namespace NekoRoulette.Game.Tests.Effects;

public sealed class UnitTableTests
{
    /// <summary>
    /// NULL and MAX fall back to the map unit's template. The flag only decides whether
    /// "Prefabs/General/" goes in front of the name.
    /// </summary>
    [Theory]
    [InlineData(TEMPLATETYPE.MAX, true, "Prefabs/General/MapUnitObject")]
    [InlineData(TEMPLATETYPE.NULL, false, "MapUnitObject")]
    [InlineData(TEMPLATETYPE.SYS_EFFECT, true, "Prefabs/General/SysEffectObject")]
    [InlineData(TEMPLATETYPE.EFFECT_CONLINE, true, "Prefabs/General/EffectConLine")]
    [InlineData(TEMPLATETYPE.LOADINGANIME, false, "LoadingPanel")]
    public void TemplatePaths(TEMPLATETYPE type, bool prefix, string expected) => Assert.Equal(expected, GetUnitTemplatePath(type, prefix));

    /// <summary>
    /// A kind leads to its row, the row to a unit type and the type to a path; the kinds without a
    /// row end at "Field2D".
    /// </summary>
    [Theory]
    [InlineData(UNITKIND.EF_CONLINE, "/SCREEN2D/SystemEffect")]
    [InlineData(UNITKIND.EF_TOUCH_POINT, "/SCREEN2D/SystemEffect")]
    [InlineData(UNITKIND.NULL, "Field2D")]
    [InlineData(UNITKIND.MAX, "Field2D")]
    public void ParentPathsGoThroughTheRowsUnitType(UNITKIND kind, string expected) => Assert.Equal(expected, GetUnitSetPath(kind));

    [Fact]
    public void RowsAreFoundByKindNameAndByLabelButNotCrossed()
    {
        // Compares references, so the lookup must hand out the table's own row, and the order of
        // the first two rows matters.
        Assert.Same(m_UnitParamList[0], GetUnitParamDataKindName("EF_TOUCH_POINT"));
        Assert.Null(GetUnitParamDataKindName("EFF タッチ"));
        Assert.Same(m_UnitParamList[0], GetUnitParamDataLabel("EFF タッチ"));
        Assert.Same(m_UnitParamList[1], GetUnitParamDataLabel("EFF 集中線"));
        Assert.Null(GetUnitParamData(UNITKIND.NULL));
        Assert.Null(GetUnitParamData(UNITKIND.MAX));
        Assert.Equal(UNITTYPE.NULL, GetUnitType(UNITKIND.NULL));
        Assert.Equal(TEMPLATETYPE.EFFECT_CONLINE, m_UnitParamList[1].m_TemplateType);
        Assert.False(m_UnitParamList[1].m_Kinematic);
        Assert.Equal(10, m_UnitParamList[1].m_ChangePram.m_Hp);
    }

    /// <summary>
    /// Zero still gives one digit. Negative digits keep their sign, as C#'s remainder does: -45 %
    /// 10 is -5, and -45 / 10 leaves -4.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(123, new[] { 3, 2, 1 })]
    [InlineData(-45, new[] { -5, -4 })]
    [InlineData(100, new[] { 0, 0, 1 })]
    public void DigitsComeLeastSignificantFirst(int value, int[] digits) => Assert.Equal(digits, PoolTexture.SutiKetaBunri(value));

    /// <summary>
    /// The input X is already -2, so a plain sign flip would give 2 for true; the flag has to set
    /// the sign outright.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, -2f)]
    public void TheMirroredScaleTakesOnlyTheSignOfX(bool fg, float x) =>
        Assert.Equal(new Vector3(x, 3, 4), PoolTexture.GetReverseSCVec(new Vector3(-2, 3, 4), fg));

    [Fact]
    public void OneFrameSetsKeepTheirNameAndLongerOnesNumberTheirFrames()
    {
        Assert.Equal("goal_point_eff", PoolTexture.GetSpriteName((int)PSTYPE.EF_TOUCH_POINT, 0));
        // Frame 3 of a one-frame set still gets the bare name, and a negative set index gives an
        // empty one.
        Assert.Equal("line_effect", PoolTexture.GetSpriteName((int)PSTYPE.EF_CONLINE, 3));
        Assert.Equal(string.Empty, PoolTexture.GetSpriteName(-1, 0));
        Assert.Equal("Sprite/General/line_effect", PoolTexture.GetSpriteFileName((int)PSTYPE.EF_CONLINE));
    }
}
