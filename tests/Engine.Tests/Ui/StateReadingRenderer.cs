using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>
/// Reads, in the drawing step, everything a renderer reads from the UI: the canvases in order and, under each,
/// group alphas, widget looks and states, draw colours, image patches, text layouts, caret and selection,
/// clips, and the immediate pass's commands. It records nothing and allocates nothing itself (index loops and
/// buffers kept across frames), so allocations seen around a tick are the engine's.
/// </summary>
internal sealed class StateReadingRenderer : IRenderer
{
    private readonly List<Rect> m_Selection = [];

    /// <summary>Graphics visited in the last frame.</summary>
    public int Graphics { get; private set; }

    /// <summary>Glyph runs read in the last frame.</summary>
    public int Runs { get; private set; }

    /// <summary>Widgets whose state was read in the last frame.</summary>
    public int Widgets { get; private set; }

    /// <summary>Immediate-mode commands in the last frame.</summary>
    public int Commands { get; private set; }

    /// <summary>A sum of what was read, so none of the reads can be left out.</summary>
    public double Checksum { get; private set; }

    public void Draw(World world)
    {
        Graphics = 0;
        Runs = 0;
        Widgets = 0;
        Checksum = 0;
        var canvases = world.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            Checksum += canvas.DrawOrder + (canvas.IsNested ? 1 : 0) + (canvas.ReceivesTaps ? 1 : 0);
            Visit(canvas.Transform, root: true);
        }
        if (world.Ui.FocusedInput is { } focused)
        {
            Checksum += focused.CompositionRect.Width;
        }
        var commands = world.Ui.Immediate.Run(world.Device.ScreenWidth, world.Device.ScreenHeight);
        Commands = commands.Count;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            Checksum += c.Area.Width + c.Color.A + (c.Pressed ? 1 : 0);
        }
    }

    private void Visit(Transform transform, bool root)
    {
        var obj = transform.SceneObject;
        if (!obj.IsAlive || !obj.ActiveSelf)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!root && c is Canvas { Enabled: true })
            {
                return;
            }
            ReadComponent(c);
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), root: false);
        }
    }

    private void ReadComponent(Component c)
    {
        switch (c)
        {
            case CanvasGroup group:
                Checksum += group.Alpha + group.EffectiveAlpha;
                break;
            case Selectable widget:
                ReadWidget(widget);
                break;
            case Graphic { IsActiveAndEnabled: true } graphic:
                ReadGraphic(graphic);
                break;
            case RectClip clip:
                Checksum += clip.ClipRect.Width;
                break;
            case ScrollView view:
                Checksum += view.ClipRect.Height + view.Position + view.MaxPosition;
                break;
        }
    }

    private void ReadWidget(Selectable widget)
    {
        Widgets++;
        Checksum += (int)widget.State + widget.CurrentTint.R + widget.CurrentScale + (widget.CurrentSprite is null ? 0 : 1) + (widget.IsInteractable ? 1 : 0);
        if (widget is TextInput input)
        {
            Checksum += (input.IsFocused ? 1 : 0) + (input.CaretVisible ? 1 : 0) + input.GetCaretRect().X;
            input.GetSelectionRects(m_Selection);
            for (var i = 0; i < m_Selection.Count; i++)
            {
                Checksum += m_Selection[i].Width;
            }
        }
        else if (widget is Dropdown dropdown)
        {
            Checksum += dropdown.IsOpen ? 1 : 0;
        }
    }

    private void ReadGraphic(Graphic graphic)
    {
        Graphics++;
        Checksum += graphic.DrawColor.A;
        if (graphic is Image image)
        {
            Span<ImagePatch> patches = stackalloc ImagePatch[9];
            var count = image.GetPatches(patches);
            for (var i = 0; i < count; i++)
            {
                Checksum += patches[i].Destination.Width;
            }
        }
        else if (graphic is RichText text)
        {
            var layout = text.Layout;
            var runs = layout.Runs;
            for (var i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                Checksum += run.Width + run.Color.A + (run.MissingGlyph ? 1 : 0);
                Runs++;
            }
            Checksum += layout.Lines.Count + layout.Size.X;
        }
    }
}
