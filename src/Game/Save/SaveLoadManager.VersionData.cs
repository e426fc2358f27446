namespace NekoRoulette.Game.Save;

// The only partial class of the project: the version record belongs to the store, but its shape is part of
// the file format, so it lives beside the serializer's classes while the store keeps the rest of the class.
public partial class SaveLoadManager
{
    /// <summary>The version file's record; member order is the file's member order.</summary>
    public sealed class VersionData
    {
        // Same value as the store's FileVerSaveData (bit pattern 0x3727C5AC).
        public float m_SaveDataVer = 1e-05f;
        public float m_ParamDataVer = 1.0f;
        public float m_ParamDataDlVer = 1.0f;
    }
}
