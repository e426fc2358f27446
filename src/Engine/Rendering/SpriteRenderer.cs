using System.Numerics;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Rendering;

/// <summary>
/// A picture in world space, centred on its object: <see cref="PixelsPerUnit"/> image pixels make one world
/// unit, so under the screen camera a sprite shows at its image size in canvas units. Drawn by every camera,
/// by <see cref="SortingOrder"/> and then in the order the renderers were created.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public const float PixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }

    public UiColor Color { get; set; } = UiColor.White;

    public SpriteMaterial? Material { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The sprite drawn: the renderer's own, else the material's main texture.</summary>
    public Sprite? DrawnSprite => Sprite ?? Material?.MainTexture;

    /// <summary>The renderer's colour times the material's tint.</summary>
    public UiColor DrawColor => Material is null ? Color : Color * Material.TintColor;

    public SpriteBlend Blend => Material?.Blend ?? SpriteBlend.Alpha;

    /// <summary>The drawn sprite's rectangle in the object's local space (world units, centred); empty without one.</summary>
    public Rect LocalRect
    {
        get
        {
            if (DrawnSprite is not { } sprite)
            {
                return default;
            }
            var size = sprite.Size / PixelsPerUnit;
            return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
    }

    public Vector2 Size => LocalRect.Size;

    protected override void OnCreate() => World.Sprites.Add(this);

    protected override void OnDestroyed() => World.Sprites.Remove(this);
}
