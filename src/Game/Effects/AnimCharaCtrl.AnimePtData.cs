namespace NekoRoulette.Game.Effects;

public partial class AnimCharaCtrl
{
    /// <summary>One running (or finished) animation of an animator.</summary>
    public sealed class AnimePtData
    {
#pragma warning disable IDE1006 // The system's own field names.
        public ATYPE m_Type;
        public ASTATUS m_Status = ASTATUS.NULL;
        public PROGRESS m_ProgressFg;
        public ENDPROGRESS m_EndProgress;
        public float m_Wait;
        public float m_Time;
        public int m_Frm;
        public int m_CntMax;
        public float m_ProgressTime;
        public float m_Endtime;
#pragma warning restore IDE1006

        /// <summary>A stepped animation: <paramref name="cnt"/> steps, <paramref name="wait"/> seconds apart (image changes).</summary>
        public AnimePtData(ATYPE atype, PROGRESS progress, ENDPROGRESS end_progress, float wait, int cnt)
        {
            m_Type = atype;
            m_ProgressFg = progress;
            m_EndProgress = end_progress;
            m_Wait = wait;
            m_CntMax = cnt;
        }

        /// <summary>A timed animation: as many steps as the tunable frame rate gives in <paramref name="end_time"/> seconds.</summary>
        public AnimePtData(ATYPE atype, PROGRESS progress, ENDPROGRESS end_progress, float end_time)
        {
            m_Type = atype;
            m_ProgressFg = progress;
            m_EndProgress = end_progress;
            m_Endtime = end_time;
            m_CntMax = (int)(Core.GameParameter.FPS * end_time);
        }

        public void Start() => m_Status = ASTATUS.PLAY;

        /// <summary>Makes a kept entry over as a new one (the animator reuses finished entries).</summary>
        internal void Setup(ATYPE atype, PROGRESS progress, ENDPROGRESS end_progress, float wait, int cnt, float end_time)
        {
            ReSet();
            m_Type = atype;
            m_ProgressFg = progress;
            m_EndProgress = end_progress;
            m_Wait = wait;
            m_CntMax = cnt;
            m_Endtime = end_time;
        }

        public void ReSet()
        {
            m_Status = ASTATUS.NULL;
            m_Time = 0f;
            m_Frm = 0;
            m_ProgressTime = 0f;
        }
    }
}
