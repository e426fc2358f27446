/*
 * Checks the framing of a save text: SaveFileText.Frame puts a length prefix before the UTF-8
 * bytes, and TryUnframe takes it off again. The prefix must count bytes, not characters. Input
 * that can't be decoded gives false, a reason and, for bad UTF-8, an empty text.
 */
using System.Text;
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Tests.Save.Files;

public sealed class SaveFileTextTests
{
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void ATextIsItsUtf8ByteCountThenItsBytes(int characters, byte[] prefix)
    {
        var text = new string('Q', characters);

        var file = SaveFileText.Frame(text);

        Assert.Equal(prefix, file[..prefix.Length]);
        Assert.Equal(prefix.Length + characters, file.Length);
        Assert.Equal(Encoding.ASCII.GetBytes(text), file[prefix.Length..]);
    }

    [Fact]
    public void ThePrefixCountsBytesNotCharacters()
    {
        // 43 characters of three UTF-8 bytes each: 129 bytes, so a two-byte prefix.
        var text = new string('猫', 43);

        var file = SaveFileText.Frame(text);

        // 129 is 128 + 1, so the low seven bits give 0x01 with the continuation bit, 0x81, and the
        // next byte is 0x01.
        Assert.Equal([0x81, 0x01], file[..2]);
        Assert.True(SaveFileText.TryUnframe(file, out var back, out _));
        Assert.Equal(text, back);
    }

    [Fact]
    public void BytesThatAreNotUtf8MakeTheTextUnreadable()
    {
        // The count of 3 matches what follows, so the refusal comes from decoding: 0xC3 opens a
        // two-byte sequence, and 0x28 can't continue it.
        byte[] file = [0x03, 0x41, 0xC3, 0x28];

        Assert.False(SaveFileText.TryUnframe(file, out var text, out var failure));
        Assert.Empty(text);
        Assert.Contains("not UTF-8", failure);
    }

    [Fact]
    public void AHugeLengthPrefixIsRefusedWithoutAllocatingForIt()
    {
        byte[] file = [0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x41, 0x42, 0x43];
        // A first call takes the one-time allocations of loading and compiling, so that the
        // measured call below shows only its own.
        SaveFileText.TryUnframe(file, out _, out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = SaveFileText.TryUnframe(file, out _, out var failure);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(read);
        Assert.Contains("only 3 follow", failure);
        Assert.True(allocated < 4096, $"{allocated} bytes were allocated for a refused prefix");
    }
}
