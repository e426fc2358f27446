/*
 * Pins the byte form of LengthPrefix: seven bits of the count per byte, lowest first, with the top
 * bit set while more bytes follow. Encodings feeds both the write test and the read test, so the
 * two directions are held to one table. Refused lists inputs that TryRead must turn down, with a
 * part of the message expected for each.
 */
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Files;

public sealed class LengthPrefixTests
{
    /// <summary>
    /// The counts sit on both sides of each size step. For example, 300 is 2 * 128 + 44, so it
    /// gives 44 + 0x80 = 0xAC and then 0x02; int.MaxValue fills four bytes with 28 bits and leaves
    /// 0x07 for the fifth.
    /// </summary>
    public static TheoryData<int, byte[]> Encodings => new()
    {
        { 0, [0x00] },
        { 1, [0x01] },
        { 127, [0x7F] },
        { 128, [0x80, 0x01] },
        { 300, [0xAC, 0x02] },
        { 16383, [0xFF, 0x7F] },
        { 16384, [0x80, 0x80, 0x01] },
        { int.MaxValue, [0xFF, 0xFF, 0xFF, 0xFF, 0x07] },
    };

    /// <summary>
    /// Five bytes ending in 0x08 mean 8 * 2^28 = 2^31, one more than int.MaxValue, while the same
    /// bytes ending in 0x07 are a valid count that fails only because too little follows.
    /// </summary>
    public static TheoryData<byte[], string> Refused => new()
    {
        { [], "empty" },
        { [0x80], "ends inside" },
        { [0xFF, 0xFF], "ends inside" },
        { [0x80, 0x80, 0x80, 0x80, 0x80, 0x01], "larger than any file" },
        { [0xFF, 0xFF, 0xFF, 0xFF, 0x08], "larger than any file" },
        { [0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x01], "larger than any file" },
        { [0x05, 0x41, 0x42], "counts 5 bytes but only 2 follow" },
        { [0x80, 0x01, 0x41], "counts 128 bytes but only 1 follow" },
        { [0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x41], "counts 2147483647 bytes but only 1 follow" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void LengthsAreWrittenSevenBitsPerByteLeastSignificantFirst(int length, byte[] expected)
    {
        var buffer = new byte[LengthPrefix.MaxBytes];

        var used = LengthPrefix.Write(buffer, length);

        Assert.Equal(expected, buffer[..used]);
        Assert.Equal(expected.Length, LengthPrefix.SizeOf(length));
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void APrefixFollowedByItsBytesReadsBack(int length, byte[] prefix)
    {
        // Counts up to 300 get their whole tail and read back; larger ones get 300 bytes and must be refused.
        var tail = Math.Min(length, 300);
        var data = new byte[prefix.Length + tail];
        prefix.CopyTo(data, 0);
        // With the tail capped at 300, the counts 16383, 16384 and int.MaxValue are the ones that
        // must be refused.
        var truncated = tail < length;

        var read = LengthPrefix.TryRead(data, out var value, out var prefixBytes, out var failure);

        Assert.Equal(!truncated, read);
        if (read)
        {
            Assert.Equal(length, value);
            Assert.Equal(prefix.Length, prefixBytes);
            Assert.Empty(failure);
        }
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void PrefixesThatAreCutOffTooLongOrCountMoreThanFollowsAreRefused(byte[] data, string reason)
    {
        var read = LengthPrefix.TryRead(data, out var length, out _, out var failure);

        Assert.False(read);
        // A refusal also resets the length to zero, even where the prefix itself decoded, as with
        // 5 bytes counted and 2 present.
        Assert.Equal(0, length);
        Assert.Contains(reason, failure);
    }

    [Fact]
    public void BytesAfterTheCountedTextAreLeftForTheCaller()
    {
        Assert.True(LengthPrefix.TryRead([0x02, 0x41, 0x42, 0x43, 0x44], out var length, out var prefixBytes, out _));

        // Four bytes follow but only two are counted; the text is at prefixBytes and ends at
        // prefixBytes + length, here 1 to 3.
        Assert.Equal(2, length);
        Assert.Equal(1, prefixBytes);
    }
}
