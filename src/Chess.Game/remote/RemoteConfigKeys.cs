/*
 * Names the keys that remote values are looked up by and builds the table of built-in values under
 * those names. RemoteConfigManager calls Defaults once from _Init and keeps the result as the
 * layer below the fetched document; its getters then look up the same constants, adding the tablet
 * prefix themselves for per-device keys. Values are held as text in the form the getters parse
 * back, so a built-in value and a fetched one take the same path.
 */
using System.Globalization;

namespace Chess.Game.Remote;

/// <summary>The remote keys. The texts are the service's names: never change them.</summary>
public static class RemoteConfigKeys
{
    public const string USE_BOOK_ONLINE = "USE_BOOK_ONLINE";
    public const string BONUS_DEVICES = "BONUS_DEVICES";
    public const string IS_SHOW_SUGGESS_RATING = "IS_SHOW_SUGGESS_RATING";
    public const string RATING_DAYS_PASSED = "RATING_DAYS_PASSED";
    public const string RATING_COUNT_OPEN_GAME = "RATING_COUNT_OPEN_GAME";
    public const string SF_NEW_NNUE_PATH = "SF_NEW_NNUE_PATH";
    public const string IS_SHOW_DEVICE_ID = "IS_SHOW_DEVICE_ID";
    public const string USE_ADAPTIVE_BANNER = "USE_ADAPTIVE_BANNER";
    /// <summary>
    /// Registered under the plain key only, while its getter asks for the prefixed key on a tablet.
    /// A tablet therefore takes "IPAD_INTER_DELAY_SHOW" from the fetched document or else the
    /// compiled number; a fetched plain key does not reach it.
    /// </summary>
    public const string INTER_DELAY_SHOW = "INTER_DELAY_SHOW";
    public const string USE_APP_OPEN = "USE_APP_OPEN";
    /// <summary>
    /// A whole number, not a switch: it is registered from REWARD_TYPE and read back with ReadInt.
    /// </summary>
    public const string USE_REWARDED_TYPE = "USE_REWARDED_TYPE";
    public const string USE_GDPR = "USE_GDPR";
    public const string INTERSTITIAL_WIN = "INTERSTITIAL_WIN";
    public const string INTERSTITIAL_ENDGAME_WIN = "INTERSTITIAL_ENDGAME_WIN";
    public const string INTERSTITIAL_LOSE = "INTERSTITIAL_LOSE";
    public const string INTERSTITIAL_DRAW = "INTERSTITIAL_DRAW";
    public const string INTERSTITIAL_END_GAME_TWO_PLAYER = "INTERSTITIAL_END_GAME_TWO_PLAYER";
    public const string INTERSTITIAL_RELOAD_GAME = "INTERSTITIAL_RELOAD_GAME";
    public const string INTERSTITIAL_ROTATION_BOARD = "INTERSTITIAL_ROTATION_BOARD";
    public const string INTERSTITIAL_HINT_GAME = "INTERSTITIAL_HINT_GAME";
    public const string INTERSTITIAL_UNDO_GAME = "INTERSTITIAL_UNDO_GAME";
    public const string INTERSTITIAL_BACK_PRESS = "INTERSTITIAL_BACK_PRESS";
    public const string APP_OPEN_SHOW_FROM_FG = "APP_OPEN_SHOW_FROM_FG";

    /// <summary>Tablets read the per-device keys under this prefix.</summary>
    public const string TABLET_PREFIX = "IPAD_";

    /// <summary>
    /// The key table registered as the service's defaults, as texts: the per-device keys under the plain
    /// key with the phone value and under the tablet prefix with the tablet value.
    /// </summary>
    public static Dictionary<string, string> Defaults(Settings settings)
    {
        // Ordinal comparison makes keys case-sensitive, as in the parsed document, so a key
        // matches in both tables or in neither.
        var table = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [USE_BOOK_ONLINE] = Text(settings.USE_BOOK_ONLINE),
            [BONUS_DEVICES] = settings.BONUS_DEVICES,
            [IS_SHOW_SUGGESS_RATING] = Text(settings.IS_SHOW_SUGGESS_RATING),
            [RATING_DAYS_PASSED] = Text(settings.REQUIRE_DAYS_PASSED),
            [RATING_COUNT_OPEN_GAME] = Text(settings.REQUIRE_COUNT_OPEN_GAME),
            [SF_NEW_NNUE_PATH] = settings.SF_NNUE_PATH,
            [IS_SHOW_DEVICE_ID] = Text(settings.IS_SHOW_DEVICE_ID),
            [USE_ADAPTIVE_BANNER] = Text(settings.USE_ADAPTIVE_BANNER),
            [INTER_DELAY_SHOW] = settings.INTER_DELAY_SHOW.ToString(CultureInfo.InvariantCulture),
            [USE_APP_OPEN] = Text(settings.USE_APP_OPEN),
            [USE_REWARDED_TYPE] = Text(settings.REWARD_TYPE),
            [USE_GDPR] = Text(settings.USE_GDPR),
        };
        // One pass per device class: the phone's 2 for a win lands under "INTERSTITIAL_WIN", the
        // tablet's number under "IPAD_INTERSTITIAL_WIN". A new per-device key needs its line in
        // this loop and DeviceKey in its getter.
        foreach (var (prefix, device) in new[] { ("", settings.IPHONE), (TABLET_PREFIX, settings.IPAD) })
        {
            table[prefix + INTERSTITIAL_WIN] = Text(device.INTERSTITIAL_WIN);
            table[prefix + INTERSTITIAL_ENDGAME_WIN] = Text(device.INTERSTITIAL_ENDGAME_WIN);
            table[prefix + INTERSTITIAL_LOSE] = Text(device.INTERSTITIAL_LOSE);
            table[prefix + INTERSTITIAL_DRAW] = Text(device.INTERSTITIAL_DRAW);
            table[prefix + INTERSTITIAL_END_GAME_TWO_PLAYER] = Text(device.INTERSTITIAL_END_GAME_TWO_PLAYER);
            table[prefix + INTERSTITIAL_RELOAD_GAME] = Text(device.INTERSTITIAL_RELOAD_GAME);
            table[prefix + INTERSTITIAL_ROTATION_BOARD] = Text(device.INTERSTITIAL_ROTATION_BOARD);
            table[prefix + INTERSTITIAL_HINT_GAME] = Text(device.INTERSTITIAL_HINT_GAME);
            table[prefix + INTERSTITIAL_UNDO_GAME] = Text(device.INTERSTITIAL_UNDO_GAME);
            // Key and field are spelled differently here, so searching for one does not find the
            // other.
            table[prefix + INTERSTITIAL_BACK_PRESS] = Text(device.INTERSTITIAL_PER_BACK_PRESSS);
            table[prefix + APP_OPEN_SHOW_FROM_FG] = Text(device.APP_OPEN_SHOW_FROM_FG);
        }
        return table;
    }

    /// <summary>
    /// Lower case matches the text RemoteConfigDocument produces for a JSON true or false.
    /// </summary>
    private static string Text(bool value) => value ? "true" : "false";

    /// <summary>
    /// The invariant culture keeps the text independent of the phone's language, as ReadInt parses
    /// with the same culture.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
