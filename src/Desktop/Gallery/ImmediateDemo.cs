/*
 * Draws a caption and a spinning sprite straight to the window each time the engine calls the draw
 * handler, keeping no widgets and computing every position from the current screen width.
 */
using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using Rect = NekoRoulette.Engine.Mathematics.Rect;

namespace NekoRoulette.Desktop.Gallery;

/// <summary>The gallery's immediate-mode pass: a label and a turning texture near the window's top-right corner.</summary>
public sealed class ImmediateDemo : Behaviour, IImmediateDrawHandler
{
    public const string Label = "即時描画";

    public Sprite? Texture { get; set; }

    public void OnImmediateDraw(ImmediateGui gui)
    {
        // On a 1280 pixel wide screen the label starts at 1020.
        var left = gui.ScreenWidth - GalleryLayout.ImmediateRightInset;
        gui.DrawLabel(new Vector2(left, GalleryLayout.ImmediateTop), Label, GalleryLayout.ImmediateFontPixels, GalleryColours.Outline);
        var size = GalleryLayout.ImmediateTextureSize;
        var area = new Rect(left + 120f, GalleryLayout.ImmediateTop - 8f, size, size);
        // A full turn takes 8 seconds: at 10 seconds, 450 wraps to 90.
        var turn = (World.Time.UnscaledTime * 45f) % 360f;
        gui.DrawTexture(Texture, area, Vector2.One, turn, area.Center, GalleryColours.Accent);
    }
}
