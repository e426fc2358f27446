/*
 * Checks the gate in front of GameParameter's debug output: a line is written only if the debug
 * flag is on and its tag is not above the configured level. Both settings are static fields, so
 * each test sets them itself, captures the log and reads the captured lines. Saved values are put
 * back after each test, and the collection keeps other tests from running meanwhile.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using static NekoRoulette.Game.Core.GameParameter;

namespace NekoRoulette.Game.Tests.Core;

[Collection(GameParameterStaticsCollection.Name)]
public sealed class GameParameterDebugLogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so these initialisers read the settings
    /// before the test body changes them and Dispose restores them afterwards, even when an
    /// assertion fails.
    /// </summary>
    private readonly bool m_SavedDebugFg = m_DebugFg;
    private readonly DebugTag m_SavedLevel = m_DebugMassageLevel;

    public void Dispose()
    {
        m_DebugFg = m_SavedDebugFg;
        m_DebugMassageLevel = m_SavedLevel;
    }

    [Theory]
    [InlineData(DebugTag.NULL)]
    [InlineData(DebugTag.Tag0)]
    [InlineData(DebugTag.Tag2)]
    [InlineData(DebugTag.Tag3)]
    public void WithTheDebugFlagOffNothingIsWritten(DebugTag tag)
    {
        m_DebugFg = false;
        // The highest level would let these tags through, so an empty log can only be due to the
        // flag.
        m_DebugMassageLevel = DebugTag.Max;
        using var capture = Log.Capture();

        DebugLog("info", tag);
        DebugLogError("error", tag);

        Assert.Empty(capture.Lines);
    }

    /// <summary>
    /// Tags compare by number: Tag2 is 3 and still passes at level Tag2, while Max is 5 and is held
    /// back.
    /// </summary>
    [Theory]
    [InlineData(DebugTag.NULL, true)]
    [InlineData(DebugTag.Tag0, true)]
    [InlineData(DebugTag.Tag1, true)]
    [InlineData(DebugTag.Tag2, true)]
    [InlineData(DebugTag.Tag3, false)]
    [InlineData(DebugTag.Max, false)]
    public void AtTheDefaultLevelLinesUpToTag2PassAsInformation(DebugTag tag, bool written)
    {
        m_DebugFg = true;
        m_DebugMassageLevel = DebugTag.Tag2;
        using var capture = Log.Capture();

        DebugLog("line " + tag, tag);

        if (written)
        {
            Assert.Equal([new LogLine(LogLevel.Info, "line " + tag)], capture.Lines);
        }
        else
        {
            Assert.Empty(capture.Lines);
        }
    }

    [Theory]
    [InlineData(DebugTag.NULL, true)]
    [InlineData(DebugTag.Tag2, true)]
    [InlineData(DebugTag.Tag3, false)]
    public void ErrorLinesUseTheSameGateAndAreWrittenAsErrors(DebugTag tag, bool written)
    {
        m_DebugFg = true;
        m_DebugMassageLevel = DebugTag.Tag2;
        using var capture = Log.Capture();

        DebugLogError("missing Prefabs/TouchItem", tag);

        // An error line must not show up as information as well.
        Assert.Empty(capture.Infos);
        Assert.Equal(written ? ["missing Prefabs/TouchItem"] : Array.Empty<string>(), capture.Errors);
    }

    /// <summary>
    /// The limit is inclusive. At level NULL only lines tagged NULL pass, so that level does not
    /// switch the output off.
    /// </summary>
    [Theory]
    [InlineData(DebugTag.Tag0, DebugTag.Tag0, true)]
    [InlineData(DebugTag.Tag0, DebugTag.Tag1, false)]
    [InlineData(DebugTag.Tag3, DebugTag.Tag3, true)]
    [InlineData(DebugTag.NULL, DebugTag.NULL, true)]
    [InlineData(DebugTag.NULL, DebugTag.Tag0, false)]
    public void TheConfiguredLevelIsTheHighestTagLetThrough(DebugTag level, DebugTag tag, bool written)
    {
        m_DebugFg = true;
        m_DebugMassageLevel = level;
        using var capture = Log.Capture();

        DebugLog("x", tag);

        Assert.Equal(written ? 1 : 0, capture.Lines.Count);
    }

    [Fact]
    public void MessagesAreWrittenWithTheirTextAndNullAsAnEmptyLine()
    {
        m_DebugFg = true;
        m_DebugMassageLevel = DebugTag.Tag2;
        using var capture = Log.Capture();

        // Messages may be any object: a number gives its digits and an enum member its name. A
        // null still writes a line, with empty text, and does not throw.
        DebugLog(42, DebugTag.Tag0);
        DebugLog(GameScreenType.GAME_CUSTAM_ST, DebugTag.Tag0);
        DebugLog(null, DebugTag.Tag0);
        DebugLogError(null, DebugTag.Tag0);

        Assert.Equal(
            [
                new LogLine(LogLevel.Info, "42"),
                new LogLine(LogLevel.Info, "GAME_CUSTAM_ST"),
                new LogLine(LogLevel.Info, string.Empty),
                new LogLine(LogLevel.Error, string.Empty),
            ],
            capture.Lines);
    }
}
