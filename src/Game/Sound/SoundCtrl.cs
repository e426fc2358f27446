using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Sound;

/// <summary>The game's sound controller on "SingletonManager": its clips and the game's track and effect numbers.</summary>
public class SoundCtrl : SoundCtrlBase<SoundCtrl>
{
    public bool PlayBGM(GameBGMType bgm_no, bool roop_fg) => PlayBGM((int)bgm_no, 1, roop_fg);

    public bool PlaySE(GameSEType se_no) => PlaySE((int)se_no);
}
