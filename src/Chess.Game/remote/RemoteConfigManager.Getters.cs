/*
 * Answers the game's questions about remote values. Each getter that reads one passes a key and
 * its compiled value to a typed reader, which takes the text from ValueText and parses it. The
 * compiled value stands in only for a missing or blank text; a text that is present but does not
 * parse becomes false or 0. Nothing is cached, so a newly activated document shows in the next
 * call.
 */
using System.Globalization;
using K = Chess.Game.Remote.RemoteConfigKeys;

namespace Chess.Game.Remote;

public sealed partial class RemoteConfigManager
{
    public bool useBookOnline() => ReadBool(K.USE_BOOK_ONLINE, settings.USE_BOOK_ONLINE);

    public string BonusDevices() => ReadString(K.BONUS_DEVICES, settings.BONUS_DEVICES);

    /// <summary>
    /// Whether <paramref name="deviceId"/> (the device identifier's hash as decimal text) is in the test-device
    /// list. Entries are compared whole, so "23" is not found in "123,456".
    /// </summary>
    public bool IsBonusDevices(string? deviceId)
    {
        // Drops a trailing comma left on the identifier, so "123," still matches the entry "123".
        var id = deviceId?.Trim().TrimEnd(',');
        // The split below keeps empty entries, so with a list like "1,,2" an empty identifier
        // would otherwise count as listed.
        if (string.IsNullOrEmpty(id)) return false;
        return BonusDevices().Split(',', StringSplitOptions.TrimEntries).Contains(id, StringComparer.Ordinal);
    }

    public bool IsShowSuggessRating() => ReadBool(K.IS_SHOW_SUGGESS_RATING, settings.IS_SHOW_SUGGESS_RATING);

    public int GetRatingDaysPassed() => ReadInt(K.RATING_DAYS_PASSED, settings.REQUIRE_DAYS_PASSED);

    public int GetRatingCountOpenGame() => ReadInt(K.RATING_COUNT_OPEN_GAME, settings.REQUIRE_COUNT_OPEN_GAME);

    /// <summary>
    /// The key depends on the device, but the compiled fallback is a single number shared by phones
    /// and tablets.
    /// </summary>
    public long GetDelayShowInterAds() => ReadLong(DeviceKey(K.INTER_DELAY_SHOW), settings.INTER_DELAY_SHOW);

    public bool UseAppOpenAd() => ReadBool(K.USE_APP_OPEN, settings.USE_APP_OPEN);

    public int GetUseRewardType() => ReadInt(K.USE_REWARDED_TYPE, settings.REWARD_TYPE);

    public bool UseGDPR() => ReadBool(K.USE_GDPR, settings.USE_GDPR);

    public int GetInterPerWin() => ReadInt(DeviceKey(K.INTERSTITIAL_WIN), Device.INTERSTITIAL_WIN);

    public int GetInterPerEndGameWin() => ReadInt(DeviceKey(K.INTERSTITIAL_ENDGAME_WIN), Device.INTERSTITIAL_ENDGAME_WIN);

    public int GetInterPerLose() => ReadInt(DeviceKey(K.INTERSTITIAL_LOSE), Device.INTERSTITIAL_LOSE);

    public int GetInterPerDraw() => ReadInt(DeviceKey(K.INTERSTITIAL_DRAW), Device.INTERSTITIAL_DRAW);

    public int GetInterHintGame() => ReadInt(DeviceKey(K.INTERSTITIAL_HINT_GAME), Device.INTERSTITIAL_HINT_GAME);

    public int GetInterPerBackPress() => ReadInt(DeviceKey(K.INTERSTITIAL_BACK_PRESS), Device.INTERSTITIAL_PER_BACK_PRESSS);

    public int GetInterPerAppOpen() => ReadInt(DeviceKey(K.APP_OPEN_SHOW_FROM_FG), Device.APP_OPEN_SHOW_FROM_FG);

    /// <summary>
    /// Fixed answer: no key is read, so a fetched document cannot change it.
    /// </summary>
    public bool useNNue() => true;

    /// <summary>
    /// Must pick the same device class as DeviceKey, or a tablet key would fall back on a phone
    /// number.
    /// </summary>
    private MobileSettings Device => _isTablet ? settings.IPAD : settings.IPHONE;

    private string DeviceKey(string key) => _isTablet ? K.TABLET_PREFIX + key : key;

    /// <summary>The value's text: the activated document's, else the registered default; none when not initialised.</summary>
    private string? ValueText(string key)
    {
        // Before _Init, or without an address, this null sends every reader to its compiled value.
        if (!initialized) return null;
        // A fetched key wins even when its text is blank; the reader then uses the compiled value,
        // not the registered one.
        if (_activated is not null && _activated.TryGetValue(key, out var fetched)) return fetched;
        return _registered.GetValueOrDefault(key);
    }

    private bool ReadBool(string key, bool compiled)
    {
        var text = ValueText(key);
        if (string.IsNullOrWhiteSpace(text)) return compiled;
        // Case is ignored, so "TRUE" is true, but "1" and "yes" do not parse and give false even
        // where the compiled value is true.
        return bool.TryParse(text.Trim(), out var value) && value;
    }

    private int ReadInt(string key, int compiled)
    {
        var text = ValueText(key);
        if (string.IsNullOrWhiteSpace(text)) return compiled;
        // Whole numbers only: "2.5", "1e3" or a number beyond the int range gives 0, not the
        // compiled value. Nothing limits the range, so callers can also receive 0 or a negative
        // number.
        return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    private long ReadLong(string key, long compiled)
    {
        var text = ValueText(key);
        if (string.IsNullOrWhiteSpace(text)) return compiled;
        // Same rules as ReadInt with the wider range: 3000000000 is read here but would become 0
        // there.
        return long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    private string ReadString(string key, string compiled)
    {
        var text = ValueText(key);
        // The text is returned untrimmed, and a blank one cannot clear a setting because the
        // compiled text replaces it.
        return string.IsNullOrWhiteSpace(text) ? compiled : text;
    }
}
