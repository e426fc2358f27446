namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Groups a frame's draws into batches of one texture, one blend and one scissor so that SpriteBatch issues few draw
/// calls. A draw may join an earlier batch of its kind only when it overlaps none of the batches drawn
/// after that one: draws that do not overlap can swap order without changing a pixel, so the picture is
/// the same as drawing in painter's order. Storage is reused between frames.
/// </summary>
public sealed class BatchPlan
{
    /// <summary>How many batches back a draw looks for a partner; keeps planning linear in the draw count.</summary>
    public const int Lookback = 16;

    private Batch[] m_Batches = new Batch[64];
    private int[] m_Next = new int[256];

    public int BatchCount { get; private set; }

    /// <summary>The key (<see cref="DrawItem.BatchKey"/>, or the texture's key from <see cref="IBatchKeys"/>) and scissor index of a batch.</summary>
    public (int Key, int Clip) KeyOf(int batch) => (m_Batches[batch].Key, m_Batches[batch].Clip);

    /// <summary>The blend of a batch's draws (<see cref="DrawItem.Blend"/>).</summary>
    public byte BlendOf(int batch) => m_Batches[batch].Blend;

    /// <summary>Plans the list's batches; with <paramref name="keys"/>, pictures that share a texture (the store's sheet) may share a batch.</summary>
    public void Plan(DrawList list, IBatchKeys? keys = null)
    {
        BatchCount = 0;
        if (m_Next.Length < list.Count)
        {
            m_Next = new int[Math.Max(list.Count, m_Next.Length * 2)];
        }
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Bounds.IsEmpty)
            {
                continue;
            }
            var key = item.Kind == DrawKind.Text || keys is null ? item.BatchKey : keys.BatchKeyOf(item.Texture);
            var target = FindPartner(items, item, key);
            if (target < 0)
            {
                target = StartBatch(key, item.Clip, item.Blend);
            }
            Append(target, i, item.Bounds);
        }
    }

    /// <summary>The first draw of a batch; walk on with <see cref="NextInBatch"/> until it gives -1.</summary>
    public int FirstInBatch(int batch) => m_Batches[batch].First;

    public int NextInBatch(int draw) => m_Next[draw];

    private int FindPartner(ReadOnlySpan<DrawItem> items, in DrawItem item, int key)
    {
        var stop = Math.Max(0, BatchCount - Lookback);
        for (var b = BatchCount - 1; b >= stop; b--)
        {
            ref readonly var batch = ref m_Batches[b];
            if (batch.Key == key && batch.Clip == item.Clip && batch.Blend == item.Blend)
            {
                return b;
            }
            if (batch.Bounds.Overlaps(item.Bounds) && AnyOverlaps(items, batch.First, item.Bounds))
            {
                return -1;
            }
        }
        return -1;
    }

    /// <summary>
    /// Whether a draw of the batch starting at <paramref name="first"/> overlaps the box. The batch's own box is
    /// their union, which also covers the room between them: a list's row numbers and texts sharing a batch
    /// span the fields between, and no field could join its neighbours' batch.
    /// </summary>
    private bool AnyOverlaps(ReadOnlySpan<DrawItem> items, int first, PixelBox bounds)
    {
        for (var i = first; i >= 0; i = m_Next[i])
        {
            if (items[i].Bounds.Overlaps(bounds))
            {
                return true;
            }
        }
        return false;
    }

    private int StartBatch(int key, int clip, byte blend)
    {
        if (BatchCount == m_Batches.Length)
        {
            Array.Resize(ref m_Batches, m_Batches.Length * 2);
        }
        m_Batches[BatchCount] = new Batch(key, clip, blend, -1, -1, PixelBox.Empty);
        return BatchCount++;
    }

    private void Append(int batch, int draw, PixelBox bounds)
    {
        ref var b = ref m_Batches[batch];
        m_Next[draw] = -1;
        if (b.Last < 0)
        {
            b.First = draw;
        }
        else
        {
            m_Next[b.Last] = draw;
        }
        b.Last = draw;
        b.Bounds = b.Bounds.Union(bounds);
    }

    private struct Batch(int key, int clip, byte blend, int first, int last, PixelBox bounds)
    {
        public int Key = key;
        public int Clip = clip;
        public byte Blend = blend;
        public int First = first;
        public int Last = last;
        public PixelBox Bounds = bounds;
    }
}
