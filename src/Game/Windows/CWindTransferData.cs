namespace NekoRoulette.Game.Windows;

/// <summary>
/// What a window is opened with and, once it has closed, what the user answered. The opener creates it
/// (usually with a callback) and hands it to <see cref="PanelWindowCtrl.OpneWindow"/>; the closer passes a
/// short-lived result record (<c>new CWindTransferData(WndRetType.OK, n)</c>) to
/// <see cref="PanelWindowCtrl.CloseWindow"/>, whose answer is copied in before the callback runs.
/// The opener must keep the record until its callback has run.
/// </summary>
public sealed class CWindTransferData
{
    /// <summary>The user's answer.</summary>
    public enum WndRetType
    {
        NULL = 0,
        CLOSE = 1,
        OK = 2,
        CANCEL = 3,
    }

#pragma warning disable IDE1006 // The system's own name for the answer callback type.
    /// <summary>Receives the record once its window has finished closing.</summary>
    public delegate void onWndBack(CWindTransferData data);
#pragma warning restore IDE1006

    /// <summary>What the window is to show; for the notice window a notice event value.</summary>
    public int m_ID;
    public int m_nOpenPram00;
    public int m_nOpenPram01;
    public string? m_OpenStr;
    public int m_nClosePram00;
    public int m_nClosePram01;
    public WndRetType m_RetType;
    public onWndBack? m_Calcallbacklback;

    /// <summary>An open request whose answer goes to <paramref name="callback"/>.</summary>
    public CWindTransferData(int id, int inPram00, onWndBack? callback)
    {
        m_ID = id;
        m_nOpenPram00 = inPram00;
        m_Calcallbacklback = callback;
        m_RetType = WndRetType.NULL;
    }

    /// <summary>An open request carrying a free message text.</summary>
    public CWindTransferData(int id, string? inStr)
    {
        m_ID = id;
        m_OpenStr = inStr;
        m_RetType = WndRetType.NULL;
    }

    /// <summary>A result record, passed to a close request.</summary>
    public CWindTransferData(WndRetType inType, int inPram00)
    {
        m_ID = 0;
        m_RetType = inType;
        m_nClosePram00 = inPram00;
    }

    /// <summary>Forgets what the window showed and its answer; the open parameters and callback stay.</summary>
    public void FormatData()
    {
        m_ID = 0;
        m_RetType = WndRetType.NULL;
    }

    /// <summary>Takes the answer and both result parameters of <paramref name="inData"/>; none changes nothing.</summary>
    public void SetRetParam(CWindTransferData? inData)
    {
        if (inData is null)
        {
            return;
        }
        m_RetType = inData.m_RetType;
        m_nClosePram00 = inData.m_nClosePram00;
        m_nClosePram01 = inData.m_nClosePram01;
    }

    /// <summary>Hands this record to its callback, when there is one.</summary>
    public void DoCalBack() => m_Calcallbacklback?.Invoke(this);
}
