using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Desktop.Gallery;

/// <summary>
/// Where the gallery puts each example, in canvas units measured from the top-left corner (x right, y down),
/// which is how one reads the screen; the scene turns them into the engine's bottom-up units. Tests look at
/// the same places.
/// </summary>
public static class GalleryLayout
{
    public const float Margin = 60f;

    public static readonly Rect Heading = new(Margin, 40f, 900f, 110f);

    public static readonly Rect PlainImage = new(Margin, 170f, 240f, 200f);
    public static readonly Rect TintedImage = new(330f, 170f, 240f, 200f);
    public static readonly Rect SlicedImage = new(600f, 170f, 300f, 200f);
    public static readonly Rect AspectImage = new(930f, 170f, 200f, 200f);
    public static readonly Rect HalfAlphaImage = new(1160f, 170f, 220f, 200f);
    public const float ImageCaptionTop = 385f;

    public static readonly Rect RichTextBlock = new(Margin, 460f, 1320f, 400f);

    public static readonly Rect NormalButton = new(Margin, 900f, 300f, 160f);
    public static readonly Rect PressedButton = new(408f, 900f, 300f, 160f);
    public static readonly Rect DisabledButton = new(756f, 900f, 300f, 160f);
    public static readonly Rect CountingButton = new(1104f, 900f, 276f, 160f);
    public static readonly Rect CountLabel = new(Margin, 1080f, 1320f, 70f);

    public static readonly Rect Slider = new(Margin, 1200f, 700f, 100f);
    public static readonly Rect Toggle = new(820f, 1190f, 120f, 120f);
    public static readonly Rect Dropdown = new(1000f, 1190f, 380f, 120f);

    public static readonly Rect SingleLineInput = new(Margin, 1350f, 880f, 120f);
    public static readonly Rect MultiLineInput = new(Margin, 1500f, 880f, 260f);

    public static readonly Rect ScrollViewport = new(Margin, 1800f, 880f, 560f);
    public const int ScrollRows = 20;
    public const float ScrollRowHeight = 110f;
    public const float ScrollRowSpacing = 12f;

    public static readonly Rect Animated = new(1040f, 1820f, 300f, 300f);
    public static readonly Rect AnimationCaption = new(1000f, 2150f, 380f, 70f);

    /// <summary>The immediate-mode label's top-left corner, in pixels from the window's top-right corner.</summary>
    public const float ImmediateRightInset = 260f;
    public const float ImmediateTop = 12f;
    public const float ImmediateFontPixels = 20f;
    public const float ImmediateTextureSize = 40f;
}
