using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Chess.Storage;

/// <summary>
/// The puzzle text encoding: XOR with a fixed 13-character key, then UTF-8 and Base64, so the stored texts
/// fit in SQL literals and LIKE prefixes unescaped. Every step answers its input unchanged on failure.
/// </summary>
public static class EncryptUtils
{
    public const int KeyLength = 13;

    /// <summary>
    /// The key the shipped puzzle catalogue is encoded with (setting "Puzzles:EncodingKey" overrides it).
    /// Printable ASCII only: XOR with code units below 0x80 never turns a character into a surrogate.
    /// </summary>
    public const string DefaultKey = "Rk7mQ2vX9pL4s";

    // Strict both ways: text that UTF-8 cannot carry fails and passes through instead of being mangled.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static volatile string _key = DefaultKey;

    /// <summary>Uses <paramref name="key"/> for every later call.</summary>
    /// <exception cref="ArgumentException">unless the key is 13 printable ASCII characters.</exception>
    public static void Install(string key)
    {
        if (!IsUsableKey(key))
            throw new ArgumentException($"The puzzle encoding key must be {KeyLength} printable ASCII characters.", nameof(key));
        _key = key;
    }

    public static bool IsUsableKey(string? key) =>
        key is { Length: KeyLength } && key.All(c => c is >= ' ' and <= '~');

    /// <summary>False for null and for text that is only white space.</summary>
    public static bool IsValidString([NotNullWhen(true)] string? text) => !string.IsNullOrWhiteSpace(text);

    /// <summary>Code unit i combined with key unit i mod 13; applying it twice gives the input back.</summary>
    public static string EncryptDecrypt(string input)
    {
        var key = _key;
        return string.Create(input.Length, (input, key), static (span, state) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = (char)(state.input[i] ^ state.key[i % KeyLength]);
        });
    }

    public static string EnCodeString(string baseText)
    {
        try
        {
            return Convert.ToBase64String(StrictUtf8.GetBytes(baseText));
        }
        catch (Exception e) when (e is EncoderFallbackException or ArgumentException)
        {
            return baseText;
        }
    }

    public static string DeCodeString(string encodedText)
    {
        try
        {
            return StrictUtf8.GetString(Convert.FromBase64String(encodedText));
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or ArgumentException)
        {
            return encodedText;
        }
    }

    [return: NotNullIfNotNull(nameof(baseText))]
    public static string? EncryptString(string? baseText) =>
        IsValidString(baseText) ? EnCodeString(EncryptDecrypt(baseText)) : baseText;

    [return: NotNullIfNotNull(nameof(encryptText))]
    public static string? DecryptString(string? encryptText) =>
        IsValidString(encryptText) ? EncryptDecrypt(DeCodeString(encryptText)) : encryptText;
}
