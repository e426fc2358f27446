using System.Security.Cryptography;
using System.Text;

namespace NekoRoulette.Game.Save;

/// <summary>
/// Turns a text into an encrypted Base64 text and back: AES-256-CBC with PKCS#7 padding, key and IV from
/// PBKDF2-HMAC-SHA1 over the build's password and salt. The same input always gives the same output, so
/// any build with the same two values reads the files of another. Nothing is cached between calls.
/// </summary>
public static class Encryption
{
    private const int KeySizeBits = 256;
    private const int BlockSizeBits = 128;
    private const int Iterations = 1000;

    private static string PASS => SaveCipherSettings.Password;

    /// <summary>The Base64 text of the cipher text of the UTF-8 bytes of <paramref name="sourceString"/>.</summary>
    /// <exception cref="InvalidOperationException">The build carries no usable password or salt.</exception>
    public static string EncryptString(string sourceString)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        using var aes = CreateCipher(out var iv);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(sourceString), iv, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>The text whose encrypted Base64 form is <paramref name="sourceString"/>.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes are not whole blocks or the padding is not PKCS#7.</exception>
    /// <exception cref="InvalidOperationException">The build carries no usable password or salt.</exception>
    public static string DecryptString(string sourceString)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        var cipher = Convert.FromBase64String(sourceString);
        using var aes = CreateCipher(out var iv);
        var plain = aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>
    /// Key (<paramref name="keySize"/> / 8 bytes) and IV (<paramref name="blockSize"/> / 8 bytes) drawn in
    /// that order from one PBKDF2-HMAC-SHA1 stream over the password and salt, 1000 iterations.
    /// </summary>
    public static void GenerateKeyFromPassword(int keySize, out byte[] key, int blockSize, out byte[] iv)
    {
        var password = Encoding.UTF8.GetBytes(PASS);
        var salt = Encoding.UTF8.GetBytes(SaveCipherSettings.Salt);
        var bytes = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA1, keySize / 8 + blockSize / 8);
        key = bytes[..(keySize / 8)];
        iv = bytes[(keySize / 8)..];
    }

    private static Aes CreateCipher(out byte[] iv)
    {
        GenerateKeyFromPassword(KeySizeBits, out var key, BlockSizeBits, out iv);
        var aes = Aes.Create();
        aes.KeySize = KeySizeBits;
        aes.BlockSize = BlockSizeBits;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = key;
        aes.IV = iv;
        return aes;
    }
}
