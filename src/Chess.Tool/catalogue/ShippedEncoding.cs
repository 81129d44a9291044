using Chess.Storage;

namespace Chess.Tool.Catalogue;

/// <summary>
/// The puzzle text encoding with the built-in key, whatever key the process has installed: the shipped
/// catalogue is always encoded with <see cref="EncryptUtils.DefaultKey"/>, and the build must not depend
/// on settings (or on a test that swaps the key meanwhile).
/// </summary>
public static class ShippedEncoding
{
    public static string? Encode(string? text) =>
        EncryptUtils.IsValidString(text) ? EncryptUtils.EnCodeString(Xor(text)) : text;

    public static string? Decode(string? text) =>
        EncryptUtils.IsValidString(text) ? Xor(EncryptUtils.DeCodeString(text)) : text;

    private static string Xor(string text) => string.Create(text.Length, text, static (span, input) =>
    {
        for (int i = 0; i < span.Length; i++)
            span[i] = (char)(input[i] ^ EncryptUtils.DefaultKey[i % EncryptUtils.KeyLength]);
    });
}
