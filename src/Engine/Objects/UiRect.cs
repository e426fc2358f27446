using System.Numerics;
using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Engine.Objects;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors (fractions of the parent rectangle),
/// a pivot (fraction of its own rectangle), a size delta and an anchored position.
/// Its size is the parent's size times (AnchorMax − AnchorMin) plus SizeDelta. The pivot sits at
/// the anchor reference point (anchors interpolated by the pivot) plus AnchoredPosition.
/// A UI object whose parent is not a UI object has a parent rectangle of zero size at the parent's origin.
/// <see cref="Transform.LocalPosition"/> reads and writes the pivot's place relative to the parent's pivot.
/// </summary>
public sealed class UiRect : Transform
{
    private static readonly Vector2 s_Half = new(0.5f, 0.5f);
    private float m_Z;
    private Vector2 m_AnchorMin = s_Half;
    private Vector2 m_AnchorMax = s_Half;
    private Vector2 m_Pivot = s_Half;
    private Vector2 m_SizeDelta = new(100f, 100f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_Size;
    private long m_SizeStamp = -1;

    internal UiRect(SceneObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => Change(ref m_AnchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => Change(ref m_AnchorMax, value);
    }

    public Vector2 Pivot
    {
        get => m_Pivot;
        set => Change(ref m_Pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => Change(ref m_SizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get => m_AnchoredPosition;
        set => Change(ref m_AnchoredPosition, value);
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var xy = AnchorReference() + AnchoredPosition;
            return new Vector3(xy.X, xy.Y, m_Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            Change(ref m_Z, value.Z);
        }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            // Each size depends on the parent's: kept, a walk down the tree does not climb back to the root at every level.
            var stamp = GeometryStamp;
            if (m_SizeStamp != stamp)
            {
                m_Size = (ParentSize() * (m_AnchorMax - m_AnchorMin)) + m_SizeDelta;
                m_SizeStamp = stamp;
            }
            return m_Size;
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var delta = value - OffsetMin;
            SizeDelta -= delta;
            AnchoredPosition += delta * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var delta = value - OffsetMax;
            SizeDelta += delta;
            AnchoredPosition += delta * Pivot;
        }
    }

    /// <summary>Sets the size whatever the anchors are.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (ParentSize() * (AnchorMax - AnchorMin));

    /// <summary>Stretches over the whole parent rectangle with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written.", nameof(corners));
        }
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>Whether a world point falls inside the rectangle (tested in its local space).</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 ParentSize() => Parent is UiRect parent ? parent.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not UiRect parent)
        {
            return Vector2.Zero;
        }
        var parentRect = parent.LocalRect;
        var anchor = AnchorMin + ((AnchorMax - AnchorMin) * Pivot);
        return parentRect.Min + (parentRect.Size * anchor);
    }
}
