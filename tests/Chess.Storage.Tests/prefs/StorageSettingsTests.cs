/*
 * Checks how StorageSettings is built from configuration and what Install then changes for the
 * whole process. The parsing tests feed in-memory key/value pairs through FromConfiguration, the
 * layering tests write real JSON files under a temp folder and call BuildConfiguration, and the
 * last test installs settings and reads them back through the static helpers. The encoding key,
 * the preference store and an environment variable outlive a test, so Dispose resets them, and the
 * class sits in a collection for process-wide state.
 */
using Chess.Frame;
using Chess.Storage.Prefs;
using Microsoft.Extensions.Configuration;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Prefs;

[Collection(ProcessWideStateCollection.Name)]
public sealed class StorageSettingsTests : IDisposable
{
    /// <summary>
    /// Thirteen characters, the length the fallback test contrasts with the rejected "short"; the
    /// private key below has 22, as does the sandbox's own.
    /// </summary>
    private const string OtherKey = "ZYXWVUTSRQPON";
    private const string OtherPrivateKey = "zyxwvutsrqponmlkjihgfe";

    private readonly TempFolder _folder = new();
    private readonly PrefsSandbox _sandbox = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs after every one. The sandbox goes
    /// before the folder because the Install test leaves a store active whose file lies in that
    /// folder.
    /// </summary>
    public void Dispose()
    {
        // Setting null removes the variable; left in place, it would override the encoding key in
        // later BuildConfiguration calls.
        Environment.SetEnvironmentVariable("CHESS_Puzzles__EncodingKey", null);
        EncryptUtils.Install(EncryptUtils.DefaultKey);
        _sandbox.Dispose();
        _folder.Dispose();
    }

