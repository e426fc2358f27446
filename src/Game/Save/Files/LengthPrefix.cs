namespace NekoRoulette.Game.Save.Files;

/// <summary>
/// The byte count in front of a stored text: seven bits per byte, least significant group first, the
/// high bit set while another byte follows. The reader trusts nothing it reads: a length is checked
/// against the bytes actually left before anyone allocates for it.
/// </summary>
internal static class LengthPrefix
{
    /// <summary>A 32-bit count never needs more than five groups.</summary>
    public const int MaxBytes = 5;

    public static int SizeOf(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var size = 1;
        for (var rest = (uint)length >> 7; rest != 0; rest >>= 7)
        {
            size++;
        }
        return size;
    }

    /// <summary>Writes the prefix of <paramref name="length"/> and returns the bytes used.</summary>
    public static int Write(Span<byte> destination, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var rest = (uint)length;
        var i = 0;
        while (rest >= 0x80)
        {
            destination[i++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        destination[i++] = (byte)rest;
        return i;
    }

    /// <summary>
    /// Reads a prefix from the start of <paramref name="data"/>; false with the reason when it is cut off,
    /// too long, too large, or counts more bytes than follow it.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out int length, out int prefixBytes, out string failure)
    {
        length = 0;
        prefixBytes = 0;
        failure = string.Empty;
        if (data.IsEmpty)
        {
            failure = "the file is empty";
            return false;
        }
        uint value = 0;
        for (var i = 0; ; i++)
        {
            if (i == MaxBytes)
            {
                failure = "the length prefix runs past five bytes";
                return false;
            }
            if (i >= data.Length)
            {
                failure = "the file ends inside the length prefix";
                return false;
            }
            var b = data[i];
            // The fifth group holds only bits 28 to 30: anything more is past the largest count.
            if (i == MaxBytes - 1 && b > 0x07)
            {
                failure = "the length prefix is larger than any file";
                return false;
            }
            value |= (uint)(b & 0x7F) << (7 * i);
            if ((b & 0x80) == 0)
            {
                prefixBytes = i + 1;
                break;
            }
        }
        var left = data.Length - prefixBytes;
        if (value > (uint)left)
        {
            failure = $"the length prefix counts {value} bytes but only {left} follow";
            return false;
        }
        length = (int)value;
        return true;
    }
}
