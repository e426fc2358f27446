/*
 * Turns a list of draw commands into draw items on a shared GraphicRecorder, in list order. Record
 * sends each command by its kind to the texture, label or button path; a button is itself built
 * from two filled boxes and a label. Every path fills in a DrawItem with its colour premultiplied
 * and its pixel bounds worked out, then adds it to the recorder. The class keeps no state between
 * commands beyond that recorder, whose texture slots and text measurer it also uses.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Engine.Ui;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The immediate-mode pass in window pixels (top-left origin): textures scaled and turned about their pivot,
/// labels at their pixel size, and simple buttons in the accent colour with a dark outline, drawn darker and
/// 4 % smaller while held.
/// </summary>
public sealed class ImmediateRecorder
{
    private const float PressedDarkening = 0.82f;

    private static readonly UiColor s_Accent = UiColor.FromRgba32(0xFF8A3DFF);
    private static readonly UiColor s_Outline = UiColor.FromRgba32(0x4A3B35FF);

    private readonly GraphicRecorder m_Graphics;

    public ImmediateRecorder(GraphicRecorder graphics)
    {
        m_Graphics = graphics;
    }

    public void Record(IReadOnlyList<DrawCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Texture:
                    RecordTexture(command);
                    break;
                case DrawCommandKind.Label:
                    RecordLabel(command.Text, new XnaVector2(command.Area.X, command.Area.Y), command.FontSize, command.Color);
                    break;
                case DrawCommandKind.Button:
                    RecordButton(command);
                    break;
            }
        }
    }

    private void RecordTexture(in DrawCommand command)
    {
        if (command.Sprite is not { } sprite)
        {
            return;
        }
        var region = sprite.Region;
        // The region is cut to whole texels, and a side below one texel becomes 1, so the source
        // is never empty and the scale worked out from it stays finite.
        var source = new Rectangle((int)region.X, (int)region.Y, Math.Max(1, (int)region.Width), Math.Max(1, (int)region.Height));
        var item = new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = m_Graphics.Textures.SlotFor(sprite.FilePath ?? sprite.Path),
            Source = source,
            Color = UiColors.Premultiply(command.Color),
        };
        // Fills in position, rotation, scale, mirroring and bounds, which the item still lacks, so
        // it has to come before Add.
        PlaceAboutPivot(command, source.Width, source.Height, ref item);
        m_Graphics.Add(ref item, -1);
    }

    private void RecordButton(in DrawCommand command)
    {
        var scale = command.Pressed ? Selectable.PressedScale : 1f;
        var area = command.Area;
        // The box shrinks about its centre while held; the label's font size is not scaled, so the
        // text stays the same size.
        var centre = new XnaVector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        var size = new XnaVector2(area.Width, area.Height) * scale;
        var outer = new PixelBox(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        // A sixteenth of the shorter side in whole pixels, at least 1: a 160 by 48 button gets 3,
        // a 60 by 12 one gets 1.
        var border = MathF.Max(1f, MathF.Round(MathF.Min(size.X, size.Y) / 16f));
        var shade = command.Pressed ? PressedDarkening : 1f;
        // The outline is a full box with the fill laid over it, inset by the border on each side,
        // so the order of these two calls is what leaves a frame showing.
        FillPixels(outer, s_Outline);
        FillPixels(PixelBox.FromEdges(outer.X + border, outer.Y + border, outer.Right - border, outer.Bottom - border), new UiColor(s_Accent.R * shade, s_Accent.G * shade, s_Accent.B * shade, 1f));
        // Without a measurer the text can't be centred, so the button stays a bare box.
        if (string.IsNullOrEmpty(command.Text) || m_Graphics.Measurer is null)
        {
            return;
        }
        var width = LabelWidth(command.Text, command.FontSize);
        var height = command.FontSize;
        RecordLabel(command.Text, new XnaVector2(MathF.Round(centre.X - (width / 2f)), MathF.Round(centre.Y - (height / 2f))), command.FontSize, s_Outline);
    }

    private void RecordLabel(string? text, XnaVector2 topLeft, float fontSize, UiColor color)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        var pixelSize = (int)FontSizeLadder.Round(fontSize);
        var width = LabelWidth(text, fontSize);
        var lines = 1;
        foreach (var c in text)
        {
            lines += c == '\n' ? 1 : 0;
        }
        var item = new DrawItem
        {
            Kind = DrawKind.Text,
            Texture = 0,
            Position = new XnaVector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)),
            Scale = XnaVector2.One,
            Color = UiColors.Premultiply(color),
            Text = text,
            TextLength = text.Length,
            FontSize = pixelSize,
            Bounds = new PixelBox(topLeft.X - pixelSize, topLeft.Y - pixelSize, width + (2 * pixelSize), (lines + 1) * pixelSize * 1.5f),
        };
        m_Graphics.Add(ref item, -1);
    }

    /// <summary>The widest line of a label in pixels, from the same metrics that draw it.</summary>
    private float LabelWidth(string text, float fontSize)
    {
        var measurer = m_Graphics.Measurer;
        if (measurer is null)
        {
            return 0f;
        }
        // The pass measures in pixels, so the measurer's canvas units are taken one to one here.
        var pixelsPerUnit = measurer.PixelsPerUnit;
        var widest = 0f;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                continue;
            }
            // The size goes in divided by pixelsPerUnit and the advance is multiplied back: at 2
            // pixels per unit, size 32 is asked for as 16 and an advance of 9 counts as 18.
            width += measurer.Advance(rune, fontSize / pixelsPerUnit, bold: false) * pixelsPerUnit;
        }
        // The last line has no newline after it, so it is compared here.
        return MathF.Max(widest, width);
    }

    private void FillPixels(PixelBox box, UiColor color)
    {
        // The source is a single texel, so the scale is simply the box's size in pixels.
        var item = new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = TextureStore.WhitePixel,
            Source = new Rectangle(0, 0, 1, 1),
            Color = UiColors.Premultiply(color),
            Position = new XnaVector2(box.X, box.Y),
            Scale = new XnaVector2(box.Width, box.Height),
            Bounds = box,
        };
        m_Graphics.Add(ref item, -1);
    }

    private static void PlaceAboutPivot(in DrawCommand command, float sourceWidth, float sourceHeight, ref DrawItem item)
    {
        var area = command.Area;
        var pivot = new XnaVector2(command.Pivot.X, command.Pivot.Y);
        var scale = new XnaVector2(command.Scale.X, command.Scale.Y);
        var turn = Matrix.CreateRotationZ(MathHelper.ToRadians(command.RotationDegrees));
        // Scales before turning, both about the pivot. With pivot (100, 100), scale (2, 1) and 90
        // degrees, the point (110, 100) is offset by (20, 0), turned to (0, 20), and lands at
        // (100, 120): clockwise on screen, as y points down.
        XnaVector2 Place(float x, float y) => pivot + XnaVector2.Transform((new XnaVector2(x, y) - pivot) * scale, turn);
        // Three corners fix the parallelogram; a negative scale on one axis turns it over, which
        // PlaceCorners detects and draws flipped.
        QuadGeometry.PlaceCorners(Place(area.X, area.Y), Place(area.X + area.Width, area.Y), Place(area.X, area.Y + area.Height), sourceWidth, sourceHeight, ref item);
    }
}
