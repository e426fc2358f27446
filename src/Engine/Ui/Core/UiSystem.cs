using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The world's UI: the canvas-space mapping for the current screen size, the canvases in draw order, the tap
/// router, what the pointer is over, the keyboard's focus, the focused text field and the immediate-mode pass. <see cref="Refresh"/>
/// runs before drawing and, in frames with a press, release or wheel movement, before taps are routed: it
/// collects the canvases, lays top canvases over the reference area, applies layout groups and scroll views,
/// and finds the hover where things now are.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> m_Canvases = [];
    private readonly List<Canvas> m_CanvasNodes = [];
    private readonly List<Component> m_LayoutNodes = [];
    private int m_NodesVersion = -1;
    private readonly HoverTracker m_Hover = new();
    private int m_EscapeFrame = -1;

    internal UiSystem(World world)
    {
        World = world;
        Router = new TapRouter(this);
        Immediate = new ImmediateGui(world);
        Focus = new FocusNavigator(this);
    }

    public World World { get; }

    /// <summary>The mapping between the screen's pixels and canvas units, from the device's screen size.</summary>
    public CanvasSpace Space => new(World.Device.ScreenWidth, World.Device.ScreenHeight);

    public TapRouter Router { get; }

    public ImmediateGui Immediate { get; }

    /// <summary>The keyboard's and gamepad's focus over what takes clicks, and whether its ring is to be drawn.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>What the pointer is over as of the last refresh, and whether a click there would act.</summary>
    public PointerHover Hover => m_Hover.Current;

    /// <summary>The topmost element that would receive a click at the pointer, or none.</summary>
    public SceneObject? Hovered => m_Hover.Current.Target;

    /// <summary>Active canvases from the bottom to the top, as of the last refresh.</summary>
    public IReadOnlyList<Canvas> Canvases => m_Canvases;

    /// <summary>The text field being edited, or none.</summary>
    public TextInput? FocusedInput { get; private set; }

    private Dropdown? m_OpenDropdown;

    /// <summary>The drop-down whose list is open, or none: the back key closes it before anything else.</summary>
    public Dropdown? OpenDropdown
    {
        // One switched off or destroyed with its list up must not keep the back key.
        get => m_OpenDropdown is { IsOpen: true, IsActiveAndEnabled: true } open ? open : null;
        internal set => m_OpenDropdown = value;
    }

    /// <summary>A text field used this frame's Escape to end its edit; the back key is not meant then.</summary>
    public bool EscapeTaken => m_EscapeFrame == World.Time.FrameCount;

    internal void TakeEscape() => m_EscapeFrame = World.Time.FrameCount;

    /// <summary>Collects canvases and applies layout; the world calls it, and a test may call it between frames.</summary>
    public void Refresh()
    {
        var frames = World.Frames;
        // Reading the order brings its version up to date after a change of the hierarchy.
        _ = frames.Order;
        if (frames.Version != m_NodesVersion)
        {
            CollectNodes();
            m_NodesVersion = frames.Version;
        }
        m_Canvases.Clear();
        for (var i = 0; i < m_CanvasNodes.Count; i++)
        {
            var canvas = m_CanvasNodes[i];
            if (canvas is not { IsAlive: true, Enabled: true } || !canvas.SceneObject.IsAlive || LaterCanvasOnSameObject(i))
            {
                continue;
            }
            canvas.FitToReference();
            m_Canvases.Add(canvas);
        }
        for (var i = 0; i < m_LayoutNodes.Count; i++)
        {
            var c = m_LayoutNodes[i];
            if (!c.IsAlive || !c.IsEnabledSelf || !c.SceneObject.IsAlive)
            {
                continue;
            }
            switch (c)
            {
                case VerticalLayoutGroup group:
                    group.Apply();
                    break;
                case HorizontalLayoutGroup row:
                    row.Apply();
                    break;
                case ScrollView scroll:
                    scroll.Refresh();
                    break;
            }
        }
        SortByDrawOrder(m_Canvases);
        m_Hover.Update(this, World.Input);
        Focus.Revalidate();
    }

    internal void RouteInput()
    {
        Router.Route(World.Input);
        Focus.Update(World.Input);
    }

    internal void SetFocus(TextInput? input)
    {
        if (ReferenceEquals(FocusedInput, input))
        {
            return;
        }
        var previous = FocusedInput;
        FocusedInput = input;
        previous?.EndEdit();
    }

    /// <summary>A press landed on this element (or on nothing): a field being edited elsewhere stops.</summary>
    internal void PressLanded(SceneObject? target)
    {
        if (FocusedInput is not { } focused)
        {
            return;
        }
        if (!focused.IsAlive || target is null || !target.Transform.IsChildOf(focused.Transform))
        {
            focused.EndEdit();
            if (ReferenceEquals(FocusedInput, focused))
            {
                FocusedInput = null;
            }
        }
    }

    /// <summary>
    /// The canvases and the layout of the active hierarchy, walked again only when it changed: canvases in
    /// hierarchy order, layout groups and scroll views children first (so a group sizes what its parent lays
    /// out). Whether each is enabled is asked every refresh.
    /// </summary>
    private void CollectNodes()
    {
        m_CanvasNodes.Clear();
        m_LayoutNodes.Clear();
        if (World.Scenes.KeptOrNull is { } kept)
        {
            Collect(kept.m_RootTransforms);
        }
        foreach (var scene in World.Scenes.LoadedList)
        {
            Collect(scene.m_RootTransforms);
        }
    }

    private void Collect(List<Transform> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.IsAlive || !obj.ActiveSelf)
        {
            return;
        }
        var components = obj.m_Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { IsAlive: true } canvas)
            {
                m_CanvasNodes.Add(canvas);
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i));
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsAlive: true } and (VerticalLayoutGroup or HorizontalLayoutGroup or ScrollView))
            {
                m_LayoutNodes.Add(components[i]);
            }
        }
    }

    /// <summary>An object with two enabled canvases counts the last of them only.</summary>
    private bool LaterCanvasOnSameObject(int index)
    {
        var obj = m_CanvasNodes[index].SceneObject;
        for (var i = index + 1; i < m_CanvasNodes.Count && ReferenceEquals(m_CanvasNodes[i].SceneObject, obj); i++)
        {
            if (m_CanvasNodes[i] is { IsAlive: true, Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A stable insertion sort: canvases of equal order keep their hierarchy order.</summary>
    private static void SortByDrawOrder(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].DrawOrder > item.DrawOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }
}
