namespace Chess.Storage.Prefs;

/// <summary>
/// The private key and the secret table mixed into every preference digest. They must be the same on
/// every install, or values written elsewhere read as defaults. Never log them.
/// </summary>
public sealed class PrefsSecrets
{
    public const int PrivateKeyLength = 22;
    public const int SecretCount = 10;
    public const int SecretLength = 3;

    /// <summary>The built-in values used unless settings give others.</summary>
    public static PrefsSecrets Default { get; } = new(
        "qT4vN8mRzP2xK6wLcB9hJs",
        ["a7K", "p2Q", "x9M", "c4T", "r8W", "f1Z", "j6N", "u3B", "e5H", "w0D"]);

    private readonly string[] _secrets;

    /// <exception cref="ArgumentException">when a length differs from the fixed ones.</exception>
    public PrefsSecrets(string privateKey, IReadOnlyList<string> secrets)
    {
        ArgumentNullException.ThrowIfNull(privateKey);
        ArgumentNullException.ThrowIfNull(secrets);
        if (privateKey.Length != PrivateKeyLength)
            throw new ArgumentException($"The private key must have {PrivateKeyLength} characters.", nameof(privateKey));
        if (secrets.Count != SecretCount || secrets.Any(s => s is null || s.Length != SecretLength))
            throw new ArgumentException($"There must be {SecretCount} secrets of {SecretLength} characters.", nameof(secrets));
        PrivateKey = privateKey;
        _secrets = [.. secrets];
    }

    public string PrivateKey { get; }

    /// <summary>The secret at <paramref name="index"/> (0..9).</summary>
    public string Secret(int index) => _secrets[index];

    // Keeps the values out of logs and debugger summaries.
    public override string ToString() => nameof(PrefsSecrets);
}
