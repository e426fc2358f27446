using System.Globalization;
using System.Text;

namespace NekoRoulette.Game.Editor;

/// <summary>
/// The message list as a UTF-8 file, one text per line, for moving a list between machines. Reading is all or
/// nothing: any fault names its line and no list comes back, so a bad file changes nothing.
/// </summary>
public static class MessageListFile
{
    /// <summary>Files past this size are refused unread.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly UTF8Encoding s_Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The texts as the file's bytes: UTF-8 without a byte-order mark, each text ended by "\n", empty texts left out.</summary>
    public static byte[] Write(IEnumerable<string?> texts) => s_Strict.GetBytes(MessageListText.Join(texts));

    /// <summary>
    /// The texts of a file: lines in order, blank ones skipped; at most <paramref name="maxTexts"/>, each at most
    /// <paramref name="characterLimit"/> characters and free of control characters. False with the reason otherwise.
    /// </summary>
    public static bool TryRead(byte[] bytes, int maxTexts, int characterLimit, out List<string> texts, out string error)
    {
        texts = [];
        error = string.Empty;
        if (bytes.Length > MaxBytes)
        {
            error = "the file is larger than " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
            return false;
        }
        string content;
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            {
                span = span[3..];
            }
            content = s_Strict.GetString(span);
        }
        catch (DecoderFallbackException)
        {
            error = "the file is not UTF-8 text";
            return false;
        }
        var lines = MessageListText.SplitLines(content);
        var read = new List<string>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (MessageListText.IsBlank(line))
            {
                continue;
            }
            if (MessageListText.HasControlCharacter(line))
            {
                error = "line " + number + " holds a control character";
                return false;
            }
            var length = MessageListText.Length(line);
            if (length > characterLimit)
            {
                error = "line " + number + " has " + length.ToString(CultureInfo.InvariantCulture) + " characters; a message may have at most "
                    + characterLimit.ToString(CultureInfo.InvariantCulture);
                return false;
            }
            read.Add(line);
        }
        if (read.Count == 0)
        {
            error = "the file holds no messages";
            return false;
        }
        if (read.Count > maxTexts)
        {
            error = "the file holds " + read.Count.ToString(CultureInfo.InvariantCulture) + " messages; at most "
                + maxTexts.ToString(CultureInfo.InvariantCulture) + " fit";
            return false;
        }
        texts = read;
        return true;
    }
}
