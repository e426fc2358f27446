using System.Runtime.CompilerServices;
namespace NekoRoulette.Desktop.Rendering;

/// <summary>Sums rows into output rows; an output row is written once no later source row falls in it.</summary>
internal sealed class PngRowShrinker(int width, int height, int outWidth, int outHeight, int channels, byte[] pixels)
{
    private readonly uint[] m_Sums = new uint[outWidth * 4];
    private readonly int[] m_ColumnOf = new int[width];
    private readonly int[] m_ColumnCount = new int[outWidth];
    private int m_Row = -1;
    private int m_RowsInRow;

    // Runs once per row while a picture loads at start, before tiering would have optimised it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Stream inflated)
    {
        for (var x = 0; x < width; x++)
        {
            m_ColumnOf[x] = (int)((long)x * outWidth / width);
            m_ColumnCount[m_ColumnOf[x]]++;
        }
        var stride = width * channels;
        var row = new byte[stride + 1];
        var above = new byte[stride + 1];
        for (var y = 0; y < height; y++)
        {
            inflated.ReadExactly(row);
            ShrinkingPngDecoder.Unfilter(row[0], row.AsSpan(1), above.AsSpan(1), channels);
            var outRow = (int)((long)y * outHeight / height);
            if (outRow != m_Row)
            {
                Flush();
                m_Row = outRow;
            }
            Add(row.AsSpan(1));
            m_RowsInRow++;
            (row, above) = (above, row);
        }
        Flush();
    }

    // Runs once per row while a picture loads at start, before tiering would have optimised it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void Add(ReadOnlySpan<byte> row)
    {
        // Sums of colour times alpha (premultiplied, divided by 255 only at the end) and of alpha.
        fixed (byte* source = row)
        fixed (uint* sums = m_Sums)
        fixed (int* columnOf = m_ColumnOf)
        {
            if (channels == 4)
            {
                for (var x = 0; x < width; x++)
                {
                    var p = source + (x * 4);
                    uint a = p[3];
                    var s = sums + (columnOf[x] * 4);
                    s[0] += p[0] * a;
                    s[1] += p[1] * a;
                    s[2] += p[2] * a;
                    s[3] += a;
                }
                return;
            }
            for (var x = 0; x < width; x++)
            {
                var p = source + (x * 3);
                var s = sums + (columnOf[x] * 4);
                s[0] += p[0] * 255u;
                s[1] += p[1] * 255u;
                s[2] += p[2] * 255u;
                s[3] += 255u;
            }
        }
    }

    // Runs once per output row while a picture loads at start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Flush()
    {
        if (m_Row < 0)
        {
            return;
        }
        var start = m_Row * outWidth * 4;
        for (var x = 0; x < outWidth; x++)
        {
            var count = (uint)(m_ColumnCount[x] * m_RowsInRow);
            var s = x * 4;
            // Rounded down, as the framework premultiplies: a lone pixel comes out exactly as it would there.
            pixels[start + s] = (byte)(m_Sums[s] / (255u * count));
            pixels[start + s + 1] = (byte)(m_Sums[s + 1] / (255u * count));
            pixels[start + s + 2] = (byte)(m_Sums[s + 2] / (255u * count));
            pixels[start + s + 3] = (byte)(m_Sums[s + 3] / count);
            m_Sums[s] = 0;
            m_Sums[s + 1] = 0;
            m_Sums[s + 2] = 0;
            m_Sums[s + 3] = 0;
        }
        m_RowsInRow = 0;
    }
}
