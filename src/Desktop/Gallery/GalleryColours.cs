/*
 * Keeps the gallery's palette as fixed values packed red, green, blue, alpha from the highest byte
 * down, so 0xFF8A3DFF is an opaque orange; widgets needing a fainter shade call WithAlpha where
 * they use it.
 */
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Gallery;

/// <summary>The look's colours as the gallery's widgets use them.</summary>
public static class GalleryColours
{
    public static readonly UiColor Cream = UiColor.FromRgba32(0xFFF4E6FF);
    public static readonly UiColor Outline = UiColor.FromRgba32(0x4A3B35FF);
    public static readonly UiColor Accent = UiColor.FromRgba32(0xFF8A3DFF);
    public static readonly UiColor Calm = UiColor.FromRgba32(0x5BB6A8FF);
    public static readonly UiColor Furious = UiColor.FromRgba32(0xE0463CFF);
    public static readonly UiColor Tiger = UiColor.FromRgba32(0xF29A2EFF);
    public static readonly UiColor Panel = UiColor.FromRgba32(0xFFFFFFFF);
}
