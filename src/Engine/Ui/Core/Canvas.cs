using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The root of a tree of widgets. Its <see cref="DrawOrder"/> is the order it draws in, higher on top, and
/// the order taps reach it in, higher first; at equal orders the later canvas in hierarchy order is on top.
/// A canvas that is not under another canvas is laid over the whole 1440 × 2436 reference area, so world
/// coordinates of everything under it are canvas units (origin bottom-left, y up). A canvas under another
/// keeps its own rectangle and only brings its subtree into its own draw order.
/// Taps reach its widgets only through an enabled <see cref="TapReceiver"/> on the same object.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int DrawOrder { get; set; }

    /// <summary>Whether this canvas lies under another one (its subtree keeps its own order).</summary>
    public bool IsNested => ParentCanvas is not null;

    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }
            return null;
        }
    }

    /// <summary>The tap receiver beside it; none means the canvas takes no taps.</summary>
    public TapReceiver? Receiver => SceneObject.GetComponent<TapReceiver>();

    /// <summary>Whether taps are routed into this canvas now.</summary>
    public bool ReceivesTaps => IsActiveAndEnabled && Receiver is { IsActiveAndEnabled: true };

    protected override void OnCreate() => FitToReference();

    /// <summary>Lays a top canvas over the reference area; nested canvases are left as they are.</summary>
    internal void FitToReference()
    {
        if (SceneObject.Rect is not { } rect || IsNested)
        {
            return;
        }
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight);
        rect.Position = new Vector3(CanvasSpace.ReferenceWidth / 2f, CanvasSpace.ReferenceHeight / 2f, 0f);
        rect.RotationZ = 0f;
        var parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        rect.LocalScale = new Vector3(1f / NonZero(parentScale.X), 1f / NonZero(parentScale.Y), 1f);
    }

    private static float NonZero(float v) => v == 0 ? 1f : v;
}
