/*
 * Checks the record that carries a window request out and its answer back. Three constructors fill
 * different parts of it and leave the other fields at their defaults. SetRetParam merges an answer
 * record into an open request, FormatData clears part of a record, and DoCalBack hands the record
 * to its callback. Each test builds its own records, so no state is shared between them.
 */
using NekoRoulette.Game.Windows;
using static NekoRoulette.Game.Windows.CWindTransferData;

namespace NekoRoulette.Game.Tests.Windows;

public class CWindTransferDataTests
{
    [Fact]
    public void AnOpenRequestCarriesItsIdParameterAndCallbackAndNoAnswer()
    {
        var calls = 0;
        var data = new CWindTransferData(7, 3, _ => calls++);

        Assert.Equal(7, data.m_ID);
        Assert.Equal(3, data.m_nOpenPram00);
        Assert.Equal(0, data.m_nOpenPram01);
        Assert.Null(data.m_OpenStr);
        Assert.Equal(WndRetType.NULL, data.m_RetType);
        data.DoCalBack();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AMessageRequestCarriesItsTextAndNoCallback()
    {
        var data = new CWindTransferData(4, "テスト");

        Assert.Equal(4, data.m_ID);
        Assert.Equal("テスト", data.m_OpenStr);
        Assert.Equal(WndRetType.NULL, data.m_RetType);
        Assert.Null(data.m_Calcallbacklback);
        // With no callback set this call must simply return; an exception would fail the test, so
        // no assertion follows.
        data.DoCalBack();
    }

    [Fact]
    public void AResultRecordCarriesTheAnswerAndFirstResultParameter()
    {
        var data = new CWindTransferData(WndRetType.CANCEL, 9);

        Assert.Equal(0, data.m_ID);
        Assert.Equal(WndRetType.CANCEL, data.m_RetType);
        Assert.Equal(9, data.m_nClosePram00);
        Assert.Equal(0, data.m_nClosePram01);
    }

    [Fact]
    public void SetRetParamCopiesTheAnswerAndBothResultParametersOnly()
    {
        var open = new CWindTransferData(5, 6, null) { m_OpenStr = "x" };
        // 99 and 98 are markers: if SetRetParam copied the id or the open parameter as well, they
        // would replace 5 and 6 in the second assertion.
        var result = new CWindTransferData(WndRetType.OK, 11) { m_nClosePram01 = 12, m_ID = 99, m_nOpenPram00 = 98 };

        open.SetRetParam(result);

        Assert.Equal((WndRetType.OK, 11, 12), (open.m_RetType, open.m_nClosePram00, open.m_nClosePram01));
        Assert.Equal((5, 6, "x"), (open.m_ID, open.m_nOpenPram00, open.m_OpenStr));
    }

    [Fact]
    public void SetRetParamWithNoRecordChangesNothing()
    {
        // The starting values all differ from the defaults, so a null argument that reset the
        // answer would be noticed too.
        var open = new CWindTransferData(WndRetType.CLOSE, 2) { m_nClosePram01 = 3 };

        open.SetRetParam(null);

        Assert.Equal((WndRetType.CLOSE, 2, 3), (open.m_RetType, open.m_nClosePram00, open.m_nClosePram01));
    }

    [Fact]
    public void FormatDataClearsTheIdAndAnswerAndKeepsTheRest()
    {
        var calls = 0;
        var data = new CWindTransferData(8, 1, _ => calls++) { m_RetType = WndRetType.OK, m_nClosePram00 = 4 };

        data.FormatData();

        Assert.Equal((0, WndRetType.NULL), (data.m_ID, data.m_RetType));
        Assert.Equal((1, 4), (data.m_nOpenPram00, data.m_nClosePram00));
        // The callback survives the reset, so a cleared record can still call back; calls goes
        // from 0 to 1 here.
        data.DoCalBack();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheCallbackReceivesTheRecordItself()
    {
        CWindTransferData? seen = null;
        var data = new CWindTransferData(1, 0, d => seen = d);

        data.DoCalBack();

        Assert.Same(data, seen);
    }
}
