namespace NekoRoulette.Engine.Ui;

/// <summary>Nine-slice borders of a sprite, in image pixels from each edge.</summary>
public readonly record struct SpriteBorders(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorders All(float pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
