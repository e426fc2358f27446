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

    private void Visit(Transform transform, in Matrix4x4 parentWorld, int clip, WidgetLook look, bool root)
    {
        var obj = transform.SceneObject;
        if (!obj.IsAlive || !obj.ActiveSelf)
        {
            return;
        }
        var components = obj.Components;
        if (!root && HasOwnCanvas(components))
        {
            return;
        }
        var world = transform.LocalMatrix * parentWorld;
        if (clip >= 0 && obj.Rect is { } area && DrawsInside(components) && m_Graphics.IsOutside(area.LocalRect, world, clip))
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
        var childClip = ClipFor(obj, components, world, clip);
        if (childClip == GraphicRecorder.NothingVisible)
        {
            return;
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], world, childClip, look, root: false);
        }
    }

    private int ClipFor(SceneObject obj, IReadOnlyList<Component> components, in Matrix4x4 world, int clip)
    {
        var clips = false;
        for (var i = 0; i < components.Count && !clips; i++)
        {
            clips = components[i] is RectClip { IsAlive: true, Enabled: true } || IsOwnViewport(components[i], obj);
        }
        if (!clips && obj.Transform.Parent is { } parent)
        {
            // A scroll view's viewport clips what scrolls inside it.
            var siblings = parent.SceneObject.Components;
            for (var i = 0; i < siblings.Count && !clips; i++)
            {
                clips = siblings[i] is ScrollView { IsAlive: true, Enabled: true } view && ReferenceEquals(view.Viewport, obj.Rect);
            }
        }
        return clips && obj.Rect is { } rect ? m_Graphics.PushClip(rect.LocalRect, world, clip) : clip;
    }

    private static bool IsOwnViewport(Component component, SceneObject obj) =>
        component is ScrollView { IsAlive: true, Enabled: true } view && (view.Viewport is null || ReferenceEquals(view.Viewport, obj.Rect));

    private static bool DrawsInside(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is DrawsInsideRect { IsAlive: true, Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasOwnCanvas(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { IsAlive: true, Enabled: true })
            {
                return true;
            }
        }
        return false;
    }
}
