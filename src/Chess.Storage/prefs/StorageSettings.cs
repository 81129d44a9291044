using Chess.Frame;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Storage.Prefs;

/// <summary>
/// The storage settings: the preference digest secrets, the preference file name and the puzzle encoding
/// key. Each has a built-in default; a configured value of the wrong shape is ignored with a warning.
/// The secret values themselves are never logged.
/// </summary>
public sealed class StorageSettings
{
    public const string ConfigurationFileName = "appsettings.json";
    public const string UserConfigurationFileName = "settings.json";
    public const string EnvironmentPrefix = "CHESS_";

    public const string PrivateKeySetting = "Prefs:PrivateKey";
    public const string SecretsSetting = "Prefs:Secrets";
    public const string PrefsFileSetting = "Prefs:FileName";
    public const string PuzzleEncodingKeySetting = "Puzzles:EncodingKey";

    public StorageSettings(PrefsSecrets prefsSecrets, string prefsFileName, string puzzleEncodingKey)
    {
        PrefsSecrets = prefsSecrets;
        PrefsFileName = prefsFileName;
        PuzzleEncodingKey = puzzleEncodingKey;
    }

    public static StorageSettings Default { get; } =
        new(PrefsSecrets.Default, JsonFilePreferenceStore.DefaultFileName, EncryptUtils.DefaultKey);

    public PrefsSecrets PrefsSecrets { get; }
    public string PrefsFileName { get; }
    public string PuzzleEncodingKey { get; }

    /// <summary>
    /// The program's settings: appsettings.json beside the binary, then settings.json in the user data
    /// folder, then environment variables prefixed CHESS_ (e.g. CHESS_Puzzles__EncodingKey); later wins.
    /// A settings file that is not valid JSON is skipped with a warning.
    /// </summary>
    public static IConfiguration BuildConfiguration(AppFolders folders, ILogger? logger = null)
    {
        logger ??= NullLogger.Instance;
        var builder = new ConfigurationBuilder();
        foreach (var path in new[]
                 {
                     Path.Combine(folders.PackagedFolder, ConfigurationFileName),
                     folders.UserDataFile(UserConfigurationFileName),
                 })
        {
            if (IsReadableJson(path, logger)) builder.AddJsonFile(path, optional: true, reloadOnChange: false);
        }
        builder.AddEnvironmentVariables(EnvironmentPrefix);
        return builder.Build();
    }

    public static StorageSettings FromConfiguration(IConfiguration configuration, ILogger? logger = null)
    {
        logger ??= NullLogger.Instance;
        var fileName = configuration[PrefsFileSetting];
        if (!string.IsNullOrWhiteSpace(fileName) && !AppFolders.IsPlainFileName(fileName))
        {
            logger.LogWarning("Setting {Setting} must be a file name in the data folder, not a path; using {Default}",
                PrefsFileSetting, Default.PrefsFileName);
            fileName = null;
        }
        var key = configuration[PuzzleEncodingKeySetting];
        if (key is not null && !EncryptUtils.IsUsableKey(key))
        {
            logger.LogWarning("Setting {Setting} is not {Length} printable ASCII characters; using the built-in key",
                PuzzleEncodingKeySetting, EncryptUtils.KeyLength);
            key = null;
        }
        return new StorageSettings(
            ReadSecrets(configuration, logger),
            string.IsNullOrWhiteSpace(fileName) ? Default.PrefsFileName : fileName,
            key ?? Default.PuzzleEncodingKey);
    }

    /// <summary>Opens the preference file in the user data folder and makes it, and the keys, current.</summary>
    public JsonFilePreferenceStore Install(AppFolders folders, ILogger? logger = null)
    {
        var store = new JsonFilePreferenceStore(folders.UserDataFile(PrefsFileName), logger);
        CheckedPrefs.Install(store, PrefsSecrets, logger);
        EncryptUtils.Install(PuzzleEncodingKey);
        return store;
    }

    private static PrefsSecrets ReadSecrets(IConfiguration configuration, ILogger logger)
    {
        var privateKey = configuration[PrivateKeySetting];
        var secrets = ReadSecretList(configuration.GetSection(SecretsSetting));
        if (privateKey is null && secrets is null) return PrefsSecrets.Default;
        try
        {
            return new PrefsSecrets(privateKey ?? PrefsSecrets.Default.PrivateKey,
                secrets ?? [.. Enumerable.Range(0, PrefsSecrets.SecretCount).Select(PrefsSecrets.Default.Secret)]);
        }
        catch (ArgumentException)
        {
            logger.LogWarning("Settings {Key} and {Secrets} must give {KeyLength} characters and {Count} texts of {Length}; using the built-in values",
                PrivateKeySetting, SecretsSetting, PrefsSecrets.PrivateKeyLength, PrefsSecrets.SecretCount, PrefsSecrets.SecretLength);
            return PrefsSecrets.Default;
        }
    }

    /// <summary>An array section, or one comma-separated text (handier in an environment variable).</summary>
    private static string[]? ReadSecretList(IConfigurationSection section)
    {
        if (section.Value is { } joined) return joined.Split(',', StringSplitOptions.TrimEntries);
        var items = section.GetChildren()
            .OrderBy(c => int.TryParse(c.Key, out var i) ? i : int.MaxValue)
            .Select(c => c.Value ?? string.Empty)
            .ToArray();
        return items.Length == 0 ? null : items;
    }

    private static bool IsReadableJson(string path, ILogger logger)
    {
        if (!File.Exists(path)) return false;
        try
        {
            new ConfigurationBuilder().AddJsonFile(path, optional: true, reloadOnChange: false).Build();
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
        {
            logger.LogWarning(e, "Settings file {Path} could not be read and is ignored", path);
            return false;
        }
    }
}
