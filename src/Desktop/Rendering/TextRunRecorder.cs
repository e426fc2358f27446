using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Ui;
using Matrix4x4 = System.Numerics.Matrix4x4;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// One laid-out run as a text draw: its baseline point and axes mapped to window pixels, the top of the
/// drawn line found from the ascent FontStashSharp will use, whole-pixel positions when nothing turns or
/// scales it (so glyphs stay crisp), each axis scaled as its matrix scales it, and an outlined box in place of a character no font has.
/// A run of a string refers to that string; a run of characters (a field being typed into) has them copied into
/// the draw list, so no string is made and the list keeps what it drew.
/// </summary>
public sealed class TextRunRecorder
{
    /// <summary>How far glyphs may reach past their advance, as a share of the pixel size.</summary>
    private const float Overhang = 0.25f;

    /// <summary>
    /// How far glyphs may reach past their line, as a share of the pixel size: the line (1.4 em for the bundled
    /// fonts) already holds the ink with room to spare, so a field's one line of text lies inside the field and
    /// shares the list's scissor instead of taking one of its own.
    /// </summary>
    private const float LineOverhang = 0.1f;

    private readonly GraphicRecorder m_Owner;

    public TextRunRecorder(GraphicRecorder owner)
    {
        m_Owner = owner;
    }

    public void Record(in GlyphRun run, in Matrix4x4 world, UiColor color, int clip)
    {
        var measurer = m_Owner.Measurer;
        if (measurer is null || color.A <= 0f || run.Chars.IsEmpty)
        {
            return;
        }
        if (run.MissingGlyph)
        {
            RecordBox(run, world, color, clip, measurer);
            return;
        }
        var layout = m_Owner.Layout;
        var baseline = QuadGeometry.Map(world, run.Position, layout);
        var across = QuadGeometry.Map(world, run.Position + Vector2.UnitX, layout) - baseline;
        var up = QuadGeometry.Map(world, run.Position + Vector2.UnitY, layout) - baseline;
        // The scale across and the scale up come apart under a panel scaled on one axis: the glyphs follow
        // both, as pictures do, so the lines the layout placed never run into each other.
        var unit = across.Length();
        var rise = up.Length();
        if (unit <= 0f || rise <= 0f)
        {
            return;
        }
        var pixelSize = measurer.PixelSize(run.FontSize);
        var scale = new XnaVector2(unit / measurer.PixelsPerUnit, rise / measurer.PixelsPerUnit);
        var rotation = MathF.Atan2(across.Y, across.X);
        var upward = up / rise;
        var topLeft = baseline + (upward * (measurer.RunAscentPixels(run.Chars.Span, pixelSize, run.Bold) * scale.Y));
        if (MathF.Abs(rotation) < 1e-4f && MathF.Abs(scale.X - 1f) < 1e-3f && MathF.Abs(scale.Y - 1f) < 1e-3f)
        {
            rotation = 0f;
            scale = XnaVector2.One;
            topLeft = new XnaVector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        }
        var lineHeight = measurer.LineHeight(run.FontSize, run.Bold) * measurer.PixelsPerUnit * scale.Y;
        var overhang = pixelSize * Overhang * MathF.Max(scale.X, scale.Y);
        var direction = across / unit;
        var bounds = QuadGeometry.BoundsOf(topLeft, direction * (run.Width * unit), -upward * lineHeight);
        // Past the ends of the run the glyphs may reach further than past the line; turned, either way may be up.
        var overhangAcross = MathF.Abs(direction.X) * overhang + MathF.Abs(direction.Y) * pixelSize * LineOverhang * scale.Y;
        var overhangDown = MathF.Abs(direction.X) * pixelSize * LineOverhang * scale.Y + MathF.Abs(direction.Y) * overhang;
        var item = new DrawItem
        {
            Kind = DrawKind.Text,
            Texture = run.Bold ? 1 : 0,
            Position = topLeft,
            Scale = scale,
            Rotation = rotation,
            Color = UiColors.Premultiply(color),
            FontSize = pixelSize,
            Bounds = PixelBox.FromEdges(bounds.X - overhangAcross, bounds.Y - overhangDown, bounds.Right + overhangAcross, bounds.Bottom + overhangDown),
        };
        if (rotation == 0f && RecordBaked(ref item, run, topLeft, scale, clip))
        {
            return;
        }
        if (MemoryMarshal.TryGetString(run.Chars, out var text, out var start, out var length))
        {
            item.Text = text;
            item.TextStart = start;
            item.TextLength = length;
            m_Owner.Add(ref item, clip);
            return;
        }
        m_Owner.Add(ref item, clip, run.Chars.Span);
    }

    /// <summary>
    /// An upright run as one quad from its baked picture, when it is baked; otherwise false, and the glyphs are
    /// drawn. An unscaled run asks for its picture; a scaled one (a window opening) only uses one made before,
    /// scaled as its glyphs would be. The quad keeps the run's box, so it clips and batches as the glyphs would
    /// (the picture is transparent outside their ink).
    /// </summary>
    private bool RecordBaked(ref DrawItem item, in GlyphRun run, XnaVector2 topLeft, XnaVector2 scale, int clip)
    {
        var textures = m_Owner.Textures;
        var bounds = item.Bounds;
        var left = (int)MathF.Floor((bounds.X - topLeft.X) / scale.X);
        var top = (int)MathF.Floor((bounds.Y - topLeft.Y) / scale.Y);
        var box = new Rectangle(left, top, (int)MathF.Ceiling((bounds.Right - topLeft.X) / scale.X) - left, (int)MathF.Ceiling((bounds.Bottom - topLeft.Y) / scale.Y) - top);
        if (!textures.TextBaker.TryGet(run.Bold, item.FontSize, run.Chars.Span, box, out var baked, note: scale == XnaVector2.One))
        {
            return false;
        }
        item.Kind = DrawKind.Quad;
        item.Texture = baked.Slot;
        item.FontSize = 0;
        item.Position = new XnaVector2(topLeft.X + (baked.Offset.X * scale.X), topLeft.Y + (baked.Offset.Y * scale.Y));
        item.Source = new Rectangle(0, 0, baked.Width, baked.Height);
        m_Owner.Add(ref item, clip);
        return true;
    }

    /// <summary>An outlined rectangle the size of the font's white square, so a missing character shows.</summary>
    private void RecordBox(in GlyphRun run, in Matrix4x4 world, UiColor color, int clip, DesktopTextMeasurer measurer)
    {
        var stroke = MathF.Max(1f, MathF.Round(measurer.PixelSize(run.FontSize) / 16f)) / measurer.PixelsPerUnit;
        var inset = run.Width * 0.1f;
        var left = run.Position.X + inset;
        var right = run.Position.X + run.Width - inset;
        var bottom = run.Position.Y + (run.Ascent * 0.05f);
        var top = run.Position.Y + (run.Ascent * 0.85f);
        if (right - left <= 2f * stroke || top - bottom <= 2f * stroke)
        {
            return;
        }
        m_Owner.Fill(Rect.FromMinMax(new Vector2(left, top - stroke), new Vector2(right, top)), world, color, clip);
        m_Owner.Fill(Rect.FromMinMax(new Vector2(left, bottom), new Vector2(right, bottom + stroke)), world, color, clip);
        m_Owner.Fill(Rect.FromMinMax(new Vector2(left, bottom + stroke), new Vector2(left + stroke, top - stroke)), world, color, clip);
        m_Owner.Fill(Rect.FromMinMax(new Vector2(right - stroke, bottom + stroke), new Vector2(right, top - stroke)), world, color, clip);
    }
}
