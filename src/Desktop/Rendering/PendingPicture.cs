namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// A picture file being decoded on a worker thread, started when its texture slot is first handed out,
/// so that the frame that first draws it only has to upload it. Nothing here touches the GPU or the
/// store's tables: the draw's thread waits for <see cref="Wait"/> and makes the texture itself.
/// </summary>
public sealed class PendingPicture
{
    private readonly TaskCompletionSource<(int Width, int Height)?> m_Size = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<Outcome> m_Decoding;

    private PendingPicture(string file, float canvasScale)
    {
        File = file;
        m_Decoding = Task.Run(() => Decode(file, canvasScale));
    }

    /// <summary>What decoding gave: the picture, or the general decoder's turn (a PNG kind ours does not read), or why it failed.</summary>
    public sealed record Outcome(ShrinkingPngDecoder.Picture? Picture, string? Error)
    {
        public bool NeedsGeneralDecoder => Picture is null && Error is null;
    }

    public string File { get; }

    /// <summary>Starts decoding <paramref name="file"/> for a canvas shown at <paramref name="canvasScale"/> (see <see cref="TextureStore.DecodeSize"/>).</summary>
    public static PendingPicture Start(string file, float canvasScale) => new(file, canvasScale);

    /// <summary>
    /// The size the texture will have, known once the file's header is read (long before its pixels);
    /// null when the file fails or needs the general decoder.
    /// </summary>
    public (int Width, int Height)? WaitForSize() => m_Size.Task.GetAwaiter().GetResult();

    /// <summary>The worker is done (decoded or failed): <see cref="Wait"/> returns at once.</summary>
    public bool IsDone => m_Decoding.IsCompleted;

    /// <summary>The decoded picture, waiting for it if it is not done yet.</summary>
    public Outcome Wait() => m_Decoding.GetAwaiter().GetResult();

    private Outcome Decode(string file, float canvasScale)
    {
        try
        {
            using var stream = System.IO.File.OpenRead(file);
            var picture = ShrinkingPngDecoder.Decode(stream, (width, height) =>
            {
                var size = TextureStore.DecodeSize(width, height, canvasScale);
                m_Size.TrySetResult((Math.Clamp(size.Width, 1, width), Math.Clamp(size.Height, 1, height)));
                return size;
            });
            return new Outcome(picture, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            // Logged by the draw that first wants the picture, once.
            return new Outcome(null, e.Message);
        }
        finally
        {
            m_Size.TrySetResult(null);
        }
    }
}
