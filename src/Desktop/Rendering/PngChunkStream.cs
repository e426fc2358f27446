using System.Buffers.Binary;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The image data of a PNG file as one stream: the contents of its IDAT chunks back to back, read from
/// the file a piece at a time. The stream must stand just after the IHDR chunk; chunks before the first
/// IDAT and after the last are skipped. Checksums are not verified: a damaged file fails in the inflater.
/// </summary>
public sealed class PngChunkStream : Stream
{
    private readonly Stream m_Source;
    private long m_LeftInChunk;
    private bool m_InChunk;
    private bool m_Ended;

    public PngChunkStream(Stream source)
    {
        m_Source = source;
    }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (buffer.IsEmpty || !NextData())
        {
            return 0;
        }
        var want = (int)Math.Min(buffer.Length, m_LeftInChunk);
        var read = m_Source.Read(buffer[..want]);
        if (read == 0)
        {
            throw new EndOfStreamException("The PNG file ends inside an image data chunk.");
        }
        m_LeftInChunk -= read;
        return read;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    /// <summary>Moves to the next IDAT chunk with data left; false after the last one.</summary>
    private bool NextData()
    {
        Span<byte> header = stackalloc byte[8];
        while (m_LeftInChunk == 0 && !m_Ended)
        {
            if (m_InChunk)
            {
                // The checksum of the chunk just read.
                Skip(4);
                m_InChunk = false;
            }
            if (m_Source.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                throw new EndOfStreamException("The PNG file ends before its image end chunk.");
            }
            var length = BinaryPrimitives.ReadUInt32BigEndian(header);
            var type = header[4..];
            if (type.SequenceEqual("IDAT"u8))
            {
                m_LeftInChunk = length;
                m_InChunk = true;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                m_Ended = true;
            }
            else
            {
                Skip(length + 4L);
            }
        }
        return m_LeftInChunk > 0;
    }

    private void Skip(long count)
    {
        Span<byte> scratch = stackalloc byte[512];
        while (count > 0)
        {
            var read = m_Source.Read(scratch[..(int)Math.Min(scratch.Length, count)]);
            if (read == 0)
            {
                throw new EndOfStreamException("The PNG file ends inside a chunk.");
            }
            count -= read;
        }
    }
}
