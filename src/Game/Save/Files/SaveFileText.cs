using System.Text;

namespace NekoRoulette.Game.Save.Files;

/// <summary>The outer layer of a save file: the length prefix, then the text in UTF-8.</summary>
internal static class SaveFileText
{
    // Strict, so that damaged bytes are reported instead of turning into replacement characters.
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Frame(string text)
    {
        var count = s_Utf8.GetByteCount(text);
        var prefix = LengthPrefix.SizeOf(count);
        var bytes = new byte[prefix + count];
        LengthPrefix.Write(bytes, count);
        s_Utf8.GetBytes(text, bytes.AsSpan(prefix));
        return bytes;
    }

    /// <summary>The text of a whole file; bytes after it are ignored, as the text's own count says where it ends.</summary>
    public static bool TryUnframe(ReadOnlySpan<byte> file, out string text, out string failure)
    {
        text = string.Empty;
        if (!LengthPrefix.TryRead(file, out var length, out var prefixBytes, out failure))
        {
            return false;
        }
        try
        {
            text = s_Utf8.GetString(file.Slice(prefixBytes, length));
            return true;
        }
        catch (DecoderFallbackException)
        {
            failure = "the text is not UTF-8";
            return false;
        }
    }
}
