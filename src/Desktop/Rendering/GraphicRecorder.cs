using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Ui;
using Matrix4x4 = System.Numerics.Matrix4x4;
using Vector2 = System.Numerics.Vector2;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Turns graphics into draws: an image's patches into quads (a plain colour on the white pixel), a rich
/// text's runs into text draws at the measured pixel size, a box for each character no font has, and the
/// caret and selection of the field being edited. Everything is clipped to the current scissor.
/// </summary>
public sealed class GraphicRecorder
{
    /// <summary>A clip that leaves nothing: the subtree under it is skipped.</summary>
    public const int NothingVisible = -2;

    /// <summary>The fastest a caret may blink: three times a second.</summary>
    public const float ShortestBlinkHalf = 1f / 6f;

    /// <summary>How far from one pixel per texel a baked image may be drawn and still be put on whole pixels.</summary>
    private const float SnapTolerance = 0.01f;

    private readonly List<Rect> m_Selection = [];
    private readonly NineSlicePiece[] m_Pieces = new NineSlicePiece[NineSliceKey.PieceCount];
    private readonly TextRunRecorder m_Text;

    public GraphicRecorder(DrawList list, TextureStore textures)
    {
        List = list;
        Textures = textures;
        m_Text = new TextRunRecorder(this);
    }

    /// <summary>Where draws go; the renderer turns it between two lists so that the one last drawn is kept.</summary>
    public DrawList List { get; set; }

    public TextureStore Textures { get; }

    public CanvasLayout Layout { get; private set; }

    public Rectangle Screen { get; private set; }

    public DesktopTextMeasurer? Measurer { get; private set; }

    public void BeginFrame(CanvasLayout layout, Rectangle screen, DesktopTextMeasurer? measurer)
    {
        Layout = layout;
        Screen = screen;
        Measurer = measurer;
    }

    public void Record(Graphic graphic, in Matrix4x4 world, int clip, WidgetLook look)
    {
        switch (graphic)
        {
            case Image image:
                RecordImage(image, world, clip, look);
                break;
            case RichText text:
                RecordText(text, world, clip, look);
                break;
        }
    }

    /// <summary>A scissor for a local rectangle under a matrix, inside the current one.</summary>
    public int PushClip(Rect local, in Matrix4x4 world, int clip)
    {
        if (clip == NothingVisible)
        {
            return clip;
        }
        var item = default(DrawItem);
        QuadGeometry.Place(world, local, Layout, 1f, 1f, ref item);
        var within = clip >= 0 ? List.ClipAt(clip) : Screen;
        var scissor = Scissor.FromPixels(item.Bounds, within);
        return scissor.IsEmpty ? NothingVisible : List.AddClip(scissor, clip, Scissor.FromPixels(item.Bounds, Screen));
    }

    /// <summary>Whether a rectangle of a local space falls wholly outside the clip.</summary>
    public bool IsOutside(Rect local, in Matrix4x4 world, int clip)
    {
        if (clip == NothingVisible)
        {
            return true;
        }
        var item = default(DrawItem);
        QuadGeometry.Place(world, local, Layout, 1f, 1f, ref item);
        return item.Bounds.Intersect(Scissor.ToBox(clip >= 0 ? List.ClipAt(clip) : Screen)).IsEmpty;
    }

    /// <summary>
    /// Below zero when a rectangle of a local space lies wholly above the clip in the window, above zero when
    /// wholly below it, zero otherwise; either way but zero, <see cref="IsOutside"/> holds for it.
    /// </summary>
    public int SideOf(Rect local, in Matrix4x4 world, int clip)
    {
        var item = default(DrawItem);
        QuadGeometry.Place(world, local, Layout, 1f, 1f, ref item);
        var box = Scissor.ToBox(clip >= 0 ? List.ClipAt(clip) : Screen);
        return item.Bounds.Bottom <= box.Y ? -1 : item.Bounds.Y >= box.Bottom ? 1 : 0;
    }

    /// <summary>Adds a placed draw clipped to its scissor; draws that end up with no pixels are dropped.</summary>
    public void Add(ref DrawItem item, int clip)
    {
        if (Clipped(ref item, clip))
        {
            List.Add(item);
        }
    }

    /// <summary>Adds a text draw whose characters the list copies and keeps (<see cref="DrawList.Add(in DrawItem, ReadOnlySpan{char})"/>).</summary>
    public void Add(ref DrawItem item, int clip, ReadOnlySpan<char> text)
    {
        if (Clipped(ref item, clip))
        {
            List.Add(item, text);
        }
    }

