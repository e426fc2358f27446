using NekoRoulette.Game.Core;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Ui;

/// <summary>How to play; its pictures and text are layout. Any of its buttons closes it.</summary>
public sealed class TutorialPanel : PanelWindowCtrl
{
    public void OnButtonEvent(int fg)
    {
        _ = fg;
        GameData.Instance?.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        CloseWindow(new CWindTransferData(CWindTransferData.WndRetType.OK, -1), WndAnimeType.NULL);
    }
}
