/*
 * Builds a throwaway assets folder for tests that need real files on disk. Png, Wav and Manifest
 * each turn their arguments into bytes and hand them to Write, which places them under Root.
 * Dispose deletes the whole folder, so stores must be done reading by then.
 */
using System.Buffers.Binary;
using System.Text;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>A temporary assets folder: PNG headers, small WAV files and a manifest written as text.</summary>
internal sealed class AssetFolderFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "neko-manifest-" + Guid.NewGuid().ToString("N"));

    public AssetFolderFixture() => Directory.CreateDirectory(Root);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>
    /// The size is stored high byte first, so a width of 300 becomes 0, 0, 1, 44. The bytes end
    /// before any picture data, which is enough for a reader of the header only.
    /// </summary>
    public void Png(string relative, int width, int height) => Write(relative,
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width,
        (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height, 8, 6, 0, 0, 0,
    ]);

    /// <summary>A 16-bit WAV of <paramref name="frames"/> frames of a quiet ramp.</summary>
    public void Wav(string relative, int rate, int channels, int frames)
    {
        var data = new byte[frames * channels * 2];
        for (var i = 0; i < frames * channels; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)(i % 200));
        }
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // This size counts what follows the field: 2205 stereo frames are 8820 data bytes, so it
        // holds 8856.
        writer.Write(36 + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((ushort)1);
        writer.Write((ushort)channels);
        writer.Write(rate);
        writer.Write(rate * channels * 2);
        writer.Write((ushort)(channels * 2));
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        writer.Flush();
        Write(relative, stream.ToArray());
    }

    public void Manifest(string json) => Write("manifest.json", Encoding.UTF8.GetBytes(json));

    public void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(Root, relative);
        // The relative path may name subfolders, which must exist before the file is written.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