    /// <summary>Clips a draw to its scissor; false when it is left with no pixels.</summary>
    private bool Clipped(ref DrawItem item, int clip)
    {
        if (clip == NothingVisible)
        {
            return false;
        }
        clip = Widest(item.Bounds, clip);
        item.Clip = clip;
        item.Bounds = item.Bounds.Intersect(Scissor.ToBox(clip >= 0 ? List.ClipAt(clip) : Screen));
        // Premultiplied, a colour with no alpha but some light still adds that light.
        return !item.Bounds.IsEmpty && item.Color.PackedValue != 0;
    }

    /// <summary>
    /// The scissor a draw may take instead of its own: while it lies wholly inside its clip's own rectangle that
    /// clip cuts nothing of it, and the one around it gives the same pixels. So a field's text inside a list takes
    /// the list's scissor, and the rows' draws share batches. The outermost clip is kept (it is what keeps rows
    /// scrolled half out of the list cut).
    /// </summary>
    private int Widest(PixelBox bounds, int clip)
    {
        while (clip >= 0 && List.ClipParentAt(clip) is var parent and >= 0 && Inside(bounds, List.OwnClipAt(clip)))
        {
            clip = parent;
        }
        return clip;
    }

    private static bool Inside(PixelBox bounds, Rectangle scissor) =>
        bounds.X >= scissor.Left && bounds.Y >= scissor.Top && bounds.Right <= scissor.Right && bounds.Bottom <= scissor.Bottom;

    /// <summary>A rectangle of plain colour in a local space.</summary>
    public void Fill(Rect local, in Matrix4x4 world, UiColor color, int clip)
    {
        var item = new DrawItem { Kind = DrawKind.Quad, Texture = TextureStore.WhitePixel, Source = new Rectangle(0, 0, 1, 1), Color = UiColors.Premultiply(color) };
        QuadGeometry.Place(world, local, Layout, 1f, 1f, ref item);
        Add(ref item, clip);
    }

