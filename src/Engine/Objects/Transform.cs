using System.Numerics;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Objects;

/// <summary>
/// Place of an object in its parent (position, scale, rotation about z in degrees) and its ordered children.
/// Local values are applied as scale, then rotation, then translation, then the parent's transform.
/// The local and world matrices are kept until any transform of the world changes (a world-wide stamp), so a
/// frame's walks down a deep hierarchy, which ask for them again and again, compute each once.
/// </summary>
public class Transform
{
    private readonly List<Transform> m_Children = [];
    private readonly World m_World;
    private Vector3 m_LocalPosition;
    private Vector3 m_LocalScale = Vector3.One;
    private float m_LocalRotationZ;
    private Matrix4x4 m_LocalMatrix;
    private Matrix4x4 m_LocalToWorld;
    private Matrix4x4 m_WorldToLocal;
    private bool m_Invertible;
    private long m_LocalStamp = -1;
    private long m_WorldStamp = -1;
    private long m_InverseStamp = -1;

    /// <summary>Goes up whenever a value that places one of the direct children changes.</summary>
    internal long m_ChildPlacements;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        m_World = owner.World;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>Children in order, including inactive ones and ones destroyed this frame (check IsAlive).</summary>
    public IReadOnlyList<Transform> Children => m_Children;

    public int ChildCount => m_Children.Count;

    public virtual Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set => Change(ref m_LocalPosition, value);
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set => Change(ref m_LocalScale, value);
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => m_LocalRotationZ;
        set => Change(ref m_LocalRotationZ, value);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            var stamp = m_World.m_GeometryStamp;
            if (m_LocalStamp != stamp)
            {
                m_LocalMatrix = Matrix4x4.CreateScale(m_LocalScale)
                    * Matrix4x4.CreateRotationZ(m_LocalRotationZ * (MathF.PI / 180f))
                    * Matrix4x4.CreateTranslation(LocalPosition);
                m_LocalStamp = stamp;
            }
            return m_LocalMatrix;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var stamp = m_World.m_GeometryStamp;
            if (m_WorldStamp != stamp)
            {
                m_LocalToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                m_WorldStamp = stamp;
            }
            return m_LocalToWorld;
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation about z in the world, in degrees.</summary>
    public float RotationZ
    {
        get => LocalRotationZ + (Parent?.RotationZ ?? 0f);
        set => LocalRotationZ = value - (Parent?.RotationZ ?? 0f);
    }

    /// <summary>Scale in the world, ignoring the skew that rotation under a non-uniform scale would add.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            if (!list.Remove(this))
            {
                return;
            }
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            SceneObject.World.Frames.MarkDirty();
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var stamp = m_World.m_GeometryStamp;
        if (m_InverseStamp != stamp)
        {
            m_Invertible = Matrix4x4.Invert(LocalToWorld, out m_WorldToLocal);
            m_InverseStamp = stamp;
        }
        return m_Invertible ? Vector3.Transform(world, m_WorldToLocal) : Vector3.Zero;
    }

    public Transform GetChild(int index) => m_Children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Finds a descendant by a path of child names ("Panel/Button"), inactive ones included.
    /// Destroyed objects are not found.
    /// </summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var segment = path.AsSpan(start, end - start);
            if (segment.IsEmpty)
            {
                return null;
            }
            current = current.FindDirectChild(segment);
            if (current is null)
            {
                return null;
            }
            start = end + 1;
        }
        return current;
    }

    /// <summary>Moves under a new parent (or to the root of its scene), keeping the world place by default.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error($"{SceneObject.Name} cannot be put under {parent.SceneObject.Name}, its own descendant");
            return;
        }
        if (parent is not null && !ReferenceEquals(parent.SceneObject.World, SceneObject.World))
        {
            Log.Error($"{SceneObject.Name} cannot be put under {parent.SceneObject.Name} of another world");
            return;
        }
        var position = Position;
        var rotation = RotationZ;
        var scale = LossyScale;
        SceneObject.World.Lifecycle.Reparent(SceneObject, parent?.SceneObject);
        if (keepWorldPosition)
        {
            Position = position;
            RotationZ = rotation;
            var parentScale = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
    }

    internal List<Transform> MutableChildren => m_Children;

    internal void SetParentField(Transform? parent)
    {
        Parent = parent;
        Moved();
    }

    /// <summary>A value that places a transform changed: every kept matrix and size of the world is stale.</summary>
    private protected void Moved()
    {
        m_World.m_GeometryStamp++;
        if (Parent is { } parent)
        {
            parent.m_ChildPlacements++;
        }
    }

    /// <summary>The world stamp a kept value of this transform is good for.</summary>
    private protected long GeometryStamp => m_World.m_GeometryStamp;

    private protected void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Moved();
        }
    }

    private List<Transform> Siblings => Parent?.m_Children ?? SceneObject.Scene.m_RootTransforms;

    private Transform? FindDirectChild(ReadOnlySpan<char> name)
    {
        foreach (var child in m_Children)
        {
            if (child.SceneObject.IsAlive && name.SequenceEqual(child.SceneObject.Name))
            {
                return child;
            }
        }
        return null;
    }

    private static float Divide(float value, float by) => by == 0 ? value : value / by;
}
