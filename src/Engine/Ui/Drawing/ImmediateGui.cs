using System.Numerics;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The immediate-mode drawing pass. The renderer calls <see cref="Run"/> once per frame in its drawing step; it
/// calls every active <see cref="IImmediateDrawHandler"/> in frame order, which record commands here; the renderer
/// then replays <see cref="Commands"/> in order, over everything else. Coordinates are screen pixels, origin
/// top-left, y down. Buttons are laid out top-down from the top-left corner, in rows when a row is open, and
/// answer true in the pass whose pointer input releases a press made on them.
/// </summary>
public sealed class ImmediateGui
{
    private readonly World m_World;
    private readonly List<DrawCommand> m_Commands = [];
    private readonly List<IImmediateDrawHandler> m_Handlers = [];
    private int m_HandlersVersion = -1;
    private int m_ButtonIndex;
    private int m_PressedButton = -1;
    private Vector2 m_Cursor;
    private float m_RowHeight;
    private bool m_InRow;

    internal ImmediateGui(World world)
    {
        m_World = world;
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The pointer in screen pixels, top-left origin.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Commands recorded in the last pass, in drawing order.</summary>
    public IReadOnlyList<DrawCommand> Commands => m_Commands;

    /// <summary>Space between laid-out items, in pixels.</summary>
    public float LayoutSpacing { get; set; } = 4f;

    /// <summary>Runs the pass for a screen of this size and returns the commands to replay.</summary>
    public IReadOnlyList<DrawCommand> Run(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        var input = m_World.Input;
        PointerPosition = new Vector2(input.PointerPosition.X, screenHeight - input.PointerPosition.Y);
        m_Commands.Clear();
        m_ButtonIndex = 0;
        m_Cursor = Vector2.Zero;
        m_RowHeight = 0f;
        m_InRow = false;
        var releasedThisFrame = input.GetButtonUp(PointerButtons.Left);
        CollectHandlers();
        for (var i = 0; i < m_Handlers.Count; i++)
        {
            var handler = m_Handlers[i];
            if (handler is Component { IsActiveAndEnabled: false })
            {
                continue;
            }
            try
            {
                handler.OnImmediateDraw(this);
            }
            catch (Exception ex)
            {
                UiFaults.Report($"Immediate drawing of {handler}", ex);
            }
        }
        if (releasedThisFrame || !input.GetButton(PointerButtons.Left))
        {
            m_PressedButton = -1;
        }
        return m_Commands;
    }

    /// <summary>A sprite in a pixel rectangle, scaled and turned (degrees, clockwise on screen) about a pixel point.</summary>
    public void DrawTexture(Sprite? sprite, Rect area, Vector2 scale, float rotationDegrees, Vector2 pivot, UiColor color)
    {
        if (sprite is null)
        {
            return;
        }
        m_Commands.Add(new DrawCommand(DrawCommandKind.Texture, area, sprite, null, 0f, color, scale, rotationDegrees, pivot, false));
    }

    /// <summary>The size in pixels a label takes at a pixel font size.</summary>
    public Vector2 MeasureLabel(string text, float fontSize)
    {
        var measurer = m_World.TextMeasurer;
        // The measurer speaks canvas units: ask at the canvas size these pixels stand for, answer in pixels.
        var pixelsPerUnit = PixelsPerUnit;
        var size = fontSize / pixelsPerUnit;
        var widest = 0f;
        var width = 0f;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                lines++;
                continue;
            }
            width += measurer.Advance(rune, size, bold: false);
        }
        return new Vector2(MathF.Max(widest, width), lines * measurer.LineHeight(size, bold: false)) * pixelsPerUnit;
    }

    /// <summary>Text with its top-left corner at a pixel point; returns the rectangle it takes.</summary>
    public Rect DrawLabel(Vector2 topLeft, string text, float fontSize, UiColor color)
    {
        var size = MeasureLabel(text, fontSize);
        var area = new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
        m_Commands.Add(new DrawCommand(DrawCommandKind.Label, area, null, text, fontSize, color, Vector2.One, 0f, area.Center, false));
        return area;
    }

    /// <summary>A button in the next layout slot; true when a press on it is released on it in this frame's input.</summary>
    public bool Button(string label, float minWidth, float maxWidth, float maxHeight, float fontSize = 24f)
    {
        var index = m_ButtonIndex++;
        var text = MeasureLabel(label, fontSize);
        var width = Math.Clamp(text.X + 16f, minWidth, maxWidth > 0 ? MathF.Max(maxWidth, minWidth) : float.MaxValue);
        var height = maxHeight > 0 ? MathF.Min(text.Y + 8f, maxHeight) : text.Y + 8f;
        var area = Place(width, height);
        var input = m_World.Input;
        var inside = area.Contains(PointerPosition);
        if (inside && input.GetButtonDown(PointerButtons.Left))
        {
            m_PressedButton = index;
        }
        var clicked = inside && m_PressedButton == index && input.GetButtonUp(PointerButtons.Left);
        m_Commands.Add(new DrawCommand(DrawCommandKind.Button, area, null, label, fontSize, UiColor.White, Vector2.One, 0f, area.Center, m_PressedButton == index));
        return clicked;
    }

    /// <summary>Empty layout space, in pixels (down in a column, across in a row).</summary>
    public void Space(float pixels)
    {
        if (m_InRow)
        {
            m_Cursor.X += pixels;
        }
        else
        {
            m_Cursor.Y += pixels;
        }
    }

    public void BeginRow()
    {
        if (m_InRow)
        {
            EndRow();
        }
        m_InRow = true;
        m_RowHeight = 0f;
    }

    public void EndRow()
    {
        if (!m_InRow)
        {
            return;
        }
        m_InRow = false;
        m_Cursor = new Vector2(0f, m_Cursor.Y + m_RowHeight + LayoutSpacing);
        m_RowHeight = 0f;
    }

    public bool IsInRow => m_InRow;

    /// <summary>Screen pixels per canvas unit: the pass's own screen once it has run, the world's before.</summary>
    private float PixelsPerUnit =>
        (ScreenWidth > 0 && ScreenHeight > 0 ? new CanvasSpace(ScreenWidth, ScreenHeight) : m_World.Ui.Space).Scale;

    /// <summary>The handlers in frame order, picked out of the frame order again only after the hierarchy changed.</summary>
    private void CollectHandlers()
    {
        var frames = m_World.Frames;
        var order = frames.Order;
        if (frames.Version == m_HandlersVersion)
        {
            return;
        }
        m_HandlersVersion = frames.Version;
        m_Handlers.Clear();
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] is IImmediateDrawHandler handler)
            {
                m_Handlers.Add(handler);
            }
        }
    }

    private Rect Place(float width, float height)
    {
        var area = new Rect(m_Cursor.X, m_Cursor.Y, width, height);
        if (m_InRow)
        {
            m_Cursor.X += width + LayoutSpacing;
            m_RowHeight = MathF.Max(m_RowHeight, height);
        }
        else
        {
            m_Cursor.Y += height + LayoutSpacing;
        }
        return area;
    }
}
