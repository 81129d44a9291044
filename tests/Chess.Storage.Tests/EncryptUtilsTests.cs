/*
 * Checks the text encoding used for stored strings: an XOR with a 13-unit key, then Base64 of the
 * UTF-8 bytes. Random texts test the round trip and the output format, while fixed ones pin the
 * built-in key, blank input and stored text that isn't Base64. The key is static and shared by the
 * process, so the test that installs another one must put the built-in key back.
 */
using System.Text;
using CsCheck;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests;

[Collection(ProcessWideStateCollection.Name)]
public sealed class EncryptUtilsTests
{
    private const string StartFen = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";

    // The start position as the shipped puzzle catalogue holds it (built-in key).
    private const string EncodedStartFen = "IAVVHDpQGCoWADxEAyIbRx1+CllgFkhjDFwCO2c9AWImCBYiAnYiGSl5P3FFVhNoGz0UXnJbF1w=";

    // Whole code points, so every text is valid UTF-16: ASCII, Latin, Cyrillic, CJK and astral planes alike.
    private static readonly Gen<string> AnyText = Gen.OneOf(
            Gen.Int[0x20, 0x7E],
            Gen.Int[0, 0xD7FF],
            Gen.Int[0xE000, 0x10FFFF])
        .Array[0, 60]
        .Select(points => string.Concat(points.Select(char.ConvertFromUtf32)));

    [Fact]
    public void Decrypting_an_encrypted_text_gives_it_back()
    {
        // Blank texts may turn up here too; they pass through both calls unchanged, so the
        // equality still holds.
        AnyText.Sample(text => Assert.Equal(text, EncryptUtils.DecryptString(EncryptUtils.EncryptString(text))), iter: 5000);
    }

    [Fact]
    public void Encrypted_texts_are_padded_standard_base64_and_equal_texts_encrypt_alike()
    {
        // Blank texts are filtered out because they are returned as they are, and a run of spaces
        // would not match the Base64 pattern.
        AnyText.Where(EncryptUtils.IsValidString).Sample(text =>
        {
            var encrypted = EncryptUtils.EncryptString(text);
            Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", encrypted);
            Assert.Equal(0, encrypted.Length % 4);
            // Copying the text gives a separate instance, so equal output depends on the content
            // and not on the reference.
            Assert.Equal(encrypted, EncryptUtils.EncryptString(new string(text)));
        }, iter: 2000);
    }

    // The shipped puzzle catalogue is encoded with the built-in key: this text must never change.
    [Fact]
    public void The_built_in_key_encodes_the_start_position_as_the_catalogue_expects()
    {
        Assert.Equal(EncodedStartFen, EncryptUtils.EncryptString(StartFen));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t\n")]
    public void Blank_and_absent_texts_pass_through(string? text)
    {
        Assert.False(EncryptUtils.IsValidString(text));
        Assert.Equal(text, EncryptUtils.EncryptString(text));
        Assert.Equal(text, EncryptUtils.DecryptString(text));
    }

    /// <summary>
    /// Each text fails as Base64 for its own reason: a space and an exclamation mark, a length that
    /// isn't a multiple of four, and the spaces and dashes of a FEN. Decoding returns such text
    /// unchanged, and decryption still applies the XOR.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData("8/8/8/8/8/8/8/K1k5 w - - 0 1")]
    public void A_stored_text_that_is_not_base64_decodes_to_its_xor_with_the_key(string stored)
    {
        Assert.Equal(stored, EncryptUtils.DeCodeString(stored));
        Assert.Equal(EncryptUtils.EncryptDecrypt(stored), EncryptUtils.DecryptString(stored));
    }

    [Fact]
    public void Base64_of_bytes_that_are_not_utf8_is_left_as_it_is()
    {
        // In UTF-8, 0xC3 must be followed by a byte from 0x80 to 0xBF, which 0x28 is not, and 0xFF
        // can't occur at all.
        var notUtf8 = Convert.ToBase64String([0xC3, 0x28, 0xFF]);
        Assert.Equal(notUtf8, EncryptUtils.DeCodeString(notUtf8));
    }

    [Fact]
    public void Xor_with_the_key_cycles_every_thirteen_units_and_undoes_itself()
    {
        // XOR with zero returns the key unit itself, so 26 zeros show the 13-unit key twice in a
        // row.
        var zeros = new string('\0', 26);
        var key = EncryptUtils.EncryptDecrypt(zeros);
        Assert.Equal(EncryptUtils.DefaultKey + EncryptUtils.DefaultKey, key);
        Assert.Equal(StartFen, EncryptUtils.EncryptDecrypt(EncryptUtils.EncryptDecrypt(StartFen)));
        // EnCodeString does the Base64 step alone, without the key.
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes("é")), EncryptUtils.EnCodeString("é"));
    }

    [Fact]
    public void An_installed_key_replaces_the_built_in_one_and_a_bad_key_is_refused()
    {
        try
        {
            EncryptUtils.Install("ABCDEFGHIJKLM");
            Assert.Equal("ABCDEFGHIJKLM", EncryptUtils.EncryptDecrypt(new string('\0', 13)));
            Assert.NotEqual(EncodedStartFen, EncryptUtils.EncryptString(StartFen));

            Assert.Throws<ArgumentException>(() => EncryptUtils.Install("short"));
            // This key has the required 13 characters, so it is refused for its non-ASCII first
            // letter and not for its length.
            Assert.Throws<ArgumentException>(() => EncryptUtils.Install("ÀBCDEFGHIJKLM"));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise later tests that expect the built-in
            // key would fail as well.
            EncryptUtils.Install(EncryptUtils.DefaultKey);
        }
    }
}
