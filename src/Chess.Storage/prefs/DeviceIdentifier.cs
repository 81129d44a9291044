using System.Globalization;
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

    /// <summary>The stored id; made and stored first when there is none (or it was tampered with).</summary>
    public static string GetId()
    {
        var id = CheckedPrefs.GetString(KEY_DEVICE_ID, null);
        if (IsWellFormed(id)) return id!;
        id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));
        CheckedPrefs.SetString(KEY_DEVICE_ID, id);
        return id;
    }

    /// <summary>The id's stable 32-bit hash in decimal: the form the remote test-device list uses.</summary>
    public static string GetHashText() => GameData.StableHash(GetId()).ToString(CultureInfo.InvariantCulture);

    private static bool IsWellFormed(string? id) =>
        id is { Length: IdBytes * 2 } && id.All(char.IsAsciiHexDigitLower);
}
