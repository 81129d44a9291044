/*
 * Exercises NNueFileManager from the check to the stored file: it asks the engine which network it
 * wants, fetches that from a loopback HTTP server, checks it and announces it on the broker. Each
 * test sets up a server with Serve, a manager with Manager, triggers a check and pumps the
 * scheduler with Finish until no download runs. Results are read from the data folder, the
 * requests the server saw, the messages and the preferences. Settings and the once-per-run flag
 * are process-wide, so the class runs in a collection for such state and Dispose restores it.
 */
using System.Security.Cryptography;
using Chess.Engine.Nnue;
using Chess.Engine.Uci;
using Chess.Frame;
using Chess.Game.Remote;
using Chess.Storage.Prefs;
using Chess.Rules;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests.Web;

/// <summary>The network file fetched from a real HTTP server into a real data folder.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class NNueDownloadTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    private readonly PrefsSandbox _prefs = new();
    private readonly TempFolder _data = new();
    private readonly MainThreadScheduler _scheduler = new();
    private readonly MessageBroker _broker = new();
    private readonly FixedNetwork _network = new();
    private readonly List<int> _messages = [];
    private readonly List<IDisposable> _owned = [];
    /// <summary>
    /// Fresh random bytes for each test, so the name derived from them differs too.
    /// </summary>
    private readonly byte[] _networkBytes = RandomNumberGenerator.GetBytes(300_000);
    private readonly string _name;
    private readonly string _path;
    private int _engineAsked;

    public NNueDownloadTests()
    {
        _broker.Receive.Subscribe(m => _messages.Add(m.id));
        // A network is named after the first 12 hex digits of its SHA-256, which lets the download
        // be checked against its own name.
        _name = "nn-" + Convert.ToHexStringLower(SHA256.HashData(_networkBytes))[..12] + ".nnue";
        _path = NNueSettings.DefaultNetworkFolder + _name;
        GameData.SetUseNNue(true);
    }

    private string FilePath => _data.File(NNueFileManager.NNUE_FILE_NAME);

    public void Dispose()
    {
        // The server, managers and configurations go before the folder and preferences they work
        // on.
        foreach (var owned in _owned) owned.Dispose();
        _data.Dispose();
        _prefs.Dispose();
        // The flag is static; left set, it would make the next test's home screen skip its check.
        StaticDatas._IS_CHECK_NNUE = false;
    }

    [Fact]
    public void A_complete_download_whose_hash_matches_its_name_becomes_the_network_and_a_second_check_meanwhile_changes_nothing()
    {
        // The stall keeps the first download running while the second check arrives; that check
        // must not start another.
        var server = Serve(_ => new ServerReply(200, _networkBytes) { Stall = TimeSpan.FromSeconds(0.3) });
        var manager = Manager(server);

        manager._CheckDownLoadNNue(LEVEL.INVINCIBLE);
        manager._CheckDownLoadNNue(LEVEL.INVINCIBLE);
        Finish(manager);

        Assert.True(manager.isReadyNNUE);
        Assert.Equal(FilePath, manager.readuNnuePath);
        Assert.Equal(_networkBytes, File.ReadAllBytes(FilePath));
        // The finished file is alone in the folder: no partial file stays beside it.
        Assert.Equal([NNueFileManager.NNUE_FILE_NAME], Directory.GetFiles(_data.Path).Select(Path.GetFileName));
        Assert.Equal([StaticDatas.MessagesID.MSG_UPDATE_NNUE], _messages);
        Assert.Equal([_path], server.Targets);
        // False means the stored address already matches this one, so a later check sees no need
        // to update. The next line confirms that something was really stored.
        Assert.False(GameData.IsUpdateWWWNNuePath(manager.AddressFor(_name)));
        Assert.NotEqual(-1, CheckedPrefs.GetInt(StaticDatas.GameDataKey.KEY_NNUE_PATH, -1));

        // Ready: further checks neither download nor announce again, and the engine was asked once.
        manager._CheckDownLoadNNue(LEVEL.INVINCIBLE);
        Assert.Single(server.Targets);
        Assert.Single(_messages);
        Assert.Equal(1, _engineAsked);
    }

    public static TheoryData<string> BadDownloads => ["cut with length", "cut without length", "wrong hash", "not found", "empty"];

    [Theory]
    [MemberData(nameof(BadDownloads))]
    public void A_cut_wrong_or_missing_download_leaves_no_network_and_the_next_check_fetches_it_again(string kind)
    {
        // The upper bound is exclusive, so at least one byte is sent and at least one is missing.
        var cut = Random.Shared.Next(1, _networkBytes.Length);
        var wrong = (byte[])_networkBytes.Clone();
        // One flipped bit keeps the length right, so only the hash can reveal the damage.
        wrong[Random.Shared.Next(wrong.Length)] ^= 0x40;
        var bad = kind switch
        {
            "cut with length" => new ServerReply(200, _networkBytes, CutAfter: cut),
            "cut without length" => new ServerReply(200, _networkBytes, SendContentLength: false, CutAfter: cut),
            "wrong hash" => new ServerReply(200, wrong),
            "not found" => ServerReply.NotFound,
            _ => new ServerReply(200, []),
        };
        var served = 0;
        // Only the first request gets the bad reply; the second check is served the true bytes.
        var server = Serve(_ => Interlocked.Increment(ref served) == 1 ? bad : new ServerReply(200, _networkBytes));
        var manager = Manager(server);

        manager._CheckDownLoadNNue(LEVEL.GRAND_MASTER);
        Finish(manager);

        Assert.False(manager.isReadyNNUE, $"{kind} (cut at {cut}) must not give a network");
        Assert.Null(manager.readuNnuePath);
        Assert.Empty(Directory.GetFiles(_data.Path));
        Assert.Empty(_messages);

        manager._CheckDownLoadNNue(LEVEL.GRAND_MASTER);
        Finish(manager);

        // One request per check: a failed download is not retried until the next check.
        Assert.Equal(2, server.Targets.Count);
        Assert.True(manager.isReadyNNUE);
        Assert.Equal(_networkBytes, File.ReadAllBytes(FilePath));
    }

    [Theory]
    // setting on, GRAND_MASTER unlocked, listed as a test device, network up, level → a download
    [InlineData(true, true, false, true, LEVEL.INVINCIBLE, true)]
    [InlineData(false, true, false, true, LEVEL.INVINCIBLE, false)]
    [InlineData(true, false, false, true, LEVEL.INVINCIBLE, false)]
    [InlineData(true, false, true, true, LEVEL.INVINCIBLE, true)]
    [InlineData(true, true, false, false, LEVEL.INVINCIBLE, false)]
    [InlineData(true, true, false, true, LEVEL.MASTER, false)]
    public void A_download_needs_the_setting_an_unlocked_grand_master_or_a_test_device_a_network_and_a_strong_level(
        bool useNNue, bool unlocked, bool testDevice, bool online, LEVEL level, bool downloads)
    {
        GameData.SetUseNNue(useNNue);
        _network.IsReachable = online;
        var device = DeviceIdentifier.GetHashText();
        // The device hash must be the same on every call, or a listed device could not be
        // recognised.
        Assert.Equal(device, DeviceIdentifier.GetHashText());
        var server = Serve(_ => new ServerReply(200, _networkBytes));
        // The list is comma-separated, and the device stands in the middle to show that each entry
        // is compared by itself.
        var manager = Manager(server, new Settings { BONUS_DEVICES = testDevice ? "1," + device + ",2" : "1,2" }, unlocked);
        // Confirms the setup, so that a refused download is not due to a wrongly prepared unlock
        // state.
        Assert.Equal(unlocked, LevelUtils._IsUnLockLevel(LEVEL.GRAND_MASTER));

        manager._CheckDownLoadNNue(level);
        Finish(manager);

        // Follows the setting alone, whatever the level, network or unlock state.
        Assert.Equal(useNNue, manager.IsUseNNue());
        Assert.Equal(downloads, manager.isReadyNNUE);
        Assert.Equal(downloads ? 1 : 0, server.Targets.Count);
    }

    [Theory]
    // bytes already in the file, the address the stored file came from → downloaded again
    [InlineData(1000, "same", false)]
    [InlineData(1000, "none", false)]
    [InlineData(1000, "other", true)]
    [InlineData(0, "same", true)]
    public void A_stored_file_is_kept_unless_it_came_from_another_address_or_is_empty(int length, string from, bool downloads)
    {
        var server = Serve(_ => new ServerReply(200, _networkBytes));
        var manager = Manager(server);
        // The file is all zeros and matches no hash, yet with 1000 bytes it is kept: a stored file
        // is judged by its address and size, not by its content.
        File.WriteAllBytes(FilePath, new byte[length]);
        // With "none" no address is stored, and the file is kept as well.
        if (from == "same") GameData.SetWWWNNuePath(manager.AddressFor(_name));
        if (from == "other") GameData.SetWWWNNuePath("https://example.org/api/nn/nn-000000000000.nnue");

        manager._CheckDownLoadNNue(LEVEL.INVINCIBLE);
        Finish(manager);

        Assert.True(manager.isReadyNNUE);
        Assert.Equal(downloads ? 1 : 0, server.Targets.Count);
        // The length tells which file is there: 300,000 bytes after a download, else the 1000
        // written above.
        Assert.Equal(downloads ? _networkBytes.Length : length, new FileInfo(FilePath).Length);
    }

    [Fact]
    public void Deleting_removes_the_file_and_leftovers_and_forgets_where_it_came_from()
    {
        var server = Serve(_ => new ServerReply(200, _networkBytes));
        var manager = Manager(server);
        manager._CheckDownLoadNNue(LEVEL.INVINCIBLE);
        Finish(manager);
        // Deleting must also find partial files, which carry the network's name plus a suffix.
        File.WriteAllText(FilePath + ".0123.part", "left by a killed download");

        manager._DeleteNNueFile(NNueFileManager.NNUE_FILE_NAME);

        Assert.Empty(Directory.GetFiles(_data.Path));
        Assert.False(manager.isReadyNNUE);
        Assert.Null(manager.readuNnuePath);
        // The fallback passed here is 0, so reading -1 proves that the key was reset to -1 rather
        // than just removed.
        Assert.Equal(-1, CheckedPrefs.GetInt(StaticDatas.GameDataKey.KEY_NNUE_PATH, 0));
    }

    [Fact]
    public void The_home_screen_checks_three_seconds_after_its_opening_once_per_run_and_deletes_the_file_when_the_setting_is_off()
    {
        var server = Serve(_ => new ServerReply(200, _networkBytes));
        var manager = Manager(server);

        manager._OnHomeScreenReady();
        // The check is due at 3 s: nothing runs at 2.9 s, and the next 0.1 s starts it.
        _scheduler.Advance(2.9);
        Assert.False(manager.isDownloadNnueFile);
        _scheduler.Advance(0.1);
        Finish(manager);
        Assert.True(manager.isReadyNNUE);

        // Switching off tells the engine side at once; the file goes at the next run's home screen.
        manager._SetUseNNue(false);
        // The flag is still set from the first opening, so this call does nothing and the file
        // stays.
        manager._OnHomeScreenReady();
        Assert.True(File.Exists(FilePath));
        // One message is from the finished download, the other from switching the setting off.
        Assert.Equal([StaticDatas.MessagesID.MSG_UPDATE_NNUE, StaticDatas.MessagesID.MSG_UPDATE_NNUE], _messages);

        // Clearing the flag stands for a new run of the program.
        StaticDatas._IS_CHECK_NNUE = false;
        manager._OnHomeScreenReady();
        Assert.False(File.Exists(FilePath));
        Assert.False(manager.isReadyNNUE);
        Assert.Single(server.Targets);
    }

    [Fact]
    [Trait(TestCategory.Name, TestCategory.Process)]
    public void The_installed_stockfish_names_its_network_and_carries_it_so_it_is_handed_that_name_and_nothing_is_downloaded()
    {
        string? stockfishDefault;
        // The block ends this engine before the probe starts its own.
        using (var stockfish = UciProcess.Start(TestEngines.StockfishPath))
            stockfishDefault = stockfish.Handshake(EngineRig.DefaultWait)?.DefaultOf("EvalFile");
        var server = Serve(_ => new ServerReply(200, _networkBytes));
        var manager = Manager(server, engineNetwork: () => EngineNetworkProbe.Read(TestEngines.Locator().Stockfish));

        manager._CheckDownLoadNNue(LEVEL.INVINCIBLE);
        Finish(manager);

        Assert.NotNull(stockfishDefault);
        Assert.True(manager.isReadyNNUE);
        // For a network the engine carries, the manager hands out the bare name, not a path in the
        // data folder.
        Assert.Equal(stockfishDefault, manager.readuNnuePath);
        Assert.Empty(server.Targets);
        Assert.Empty(Directory.GetFiles(_data.Path));
        Assert.Equal([StaticDatas.MessagesID.MSG_UPDATE_NNUE], _messages);
    }

    [Fact]
    public void An_engine_that_names_no_network_gets_none_and_is_not_asked_again_in_the_run()
    {
        var server = Serve(_ => new ServerReply(200, _networkBytes));
        var manager = Manager(server, engineNetwork: () => null);

        manager._CheckDownLoadNNue(LEVEL.INVINCIBLE);
        Finish(manager);
        manager._CheckDownLoadNNue(LEVEL.INVINCIBLE);
        Finish(manager);

        Assert.False(manager.isReadyNNUE);
        Assert.Empty(server.Targets);
        Assert.Empty(_messages);
        // The missing answer is remembered too: two checks, one question.
        Assert.Equal(1, _engineAsked);
    }

    private LoopbackHttpServer Serve(Func<string, ServerReply> respond)
    {
        // Any other address gets a 404, so a wrongly built one shows up as a failed download.
        var server = new LoopbackHttpServer(target => target == _path ? respond(target) : ServerReply.NotFound);
        _owned.Add(server);
        return server;
    }

    /// <param name="engineNetwork">what the engine says of its network; by default one it does not carry, named after the served bytes.</param>
    private NNueFileManager Manager(LoopbackHttpServer server, Settings? remoteDefaults = null, bool unlocked = true, Func<EngineNetwork?>? engineNetwork = null)
    {
        // Unlocking writes to the sandboxed preferences; without it the level stays locked.
        if (unlocked) GameData.SetUnlockLevel(LEVEL.GRAND_MASTER);
        var remote = new RemoteConfigManager(_scheduler, RemoteConfigSettings.None, _network, compiledDefaults: remoteDefaults);
        // A network the engine does not carry forces the download path.
        var ask = engineNetwork ?? (() => new EngineNetwork(_name, IsEmbedded: false));
        var manager = new NNueFileManager(remote, _scheduler, _broker, new AppFolders(_data.Path, _data.Path),
            new NNueSettings(server.BaseAddress), _network, () =>
            {
                Interlocked.Increment(ref _engineAsked);
                return ask();
            });
        // The manager is added before the configuration it uses, so it is disposed first.
        _owned.Add(manager);
        _owned.Add(remote);
        return manager;
    }

    /// <summary>
    /// Returns at once when nothing is being downloaded, so it also suits tests that expect no
    /// download. This relies on a check raising isDownloadNnueFile before it returns.
    /// </summary>
    private void Finish(NNueFileManager manager) =>
        Assert.True(_scheduler.RunUntil(() => !manager.isDownloadNnueFile, Wait), "the download should end");
}
