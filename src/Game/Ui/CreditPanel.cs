using NekoRoulette.Game.Core;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Ui;

/// <summary>The credits; their text is layout. Any of its buttons closes it.</summary>
public sealed class CreditPanel : PanelWindowCtrl
{
    public void OnButtonEvent(int fg)
    {
        _ = fg;
        GameData.Instance?.GetSoundCtrl()?.PlaySE(GameSEType.HIT);
        CloseWindow(new CWindTransferData(CWindTransferData.WndRetType.OK, -1), WndAnimeType.NULL);
    }
}
