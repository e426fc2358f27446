using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Ui;

/// <summary>Opens the link of a rich-text field that was clicked (its link tag's address); a click beside every link opens nothing.</summary>
public sealed class TextURLLingScript : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        if (GetComponent<RichText>() is not { } text || text.FindLinkAt(pointer.CanvasPosition) is not { Length: > 0 } link)
        {
            return;
        }
        LaunchURL.Open(World, link, "a text link");
    }
}
