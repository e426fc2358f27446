using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Ui;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Records one canvas: its objects in hierarchy order, each object's graphics before its children, world
/// matrices built on the way down (a pressed widget's subtree scaled about its pivot), group alpha multiplied
/// down, widget looks (the hovered one's included) applied to their target graphics, and clip rectangles
/// turned into scissors. Canvases nested inside are left for their own turn.
/// </summary>
public sealed class CanvasRecorder
{
    /// <summary>Fewer rows than this are walked one by one: halving would not pay.</summary>
    private const int SearchFrom = 8;

    private readonly GraphicRecorder m_Graphics;
    private PointerHover m_Hover;

    public CanvasRecorder(GraphicRecorder graphics)
    {
        m_Graphics = graphics;
    }

    public void Record(Canvas canvas)
    {
        var obj = canvas.SceneObject;
        m_Hover = obj.World.Ui.Hover;
        var parent = obj.Transform.Parent;
        var look = WidgetLook.None;
        if (parent is not null)
        {
            // A nested canvas still fades with the groups it sits in.
            look = look with { Alpha = UiTree.GroupAlpha(parent.SceneObject) };
        }
        Visit(obj.Transform, parent?.LocalToWorld ?? Matrix4x4.Identity, -1, look, root: true);
    }

    private void Visit(Transform transform, in Matrix4x4 parentWorld, int clip, WidgetLook look, bool root, UiRect? viewport = null)
    {
        var obj = transform.SceneObject;
        if (!obj.IsAlive || !obj.ActiveSelf)
        {
            return;
        }
        var components = obj.Components;
        // One look over the components for what decides the walk: a canvas of its own, the promise to draw
        // inside its rectangle, a clip, and the viewport of a scroll view for the children.
        var drawsInside = false;
        var clips = false;
        UiRect? childViewport = null;
        VerticalLayoutGroup? stack = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsAlive: true, Enabled: true } when !root:
                    return;
                case DrawsInsideRect { IsAlive: true, Enabled: true }:
                    drawsInside = true;
                    break;
                case RectClip { IsAlive: true, Enabled: true }:
                    clips = true;
                    break;
                case ScrollView { IsAlive: true, Enabled: true } view:
                    if (view.Viewport is null || ReferenceEquals(view.Viewport, obj.Rect))
                    {
                        clips = true;
                    }
                    childViewport ??= view.Viewport;
                    break;
                case VerticalLayoutGroup { IsAlive: true, Enabled: true } group:
                    stack = group;
                    break;
            }
        }
        var world = transform.LocalMatrix * parentWorld;
        if (clip >= 0 && drawsInside && obj.Rect is { } area && m_Graphics.IsOutside(area.LocalRect, world, clip))
        {
            // A row scrolled out of its list: nothing of it could show.
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsAlive: true, Enabled: true } group:
                    look = look with { Alpha = look.Alpha * group.Alpha };
                    break;
                case Selectable { IsAlive: true, Enabled: true } widget:
                    look = look.Under(widget, m_Hover);
                    var scale = widget.CurrentScale;
                    if (scale != 1f)
                    {
                        var pivot = world.Translation;
                        world *= Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateScale(scale, scale, 1f) * Matrix4x4.CreateTranslation(pivot);
                    }
                    if (widget is TextInput input)
                    {
                        look = look with { Editing = input };
                    }
                    break;
            }
        }
        if (look.Alpha <= 0f)
        {
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                m_Graphics.Record(graphic, world, clip, look);
            }
        }
        // A scroll view's viewport clips what scrolls inside it.
        clips |= viewport is not null && ReferenceEquals(viewport, obj.Rect);
        var childClip = clips && obj.Rect is { } rect ? m_Graphics.PushClip(rect.LocalRect, world, clip) : clip;
        if (childClip == GraphicRecorder.NothingVisible)
        {
            return;
        }
        var children = transform.Children;
        var first = 0;
        var end = children.Count;
        if (childClip >= 0 && end >= SearchFrom && stack is { RowsInPlace: true } && Upright(world))
        {
            // Rows above the clip come first and rows below it last, and each of them would be culled: only
            // the ones between are visited.
            var probe = new ClipSide(m_Graphics, world, childClip);
            first = RowSearch.First(transform, 0, end, past: false, ref probe);
            end = RowSearch.First(transform, first, end, past: true, ref probe);
        }
        for (var i = first; i < end; i++)
        {
            Visit(children[i], world, childClip, look, root: false, childViewport);
        }
    }

    /// <summary>Without a turn or a mirror, a row lower in the canvas lands lower in the window.</summary>
    private static bool Upright(in Matrix4x4 world) => world.M12 == 0f && world.M21 == 0f && world.M11 > 0f && world.M22 > 0f;
}
