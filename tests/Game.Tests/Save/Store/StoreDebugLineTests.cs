/*
 * Checks which log lines a load writes under GameParameter.m_DebugFg. The flag is static, so the
 * class joins a collection, whose tests xUnit runs one after another, and Dispose puts back the
 * value read at construction. The tests finish the start-up before they set the flag and begin the
 * capture, which keeps its lines out of the comparison.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Tests.Core;

namespace NekoRoulette.Game.Tests.Save.Store;

[Collection(GameParameterStaticsCollection.Name)]
public sealed class StoreDebugLineTests : IDisposable
{
    private readonly bool m_SavedDebugFg = GameParameter.m_DebugFg;
    private readonly StoreFolder m_Folder = new();

    public void Dispose()
    {
        GameParameter.m_DebugFg = m_SavedDebugFg;
        m_Folder.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadingAMissingSaveNamesTheFileOnlyUnderTheDebugFlag(bool debug)
    {
        using var session = m_Folder.Start();
        session.Store.InitSaveData();
        GameParameter.m_DebugFg = debug;
        using var log = Log.Capture();

        Assert.False(session.Store.LoadDataAll());

        // The flag decides the lines but not the result: the load returns false in both cases.
        LogLine[] expected = debug
            ? [new(LogLevel.Info, "FilePath : " + m_Folder.SaveFile), new(LogLevel.Error, "not file : " + m_Folder.SaveFile + "\n")]
            : [];
        Assert.Equal(expected, log.Lines);
    }

    [Fact]
    public void UnderTheDebugFlagAnExistingFileIsNamedButNotReportedMissing()
    {
        using var session = m_Folder.Start();
        session.Boot();
        session.Store.SaveDataAll();
        GameParameter.m_DebugFg = true;
        using var log = Log.Capture();

        Assert.True(session.Store.LoadDataAll());

        Assert.Equal([new LogLine(LogLevel.Info, "FilePath : " + m_Folder.SaveFile)], log.Lines);
    }
}
