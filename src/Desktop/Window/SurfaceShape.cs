using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Window;

/// <summary>What a presented frame was drawn for: the window's back buffer, the surface drawn on and where it shows.</summary>
public readonly record struct SurfaceShape(int BackBufferWidth, int BackBufferHeight, int Width, int Height, Rectangle Shown, bool Offscreen);
