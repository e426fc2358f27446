namespace NekoRoulette.Game.Tests.Save.Nrbf.Peer.Reordered;

// A version record that is not the game's: see the malformed-graph tests.
[Serializable]
public class SaveLoadManager
{
    [Serializable]
    public class VersionData
    {
        public float m_ParamDataVer;
        public float m_SaveDataVer;
        public float m_ParamDataDlVer;
    }
}
