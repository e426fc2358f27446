using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// One piece of an image to draw: where, in the rectangle's local space (canvas units, y up), and which part of
/// the image file, in image pixels (origin top-left, y down).
/// </summary>
public readonly record struct ImagePatch(Rect Destination, Rect Source);
