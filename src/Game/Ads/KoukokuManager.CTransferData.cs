using System.Collections;

namespace NekoRoulette.Game.Ads;

public sealed partial class KoukokuManager
{
    /// <summary>
    /// One advert request and its outcome: built by the screen that asks, filled in by the adapter
    /// (<see cref="SetRetParam"/>) and handed back through the callback (<see cref="DoCalBack"/>).
    /// </summary>
    public sealed class CTransferData
    {
        public AddType m_OpenType;
        public RetType m_RetType;
        public double m_dClosePram00;
        public string? m_sClosePram00;
        public OnCallBack? m_Calcallbacklback;

        /// <summary>A request of a kind, answered through the callback.</summary>
        public CTransferData(AddType type, OnCallBack? callback)
        {
            m_OpenType = type;
            m_RetType = RetType.NULL;
            m_Calcallbacklback = callback;
        }

        /// <summary>An outcome, as an adapter builds it.</summary>
        public CTransferData(RetType inType, string? inStr, double inCnt)
        {
            m_OpenType = AddType.NULL;
            m_RetType = inType;
            m_sClosePram00 = inStr;
            m_dClosePram00 = inCnt;
        }

        public delegate void OnCallBack(CTransferData data);

        public enum RetType
        {
            NULL = 0,
            CLOSE = 1,
            OK = 2,
            CANCEL = 3,
            SKIP = 4,
            FAILD = 5,
        }

        public void FormatData()
        {
            m_OpenType = AddType.NULL;
            m_RetType = RetType.NULL;
        }

        /// <summary>Takes the outcome and its text; the number (a reward's amount) stays behind.</summary>
        public void SetRetParam(CTransferData inData)
        {
            m_RetType = inData.m_RetType;
            m_sClosePram00 = inData.m_sClosePram00;
        }

        public void DoCalBack() => m_Calcallbacklback?.Invoke(this);

        /// <summary>
        /// Answers a request that cannot be served with a failure and an empty text on the next frame, so
        /// that whoever waits for it (the title's waiting window) always hears back exactly once.
        /// </summary>
        internal static IEnumerator FailNextFrameIE(CTransferData data)
        {
            yield return null;
            data.SetRetParam(new CTransferData(RetType.FAILD, string.Empty, 0));
            data.DoCalBack();
        }
    }
}
