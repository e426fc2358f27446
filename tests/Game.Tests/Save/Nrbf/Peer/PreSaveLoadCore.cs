namespace NekoRoulette.Game.Tests.Save.Nrbf.Peer;

[Serializable]
public class PreSaveLoadCore
{
    // Private, as in the game: the formatter names it "PreSaveLoadCore+debug_save_cut" in each section.
    private bool debug_save_cut;

    public bool DebugSaveCut
    {
        get => debug_save_cut;
        set => debug_save_cut = value;
    }
}
