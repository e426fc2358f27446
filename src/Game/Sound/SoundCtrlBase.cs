using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Sound;

/// <summary>
/// One music voice with a soft fade-out before a change, and effects on a pool of parallel voices.
/// Knows voices, reservations, fades and volumes; the clips come from the derived class.
/// </summary>
public abstract class SoundCtrlBase<T> : SingletonBehaviour<T>
    where T : SoundCtrlBase<T>
{
    public const int BGM_NULL = 0;
    public const int SEMax = 20;

    public bool PlayBGM(int bgm_no, int fade_fg, bool roop_fg) => false;

    public void StopBGM(int fg)
    {
    }

    protected bool PlaySE(int se_no) => false;
}
