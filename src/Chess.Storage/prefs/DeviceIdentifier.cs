using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace Chess.Storage.Prefs;

/// <summary>
/// This installation's identifier: a random id made on first use and kept in the preference store, so it
/// names the device without reading anything from the machine. Test devices are listed by its hash.
/// </summary>
public static class DeviceIdentifier
{
    public const string KEY_DEVICE_ID = "KEY_DEVICE_ID";

    private const int IdBytes = 16;

    // The id made in this run for each store: one that cannot keep it is written to once, not on every ask.
    private static readonly ConditionalWeakTable<IPreferenceStore, string> MadeThisRun = new();

    /// <summary>
    /// The stored id; made and stored first when there is none (or it was tampered with). When the store cannot
    /// keep it, the id made is used for the rest of the run and the write is not tried again.
    /// </summary>
    public static string GetId()
    {
        var id = CheckedPrefs.GetString(KEY_DEVICE_ID, null);
        if (IsWellFormed(id)) return id!;
        IPreferenceStore store = CheckedPrefs.Store;
        lock (MadeThisRun)
        {
            if (MadeThisRun.TryGetValue(store, out var made)) return made;
            id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));
            MadeThisRun.AddOrUpdate(store, id);
        }
        CheckedPrefs.SetString(KEY_DEVICE_ID, id);
        return id;
    }

    /// <summary>The id's stable 32-bit hash in decimal: the form the remote test-device list uses.</summary>
    public static string GetHashText() => GameData.StableHash(GetId()).ToString(CultureInfo.InvariantCulture);

    private static bool IsWellFormed(string? id) =>
        id is { Length: IdBytes * 2 } && id.All(char.IsAsciiHexDigitLower);
}