    private static StorageSettings Read(params (string Key, string? Value)[] values) =>
        StorageSettings.FromConfiguration(new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => new KeyValuePair<string, string?>(v.Key, v.Value)))
            .Build());

    [Fact]
    public void Nothing_configured_gives_the_built_in_values()
    {
        var settings = Read();
        // Same, not Equal: with nothing configured the shared default instance itself is handed
        // out.
        Assert.Same(PrefsSecrets.Default, settings.PrefsSecrets);
        Assert.Equal("prefs.json", settings.PrefsFileName);
        Assert.Equal(EncryptUtils.DefaultKey, settings.PuzzleEncodingKey);
    }

    [Fact]
    public void Configured_values_are_used_with_secrets_as_a_list_or_one_text()
    {
        // Ten secrets, q00 to q09, so the number in the text equals the index passed to Secret.
        var secrets = Enumerable.Range(0, 10).Select(i => $"q{i:00}").ToArray();
        // A configuration list is spelled as indexed keys, so the secrets become Prefs:Secrets:0
        // to Prefs:Secrets:9; the other form is a single comma-joined value.
        var fromList = Read([
            ("Prefs:PrivateKey", OtherPrivateKey),
            ("Puzzles:EncodingKey", OtherKey),
            ("Prefs:FileName", "other.json"),
            .. secrets.Select((s, i) => ($"Prefs:Secrets:{i}", (string?)s))]);
        var fromText = Read(("Prefs:Secrets", string.Join(",", secrets)));

        Assert.Equal(OtherPrivateKey, fromList.PrefsSecrets.PrivateKey);
        Assert.Equal("q07", fromList.PrefsSecrets.Secret(7));
        Assert.Equal(OtherKey, fromList.PuzzleEncodingKey);
        Assert.Equal("other.json", fromList.PrefsFileName);
        Assert.Equal("q09", fromText.PrefsSecrets.Secret(9));
        // Only the secrets were given here, so the private key falls back on its own without
        // discarding them.
        Assert.Equal(PrefsSecrets.Default.PrivateKey, fromText.PrefsSecrets.PrivateKey);
    }

    /// <summary>
    /// Each row sets one bad value: 9 characters where 22 are accepted, 3 secrets where 10 are, 5
    /// characters where 13 are. Only the assertion for the row's own setting is put to the test;
    /// the other setting is simply absent.
    /// </summary>
    [Theory]
    [InlineData("Prefs:PrivateKey", "too short")]
    [InlineData("Prefs:Secrets", "a,b,c")]
    [InlineData("Puzzles:EncodingKey", "short")]
    public void A_value_of_the_wrong_shape_falls_back_to_the_built_in_one(string key, string value)
    {
        var settings = Read((key, value));
        Assert.Same(PrefsSecrets.Default, settings.PrefsSecrets);
        Assert.Equal(EncryptUtils.DefaultKey, settings.PuzzleEncodingKey);
    }

    [Theory]
    [InlineData("../prefs-outside.json")]
    [InlineData("/tmp/prefs-outside.json")]
    [InlineData("sub/prefs.json")]
    [InlineData("..")]
    public void A_preference_file_name_that_is_a_path_falls_back_to_the_built_in_one(string given)
    {
        var log = new ListLogger<StorageSettings>();
        var settings = StorageSettings.FromConfiguration(new ConfigurationBuilder()
            .AddInMemoryCollection([new KeyValuePair<string, string?>(StorageSettings.PrefsFileSetting, given)]).Build(), log);

        Assert.Equal(JsonFilePreferenceStore.DefaultFileName, settings.PrefsFileName);
        // The rejection must also be logged, so a wrong file name does not vanish silently.
        Assert.Contains(log.Lines, l => l.Message.Contains("not a path"));
    }

    [Fact]
    public void The_user_file_overrides_the_packaged_one_and_the_environment_overrides_both()
    {
        var packaged = Directory.CreateDirectory(Path.Combine(_folder.Path, "bin")).FullName;
        var folders = new AppFolders(Path.Combine(_folder.Path, "data"), packaged);
        File.WriteAllText(Path.Combine(packaged, "appsettings.json"),
            """{"Prefs": {"FileName": "packaged.json"}, "Puzzles": {"EncodingKey": "AAAAAAAAAAAAA"}}""");
        // The user file leaves out Prefs:FileName, which shows that layers merge key by key: the
        // encoding key comes from here, the file name still from the packaged file.
        File.WriteAllText(folders.UserDataFile("settings.json"), """{"Puzzles": {"EncodingKey": "BBBBBBBBBBBBB"}}""");

        Assert.Equal("BBBBBBBBBBBBB", StorageSettings.BuildConfiguration(folders)["Puzzles:EncodingKey"]);
        Assert.Equal("packaged.json", StorageSettings.BuildConfiguration(folders)["Prefs:FileName"]);

        // The double underscore stands for the colon in the key. This is set only after the file
        // checks, since it would hide both files' values.
        Environment.SetEnvironmentVariable("CHESS_Puzzles__EncodingKey", OtherKey);
        Assert.Equal(OtherKey, StorageSettings.BuildConfiguration(folders)["Puzzles:EncodingKey"]);
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_skipped()
    {
        var folders = new AppFolders(Path.Combine(_folder.Path, "data"), _folder.Path);
        File.WriteAllText(folders.UserDataFile("settings.json"), "{ not json");

        var configuration = StorageSettings.BuildConfiguration(folders);

        // Null shows two things: the broken file did not throw, and nothing of it was taken over.
        Assert.Null(configuration["Puzzles:EncodingKey"]);
    }

    [Fact]
    public void Install_puts_the_settings_behind_the_static_helpers()
    {
        var folders = new AppFolders(Path.Combine(_folder.Path, "data"), _folder.Path);
        var settings = new StorageSettings(PrefsSandbox.Secrets, "p.json", OtherKey);

        var store = settings.Install(folders);
        GameData.SetMusic(true);

        Assert.Equal(folders.UserDataFile("p.json"), store.FilePath);
        // A second store opened on the same path finds the key, so SetMusic reached the disk and
        // not just the installed store's memory.
        Assert.True(new JsonFilePreferenceStore(store.FilePath).HasKey(StaticDatas.GameDataKey.KEY_MUSIC));
        Assert.True(GameData.IsMusicOn());
        // XOR with zero gives the key back: 13 zero characters come out as the 13 characters of
        // OtherKey, revealing which key is installed.
        Assert.Equal(OtherKey, EncryptUtils.EncryptDecrypt(new string('\0', 13)));
    }
}
