using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Tests.Harness;
using Rect = NekoRoulette.Engine.Mathematics.Rect;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>A screenshot with the canvas's place in it: canvas units from the top-left, scaled, and the bar width.</summary>
public sealed record Shot(Picture Picture, float Scale, int Left)
{
    public Color At(float canvasX, float canvasY) =>
        Picture[(int)MathF.Floor(Left + (canvasX * Scale)), (int)MathF.Floor(canvasY * Scale)];

    public Color At(Vector2 canvas) => At(canvas.X, canvas.Y);

    /// <summary>The pixels of a top-down canvas rectangle.</summary>
    public Rectangle Area(Rect canvas)
    {
        var x = (int)MathF.Ceiling(Left + (canvas.X * Scale));
        var y = (int)MathF.Ceiling(canvas.Y * Scale);
        var right = (int)MathF.Floor(Left + ((canvas.X + canvas.Width) * Scale));
        var bottom = (int)MathF.Floor((canvas.Y + canvas.Height) * Scale);
        return new Rectangle(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }
}
