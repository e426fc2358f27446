using System.Numerics;
using NekoRoulette.Engine.Mathematics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// Window pixels (origin top-left, y down) to the engine's screen (origin bottom-left, y up). The engine's
/// screen is the surface the game draws on: the window itself, or an offscreen target of a set resolution
/// shown scaled at <see cref="Shown"/> in the window.
/// </summary>
public readonly record struct ScreenMapping(int SurfaceWidth, int SurfaceHeight, XnaRectangle Shown)
{
    /// <summary>The game draws straight into a window of this size.</summary>
    public static ScreenMapping Direct(int windowWidth, int windowHeight)
    {
        var width = Math.Max(windowWidth, 1);
        var height = Math.Max(windowHeight, 1);
        return new ScreenMapping(width, height, new XnaRectangle(0, 0, width, height));
    }

    /// <summary>The same point with y measured up from the surface's bottom edge (the top edge is at its height).</summary>
    public Vector2 ToEngine(float windowX, float windowY)
    {
        var x = (windowX - Shown.X) * SurfaceWidth / Math.Max(Shown.Width, 1);
        var y = (windowY - Shown.Y) * SurfaceHeight / Math.Max(Shown.Height, 1);
        return new Vector2(x, SurfaceHeight - y);
    }

    /// <summary>An engine screen rectangle back in window pixels (origin top-left), rounded outwards.</summary>
    public XnaRectangle ToWindow(Rect screen)
    {
        var scaleX = Shown.Width / (float)Math.Max(SurfaceWidth, 1);
        var scaleY = Shown.Height / (float)Math.Max(SurfaceHeight, 1);
        var left = Shown.X + screen.XMin * scaleX;
        var right = Shown.X + screen.XMax * scaleX;
        var top = Shown.Y + (SurfaceHeight - screen.YMax) * scaleY;
        var bottom = Shown.Y + (SurfaceHeight - screen.YMin) * scaleY;
        var x = (int)MathF.Floor(left);
        var y = (int)MathF.Floor(top);
        return new XnaRectangle(x, y, (int)MathF.Ceiling(right) - x, (int)MathF.Ceiling(bottom) - y);
    }
}
