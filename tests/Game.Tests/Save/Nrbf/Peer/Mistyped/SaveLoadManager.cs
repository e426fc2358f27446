namespace NekoRoulette.Game.Tests.Save.Nrbf.Peer.Mistyped;

// A version record that is not the game's: see the malformed-graph tests.
[Serializable]
public class SaveLoadManager
{
    [Serializable]
    public class VersionData
    {
        public float m_SaveDataVer;
        public int m_ParamDataVer;
        public float m_ParamDataDlVer;
    }
}
