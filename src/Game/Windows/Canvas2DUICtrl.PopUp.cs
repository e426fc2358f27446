using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Windows;

/// <summary>The pop-up canvases: a generic one, a yes/no one and a text-message one.</summary>
public partial class Canvas2DUICtrl
{
    public const string YesNoCanvasStr = "YesNoPopUpCanvas";
    public const string TextMessagePopupCanvasStr = "TextMessagePopupCanvas";

    private const string MassageTextTag = "MassageText";

    /// <summary>Puts this canvas under the pop-up (no input) and fades the pop-up in on top.</summary>
    public void DispPopUpCanvas(SceneObject? ob_data)
    {
        var popUp = Controller(ob_data);
        if (popUp is null)
        {
            Log.Info($"Pop-up over {SceneObject.Name} skipped: {ob_data?.Name ?? "(none)"} has no canvas controller");
            return;
        }
        m_ActiveCanbas = SceneObject;
        ChangeSortOder(SortOder.NonActive);
        m_fadeAlpha = 1f;
        SetOparationFg(false);
        popUp.ChangeSortOder(SortOder.PopUp);
        popUp.m_fadeAlpha = 0f;
        popUp.SetOparationFg(true);
        popUp.DoFade(AnimeType.Alpha, FadeStatus.OUT, m_WindowWaitTime);
    }

    /// <summary>Shows the yes/no pop-up for <paramref name="id"/>; its answer comes back through <see cref="PopUpIDEvent"/>.</summary>
    public void DispYesNoPopUpCanvas(int id)
    {
        m_PopUpID = id;
        if (FindPopUp(YesNoCanvasStr) is { } popUp)
        {
            ShowAsMenu(popUp);
        }
    }

    /// <summary>Shows the text-message pop-up with <paramref name="text"/> in its "MassageText" fields.</summary>
    public void DispTextMessagePopUpCanvas(string text)
    {
        if (FindPopUp(TextMessagePopupCanvasStr) is not { } popUp)
        {
            return;
        }
        foreach (var field in popUp.GetComponentsInChildren<RichText>(includeInactive: true))
        {
            if (field.SceneObject.Tag == MassageTextTag)
            {
                field.Text = text;
            }
        }
        ShowAsMenu(popUp);
    }

    /// <summary>A yes/no button of the pop-up; ignored until the pop-up is fully shown.</summary>
    public void YesNoBtEvent(bool fg)
    {
        if (!isEvent())
        {
            return;
        }
        PopUpIDEvent(fg, m_PopUpID);
        m_PopUpID = -1;
        HiddenPopUp();
    }

    /// <summary>A close button of a pop-up; ignored until the pop-up is fully shown.</summary>
    public void PopUpCloseEvent(int id)
    {
        if (!isEvent())
        {
            return;
        }
        PopUpIDEvent(true, id);
        m_PopUpID = -1;
        HiddenPopUp();
    }

    /// <summary>Receives a pop-up's answer and identifier.</summary>
    public virtual void PopUpIDEvent(bool fg, int id)
    {
    }

    /// <summary>Gives input back to the active canvas and fades this pop-up away, switching it off at the end.</summary>
    public void HiddenPopUp()
    {
        Controller(m_ActiveCanbas)?.SetOparationFg(true);
        SetOparationFg(false);
        SetResSortOder(SortOder.NotDisp);
        DoFade(AnimeType.Alpha, FadeStatus.IN, m_WindowWaitTime);
    }

    private void ShowAsMenu(Canvas2DUICtrl popUp)
    {
        popUp.ChangeSortOder(SortOder.PopUpMenu);
        popUp.m_fadeAlpha = 0f;
        popUp.SetOparationFg(true);
        popUp.DoFade(AnimeType.Alpha, FadeStatus.OUT, m_WindowWaitTime);
    }

    /// <summary>
    /// The pop-up canvas of that name. A pop-up switches itself off when it closes, so switched-off
    /// controllers are searched too; otherwise it could be shown only once.
    /// </summary>
    private Canvas2DUICtrl? FindPopUp(string name)
    {
        var popUp = Controller(World.Find(name));
        if (popUp is null)
        {
            foreach (var candidate in World.FindAll<Canvas2DUICtrl>(includeInactive: true))
            {
                if (candidate.SceneObject.Name == name)
                {
                    popUp = candidate;
                    break;
                }
            }
        }
        if (popUp is null)
        {
            Log.Info("!!!! キャンバスオブジェクト " + name + " が存在しません");
        }
        return popUp;
    }
}