    private void RecordImage(Image image, in Matrix4x4 world, int clip, WidgetLook look)
    {
        var color = look.ColorOf(image, image.Color);
        if (color.A <= 0f)
        {
            return;
        }
        Span<ImagePatch> patches = stackalloc ImagePatch[9];
        var count = image.GetPatches(patches);
        var own = image.Sprite;
        var sprite = look.SpriteOf(image, own);
        if (sprite is null)
        {
            var share = 1f + look.LiftOf(image);
            var fill = color with { R = color.R * share, G = color.G * share, B = color.B * share };
            for (var i = 0; i < count; i++)
            {
                Fill(patches[i].Destination, world, fill, clip);
            }
            return;
        }
        // A swapped-in sprite of the state is cut like the image's own: the same pieces, moved to its region.
        var shift = own is null || ReferenceEquals(own, sprite) ? Vector2.Zero : sprite.Region.Min - own.Region.Min;
        var slot = Textures.SlotFor(sprite.FilePath ?? sprite.Path);
        var premultiplied = UiColors.Premultiply(color);
        var lift = Lifted(premultiplied, look.LiftOf(image));
        if (count == NineSliceKey.PieceCount && Textures.Bakes && RecordBaked(patches, shift, slot, world, clip, premultiplied, lift))
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var source = patches[i].Source;
            var texels = new Rectangle(
                (int)MathF.Round(source.X + shift.X),
                (int)MathF.Round(source.Y + shift.Y),
                Math.Max(1, (int)MathF.Round(source.Width)),
                Math.Max(1, (int)MathF.Round(source.Height)));
            var item = new DrawItem { Kind = DrawKind.Quad, Texture = slot, Source = texels, Color = premultiplied };
            QuadGeometry.Place(world, patches[i].Destination, Layout, texels.Width, texels.Height, ref item);
            Add(ref item, clip);
            if (lift.PackedValue != 0)
            {
                // The same piece again, adding a share of its light: lighter, same art, same rectangle.
                item.Color = lift;
                Add(ref item, clip);
            }
        }
    }

    /// <summary>
    /// A nine-slice image as one quad from its baked picture, when one of this pixel size is baked; otherwise it
    /// asks for one and returns false, and the pieces are drawn.
    /// </summary>
    private bool RecordBaked(ReadOnlySpan<ImagePatch> patches, Vector2 shift, int slot, in Matrix4x4 world, int clip, Color color, Color lift)
    {
        var pieces = m_Pieces;
        if (!Describe(patches, shift, world, Layout, pieces, out var whole, out var width, out var height))
        {
            return false;
        }
        var baked = Textures.Baker.SlotFor(NineSliceKey.Of(slot, width, height, pieces), pieces);
        if (baked < 0)
        {
            return false;
        }
        var item = new DrawItem { Kind = DrawKind.Quad, Texture = baked, Source = new Rectangle(0, 0, width, height), Color = color };
        QuadGeometry.Place(world, whole, Layout, width, height, ref item);
        if (item.Rotation == 0f && item.Effects == SpriteEffects.None && MathF.Abs(item.Scale.X - 1f) < SnapTolerance && MathF.Abs(item.Scale.Y - 1f) < SnapTolerance)
        {
            // Drawn texel for pixel on whole pixels, the baked picture stays as sharp as it was made.
            item.Position = new Microsoft.Xna.Framework.Vector2(MathF.Round(item.Position.X), MathF.Round(item.Position.Y));
            item.Scale = Microsoft.Xna.Framework.Vector2.One;
            item.Bounds = new PixelBox(item.Position.X, item.Position.Y, width, height);
        }
        Add(ref item, clip);
        if (lift.PackedValue != 0)
        {
            item.Color = lift;
            Add(ref item, clip);
        }
        return true;
    }

    /// <summary>
    /// A nine-slice image's pieces as a picture of its drawn pixel size: where each piece goes in it (y down
    /// from its top-left) and which texels it takes. False when it covers no pixel.
    /// </summary>
    public static bool Describe(ReadOnlySpan<ImagePatch> patches, Vector2 shift, in Matrix4x4 world, CanvasLayout layout, NineSlicePiece[] pieces, out Rect whole, out int width, out int height)
    {
        whole = patches[0].Destination;
        width = height = 0;
        for (var i = 1; i < patches.Length; i++)
        {
            var d = patches[i].Destination;
            whole = Rect.FromMinMax(new Vector2(MathF.Min(whole.XMin, d.XMin), MathF.Min(whole.YMin, d.YMin)), new Vector2(MathF.Max(whole.XMax, d.XMax), MathF.Max(whole.YMax, d.YMax)));
        }
        if (whole.Width <= 0f || whole.Height <= 0f || patches.Length != pieces.Length)
        {
            return false;
        }
        var probe = default(DrawItem);
        QuadGeometry.Place(world, whole, layout, 1f, 1f, ref probe);
        width = (int)MathF.Round(probe.Scale.X);
        height = (int)MathF.Round(probe.Scale.Y);
        if (width <= 0 || height <= 0)
        {
            return false;
        }
        var perX = width / whole.Width;
        var perY = height / whole.Height;
        for (var i = 0; i < pieces.Length; i++)
        {
            var source = patches[i].Source;
            var destination = patches[i].Destination;
            var texels = new Rectangle(
                (int)MathF.Round(source.X + shift.X),
                (int)MathF.Round(source.Y + shift.Y),
                Math.Max(1, (int)MathF.Round(source.Width)),
                Math.Max(1, (int)MathF.Round(source.Height)));
            pieces[i] = NineSlicePiece.Of(texels, (destination.XMin - whole.XMin) * perX, (whole.YMax - destination.YMax) * perY, destination.Width * perX, destination.Height * perY);
        }
        return true;
    }

    /// <summary>A share of a premultiplied colour's light with no alpha: drawn over the same piece, it only adds.</summary>
    private static Color Lifted(Color premultiplied, float share) => share <= 0f ? default : new Color(
        (int)MathF.Round(premultiplied.R * share),
        (int)MathF.Round(premultiplied.G * share),
        (int)MathF.Round(premultiplied.B * share),
        0);

    private void RecordText(RichText text, in Matrix4x4 world, int clip, WidgetLook look)
    {
        if (Measurer is null)
        {
            return;
        }
        var editing = look.Editing is { } input && ReferenceEquals(input.TextComponent, text) ? input : null;
        if (editing is { HasSelection: true })
        {
            editing.GetSelectionRects(m_Selection);
            for (var i = 0; i < m_Selection.Count; i++)
            {
                Fill(m_Selection[i], world, look.ColorOf(text, editing.SelectionColor), clip);
            }
        }
        var layout = text.Layout;
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            m_Text.Record(runs[i], world, look.ColorOf(text, runs[i].Color), clip);
        }
        if (editing is not null && CaretShows(editing))
        {
            Fill(editing.GetCaretRect(), world, look.ColorOf(text, editing.CaretColor), clip);
        }
    }

    /// <summary>The field's own blink, unless it would flash faster than three times a second: then steady.</summary>
    private static bool CaretShows(TextInput input) =>
        input.CaretBlinkSeconds >= ShortestBlinkHalf ? input.CaretVisible : input.IsFocused && !input.HasSelection;
}
