using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Storage.Prefs;

/// <summary>
/// Every preference goes through here: each value is stored with a digest over a built-in secret, and a
/// value whose digest does not check out (edited by hand, written by something else) reads as the
/// caller's default. Nothing is repaired on read; the next write replaces value and digest together.
/// </summary>
public static class CheckedPrefs
{
    public const string CheckSuffix = "_encryption_check";
    public const string UsedKeySuffix = "_used_key";

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private static readonly Lock Gate = new();

    // An in-memory store until the composition installs the real one, so early reads never fail.
    private static IPreferenceStore _store = new InMemoryPreferenceStore();
    private static PrefsSecrets _secrets = PrefsSecrets.Default;
    private static ILogger _logger = NullLogger.Instance;

    /// <summary>Makes <paramref name="store"/> the backing store for every later call.</summary>
    public static void Install(IPreferenceStore store, PrefsSecrets? secrets = null, ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        lock (Gate)
        {
            _store = store;
            _secrets = secrets ?? PrefsSecrets.Default;
            _logger = logger ?? NullLogger.Instance;
        }
    }

    /// <summary>The installed backing store.</summary>
    public static IPreferenceStore Store
    {
        get { lock (Gate) return _store; }
    }

    public static void SetInt(string key, int value) => TryWrite(key, PreferenceValue.Of(value), IntTag, IntText(value));

    public static void SetFloat(string key, float value) => TryWrite(key, PreferenceValue.Of(value), FloatTag, FloatText(value));

    public static void SetString(string key, string value)
    {
        value ??= string.Empty;
        TryWrite(key, PreferenceValue.Of(value), StringTag, value);
    }

    /// <summary>Stores 1 or 0; false only when the write failed.</summary>
    public static bool SetBool(string name, bool value)
    {
        var stored = value ? 1 : 0;
        return TryWrite(name, PreferenceValue.Of(stored), IntTag, IntText(stored));
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        var (store, secrets) = Installed();
        var v = store.GetInt(key);
        return Verifies(store, secrets, key, IntTag, IntText(v)) ? v : defaultValue;
    }

    /// <summary>Only a stored 1 is true.</summary>
    public static bool GetBool(string name, bool defaultValue) => GetInt(name, defaultValue ? 1 : 0) == 1;

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
    {
        var (store, secrets) = Installed();
        var v = store.GetFloat(key);
        return Verifies(store, secrets, key, FloatTag, FloatText(v)) ? v : defaultValue;
    }

    public static string GetString(string key) => GetString(key, string.Empty);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue)
    {
        var (store, secrets) = Installed();
        var v = store.GetString(key);
        return Verifies(store, secrets, key, StringTag, v) ? v : defaultValue;
    }

    /// <summary>Whether the store holds <paramref name="key"/> itself; the digest is not looked at.</summary>
    public static bool HasKey(string key) => Installed().Store.HasKey(key);

    /// <summary>The digest text for one value: lowercase hexadecimal MD5 of the check text.</summary>
    internal static string Digest(PrefsSecrets secrets, int secretIndex, string typeTag, string valueText)
    {
        var checkText = typeTag + "_" + secrets.PrivateKey + "_" + secrets.Secret(secretIndex) + "_" + valueText;
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(checkText)));
    }

    internal static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Thousandths, rounded down, so the digest does not depend on how a float prints.</summary>
    internal static string FloatText(float value)
    {
        var scaled = Math.Floor((double)(value * 1000f));
        return double.IsFinite(scaled) && Math.Abs(scaled) < long.MaxValue
            ? ((long)scaled).ToString(CultureInfo.InvariantCulture)
            : scaled.ToString(CultureInfo.InvariantCulture);
    }

    private static bool TryWrite(string key, PreferenceValue value, string typeTag, string valueText)
    {
        var (store, secrets) = Installed();
        var secretIndex = Random.Shared.Next(PrefsSecrets.SecretCount);
        try
        {
            // One batch, so value and digest are never committed apart.
            store.SetValues(
            [
                new(key, value),
                new(key + CheckSuffix, PreferenceValue.Of(Digest(secrets, secretIndex, typeTag, valueText))),
                new(key + UsedKeySuffix, PreferenceValue.Of(secretIndex)),
            ]);
            return true;
        }
        catch (Exception e)
        {
            Logger().LogWarning(e, "Could not store preference {Key}", key);
            return false;
        }
    }

    private static bool Verifies(IPreferenceStore store, PrefsSecrets secrets, string key, string typeTag, string valueText)
    {
        var secretIndex = store.GetInt(key + UsedKeySuffix);
        if (secretIndex is < 0 or >= PrefsSecrets.SecretCount) return false;
        if (!store.TryGetValue(key + CheckSuffix, out var stored) || stored.Kind != PreferenceKind.String) return false;
        return string.Equals(stored.StringValue, Digest(secrets, secretIndex, typeTag, valueText), StringComparison.Ordinal);
    }

    private static (IPreferenceStore Store, PrefsSecrets Secrets) Installed()
    {
        lock (Gate) return (_store, _secrets);
    }

    private static ILogger Logger()
    {
        lock (Gate) return _logger;
    }
}
