/*
 * Pins down the save cipher: round trips, output length, failures on bad input, key derivation and
 * the form of its two settings. Pbkdf2HmacSha1 is a second derivation written by hand; a published
 * vector checks it, and it then serves as the measure for Encryption.GenerateKeyFromPassword. The
 * key and IV from there go into a plain AES call whose result must equal that of EncryptString.
 * Tests that use BuildValue need a build that carries the settings, while the tests of the form
 * checks pass in made-up values.
 */
using System.Security.Cryptography;
using System.Text;
using NekoRoulette.Game.Save;

// Not "...Save.Encryption": a namespace of that name would hide the class from every test under Save.
namespace NekoRoulette.Game.Tests.Save.Cipher;

public class EncryptionTests
{
    [Theory]
    [InlineData("")]
    [InlineData("plain ASCII text, with punctuation: {}[]=+/")]
    [InlineData("右隣の人が○○する！")]
    [InlineData("0123456789abcdef")]
    [InlineData("😺 cat and tiger 🐯")]
    public void DecryptingAnEncryptedTextGivesItBack(string text)
    {
        var cipher = Encryption.EncryptString(text);

        Assert.Equal(text, Encryption.DecryptString(cipher));
        Assert.NotEqual(text, cipher);
    }

    [Fact]
    public void SixteenBytesGainAFullBlockOfPadding()
    {
        var text = "0123456789abcdef";

        var cipher = Encryption.EncryptString(text);

        // PKCS7 padding adds at least one byte, so 16 bytes of text become 32 of cipher. Base64
        // turns each started group of three bytes into four characters: 11 groups give 44.
        Assert.Equal(44, cipher.Length);
        Assert.Equal(32, Convert.FromBase64String(cipher).Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(100)]
    [InlineData(4097)]
    public void TheOutputLengthFollowsTheBlockAndBase64Formula(int asciiBytes)
    {
        var text = new string('n', asciiBytes);
        // The integer division makes a full block gain another one: 15 bytes give 16, 16 give 32
        // and 17 give 32.
        var cipherBytes = 16 * (asciiBytes / 16 + 1);

        var cipher = Encryption.EncryptString(text);

        // Adding 2 before dividing rounds up to whole groups of three: 4097 bytes of text give
        // 4112 of cipher, 1371 groups and 5484 characters.
        Assert.Equal(4 * ((cipherBytes + 2) / 3), cipher.Length);
    }

    [Fact]
    public void TheLengthCountsUtf8BytesNotCharacters()
    {
        // Six characters of three bytes each: 18 bytes, two blocks, 44 characters.
        var cipher = Encryption.EncryptString("猫猫猫猫猫猫");

        Assert.Equal(44, cipher.Length);
    }

    [Fact]
    public void TheSameInputGivesTheSameOutput()
    {
        // Key and IV are the same for each call, so equal texts must give equal output.
        Assert.Equal(Encryption.EncryptString("same text"), Encryption.EncryptString("same text"));
        Assert.NotEqual(Encryption.EncryptString("same text"), Encryption.EncryptString("same text."));
    }

    [Fact]
    public void ACipherTextOfFifteenBytesFails()
    {
        // Fifteen bytes are valid Base64, so decoding succeeds and the failure comes from the
        // cipher, which needs a multiple of 16 bytes.
        var text = Convert.ToBase64String(new byte[15]);

        Assert.Throws<CryptographicException>(() => Encryption.DecryptString(text));
    }

    /// <summary>
    /// Each case breaks Base64 in its own way: a character outside the alphabet, a length that is
    /// no multiple of four, and a padding sign in the middle. The error comes from decoding, before
    /// any decryption, hence the other exception type.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData("QU=JREVG")]
    public void ATextThatIsNotBase64Fails(string text)
    {
        Assert.Throws<FormatException>(() => Encryption.DecryptString(text));
    }

    [Fact]
    public void AWholeBlockWithBadPaddingFails()
    {
        var cipher = Convert.FromBase64String(Encryption.EncryptString("0123456789abcdef"));
        // The text fills the first block, so the second holds only padding. Changing one byte of
        // it garbles that whole block when decrypted while the length stays 32, so the padding
        // check is what fails.
        cipher[^1] ^= 0x5A;

        Assert.Throws<CryptographicException>(() => Encryption.DecryptString(Convert.ToBase64String(cipher)));
    }

    /// <summary>
    /// Key and IV must be cut from one continuous stream: bytes 0 to 31 are the key and bytes 32 to
    /// 47 the IV. Deriving the IV by a fresh start would repeat the first bytes of the key. The
    /// sizes passed to GenerateKeyFromPassword are in bits, so 256 and 128 make up the 48 bytes.
    /// </summary>
    [Fact]
    public void KeyAndIvAreTheFirst48BytesOfOnePbkdf2Stream()
    {
        var stream = Pbkdf2HmacSha1(
            Encoding.UTF8.GetBytes(BuildValue("SaveCipherPassword")),
            Encoding.UTF8.GetBytes(BuildValue("SaveCipherSalt")),
            1000,
            48);

        Encryption.GenerateKeyFromPassword(256, out var key, 128, out var iv);

        Assert.Equal(stream[..32], key);
        Assert.Equal(stream[32..], iv);
    }

    [Fact]
    public void TheReferenceDerivationMatchesTheRfc6070Vector()
    {
        // Checks the hand-written derivation below, so that the test above compares against a known-good one.
        var derived = Pbkdf2HmacSha1("password"u8.ToArray(), "salt"u8.ToArray(), 2, 20);

        Assert.Equal(Convert.FromHexString("EA6C014DC72D6F8CCD1ED92ACE1D41F0D8DE8957"), derived);
    }

    [Fact]
    public void TheCipherIsAes256CbcWithTheDerivedKeyAndIv()
    {
        Encryption.GenerateKeyFromPassword(256, out var key, 128, out var iv);
        using var aes = Aes.Create();
        // The 32-byte key is what selects AES-256.
        aes.Key = key;
        var plain = Encoding.UTF8.GetBytes("盤面 board 16x16");

        var expected = Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.PKCS7));

