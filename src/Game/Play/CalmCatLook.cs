using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Game.Play;

/// <summary>
/// Look only: gives each calm cat one of the three calm pictures by its cell number, so neighbouring cells
/// differ. It draws no random numbers, so the board's draws stay as the seed gives them.
/// </summary>
public sealed class CalmCatLook : Behaviour
{
    public static readonly string[] SpritePaths = ["Sprite/Board/cat_calm_0", "Sprite/Board/cat_calm_1", "Sprite/Board/cat_calm_2"];

    public Image? m_Image;
    public TouchItemCtrl? m_Cell;

    protected override void OnEnabled()
    {
        if (m_Image is null || m_Cell is null)
        {
            return;
        }
        var index = (m_Cell.m_X + m_Cell.m_Y) % SpritePaths.Length;
        m_Image.SetSprite(SpritePaths[index]);
    }
}