        // Equality with the bare cipher text also shows that nothing, such as an IV, is stored in
        // front of it.
        Assert.Equal(expected, Encryption.EncryptString("盤面 board 16x16"));
    }

    [Fact]
    public void TheSaltSettingIsThirteenCharactersOf29Bytes()
    {
        var salt = BuildValue("SaveCipherSalt");

        Assert.Equal(13, salt.Length);
        Assert.Equal(29, Encoding.UTF8.GetByteCount(salt));
        Assert.Equal(5, salt.Count(char.IsAscii));
        // The two counts account for the total: 5 * 1 + 8 * 3 = 29 bytes.
        Assert.Equal(8, salt.Count(c => Encoding.UTF8.GetByteCount(c.ToString()) == 3));
    }

    [Fact]
    public void ThePasswordSettingIsTwelveAsciiLettersAndDigits()
    {
        var password = BuildValue("SaveCipherPassword");

        Assert.Equal(12, password.Length);
        Assert.All(password, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
    }

    /// <summary>
    /// The refused values are missing, one character short, or 12 characters long with one that is
    /// not allowed; é is a letter but not ASCII. A null problem means the value is accepted.
    /// </summary>
    [Theory]
    [InlineData(null, "is not set")]
    [InlineData("", "is not set")]
    [InlineData("Abc123Abc12", "is not 12 ASCII letters and digits")]
    [InlineData("Abc123Abc12!", "is not 12 ASCII letters and digits")]
    [InlineData("Abc123Abc12é", "is not 12 ASCII letters and digits")]
    [InlineData("Abc123Abc123", null)]
    public void APasswordOfAnotherFormIsRefused(string? value, string? problem)
    {
        Assert.Equal(problem, SaveCipherSettingsProbe.CheckPassword(value));
    }

    /// <summary>
    /// Both measures have to fit: 13 plain letters are only 13 bytes, and eight cats with four
    /// letters are 12 characters of 28 bytes. A fifth letter gives 13 and 29.
    /// </summary>
    [Theory]
    [InlineData(null, "is not set")]
    [InlineData("abcdefghijklm", "is not 13 characters of 29 UTF-8 bytes")]
    [InlineData("猫猫猫猫猫猫猫猫abcd", "is not 13 characters of 29 UTF-8 bytes")]
    [InlineData("猫猫猫猫猫猫猫猫abcde", null)]
    public void ASaltOfAnotherFormIsRefused(string? value, string? problem)
    {
        Assert.Equal(problem, SaveCipherSettingsProbe.CheckSalt(value));
    }

    /// <summary>
    /// Password, salt and the text the error must contain. One setting is broken in each row, so
    /// the message has to name the right one.
    /// </summary>
    public static TheoryData<string?, string?, string> BrokenSettings => new()
    {
        { null, "猫猫猫猫猫猫猫猫abcde", "SaveCipherPassword is not set" },
        { "Secret99Pass", null, "SaveCipherSalt is not set" },
        { "Secret99Pas!", "猫猫猫猫猫猫猫猫abcde", "SaveCipherPassword is not 12" },
        { "Secret99Pass", "short", "SaveCipherSalt is not 13" },
    };

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void AMissingOrMalformedSettingIsAClearErrorThatHidesTheValues(string? password, string? salt, string expected)
    {
        // A missing setting is left out of the dictionary, so the lookup finds no entry for it.
        var values = new Dictionary<string, string>();
        if (password is not null)
        {
            values["SaveCipherPassword"] = password;
        }
        if (salt is not null)
        {
            values["SaveCipherSalt"] = salt;
        }

        var error = Assert.Throws<InvalidOperationException>(() => SaveCipherSettingsProbe.Resolve(values));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The message may name the setting and its rule but must not repeat a supplied value, not
        // even the well-formed one.
        Assert.All(values.Values, v => Assert.DoesNotContain(v, error.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void WellFormedSettingsResolveToThemselves()
    {
        var values = new Dictionary<string, string> { ["SaveCipherPassword"] = "Secret99Pass", ["SaveCipherSalt"] = "猫猫猫猫猫猫猫猫abcde" };

        Assert.Equal(("Secret99Pass", "猫猫猫猫猫猫猫猫abcde"), SaveCipherSettingsProbe.Resolve(values));
    }

    // RFC 2898 PBKDF2 with HMAC-SHA1, written out block by block.
    private static byte[] Pbkdf2HmacSha1(byte[] password, byte[] salt, int iterations, int length)
    {
        using var hmac = new HMACSHA1(password);
        var output = new List<byte>();
        for (var block = 1; output.Count < length; block++)
        {
            // The block number follows the salt as four bytes, highest first, and counts from 1.
            var u = hmac.ComputeHash([.. salt, (byte)(block >> 24), (byte)(block >> 16), (byte)(block >> 8), (byte)block]);
            // A copy is needed because t collects the XOR in place while u must stay intact as
            // input of the next HMAC.
            var t = (byte[])u.Clone();
            // Starts at 1 because the HMAC above was already the first iteration.
            for (var i = 1; i < iterations; i++)
            {
                u = hmac.ComputeHash(u);
                for (var j = 0; j < t.Length; j++)
                {
                    t[j] ^= u[j];
                }
            }
            output.AddRange(t);
        }
        // Blocks come in 20 bytes, so a request for 48 makes three of them, 60 bytes, and drops
        // the last 12.
        return output.Take(length).ToArray();
    }

    /// <summary>
    /// Fails with the name of the missing setting, so a build without it is not mistaken for a
    /// cipher error.
    /// </summary>
    private static string BuildValue(string key) =>
        SaveCipherSettingsProbe.Find(key) ?? throw new Xunit.Sdk.XunitException($"The build carries no {key}");
}
