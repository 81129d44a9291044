using Chess.Frame;
using Chess.Frame.Web;
using Chess.Storage.Prefs;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Chess.Rules;

namespace Chess.Engine.Nnue;

/// <summary>
/// Keeps the NNUE network file in the user data folder while the user's NNUE setting is on: downloads it
/// once, deletes it when the setting goes off, and posts MSG_UPDATE_NNUE when a usable file is in place.
/// Everything here runs on the main thread; asking the engine and the download run on workers and report back here.
/// The network is the one the installed Stockfish reads (the default of its EvalFile option, asked once per run):
/// when the engine carries it inside, its name is all the engine needs; otherwise that file is downloaded.
/// Because the downloader only ever renames a complete, checked file into place, a file that exists with a
/// length above 0 is a network.
/// </summary>
public sealed class NNueFileManager : AbsMonoBehavior, IDisposable
{
    public const string NNUE_FILE_NAME = "chess-nnue.nnue";

    /// <summary>Seconds after the home screen's opening before the file is checked.</summary>
    public const double HOME_CHECK_DELAY = 3;

    private readonly MainThreadScheduler _scheduler;
    private readonly MessageBroker _broker;
    private readonly AppFolders _folders;
    private readonly NNueSettings _settings;
    private readonly INetworkReachability _network;
    private readonly Func<EngineNetwork?> _readEngineNetwork;
    private readonly ILogger _logger;
    private bool _engineNetworkRead;
    private EngineNetwork? _engineNetwork;
    private IDisposable? _asking;

    public readonly INnueRemoteConfig remoteConfigManager;
    /// <summary>A download or deletion is in progress; further requests are ignored.</summary>
    public bool isDownloadNnueFile;
    /// <summary>A valid network file is in place.</summary>
    public bool isReadyNNUE;
    /// <summary>Full local path of the file.</summary>
    public string? gNnuePath;
    /// <summary>Download address of the file.</summary>
    public string? gWWWPath;
    /// <summary>What the engine is told to read: the file's path, or the name of a network it carries; none until ready.</summary>
    public string? readuNnuePath;
    public FileDownloader? downloader;
    /// <summary>The user's setting as of the last check.</summary>
    public bool isUseNNue;
    private IDisposable? _homeCheck;

    /// <param name="readEngineNetwork">asks the installed engine for its network (blocking; run on a worker); none when it names none.</param>
    public NNueFileManager(INnueRemoteConfig remoteConfigManager, MainThreadScheduler scheduler, MessageBroker broker,
        AppFolders folders, NNueSettings settings, INetworkReachability network, Func<EngineNetwork?> readEngineNetwork, ILogger? logger = null)
    {
        this.remoteConfigManager = remoteConfigManager;
        _scheduler = scheduler;
        _broker = broker;
        _folders = folders;
        _settings = settings;
        _network = network;
        _readEngineNetwork = readEngineNetwork;
        _logger = logger ?? NullLogger.Instance;
    }

    /// <summary>Where a network of that name is downloaded from.</summary>
    public string AddressFor(string networkName) => _settings.AddressFor(networkName);

    public bool IsUseNNue() => isUseNNue;

    /// <summary>At game start, the settings switch and the home screen: makes the file ready, downloading it if needed.</summary>
    public void _CheckDownLoadNNue(LEVEL level)
    {
        isUseNNue = GameData.IsUseNNue();
        if (!isUseNNue) return;
        if (!LevelUtils._IsUnLockLevel(LEVEL.GRAND_MASTER)
            && !remoteConfigManager.IsBonusDevices(DeviceIdentifier.GetHashText())) return;
        if (isReadyNNUE || !_network.IsReachable) return;
        readuNnuePath = null;
        isReadyNNUE = false;
        if (level is LEVEL.GRAND_MASTER or LEVEL.INVINCIBLE) _LoadEngineNetwork();
    }

    /// <summary>Asks the engine for its network once per run, then makes that network ready.</summary>
    private void _LoadEngineNetwork()
    {
        if (isDownloadNnueFile) return;
        if (_engineNetworkRead)
        {
            _LoadNetwork(_engineNetwork);
            return;
        }
        isDownloadNnueFile = true;
        _asking = _scheduler.RunOnWorker(_readEngineNetwork, found =>
        {
            _asking = null;
            _engineNetworkRead = true;
            _engineNetwork = found;
            isDownloadNnueFile = false;
            _LoadNetwork(found);
        });
    }

    private void _LoadNetwork(EngineNetwork? network)
    {
        if (network is null)
        {
            _logger.LogInformation("The engine reads no network this program can fetch; it plays without one");
            return;
        }
        if (network.IsEmbedded)
        {
            _UpdateNNueFile(network.Name);
            return;
        }
        _LoadFileFromServer(AddressFor(network.Name), NNUE_FILE_NAME);
    }

    public void _LoadFileFromServer(string address, string fileName)
    {
        if (isDownloadNnueFile) return;
        isDownloadNnueFile = true;
        // Packaged files are never touched: the network only ever lives in the user data folder.
        gNnuePath = _folders.UserDataFile(fileName);
        gWWWPath = address;
        _SweepTemporaryFiles(gNnuePath);

        if (File.Exists(gNnuePath) && GameData.IsUpdateWWWNNuePath(address))
        {
            _logger.LogInformation("The network file came from another address; it is replaced");
            _TryDelete(gNnuePath);
        }
        if (File.Exists(gNnuePath))
        {
            if (new FileInfo(gNnuePath).Length > 0)
            {
                _UpdateNNueFile(gNnuePath);
                return;
            }
            _TryDelete(gNnuePath);
        }

        var expected = NNueNetworkName.HashPrefix(address);
        if (expected is null)
        {
            // Without the digits in the name there is nothing to check the download against.
            _logger.LogWarning("The network address {Address} does not end in nn-<12 hex digits>.nnue; nothing is downloaded", address);
            isDownloadNnueFile = false;
            return;
        }
        if (downloader is null)
        {
            downloader = new FileDownloader(_settings, _logger);
            downloader.OnDownloadCompleted += finished => _scheduler.Post(() => _OnDownloadFinished(finished));
        }
        if (!downloader.Download(address, gNnuePath, expected)) isDownloadNnueFile = false;
    }

    /// <summary>
    /// Once per run, when the home screen has finished its opening: with the setting on, the file is checked
    /// 3 s later; with it off, the file is deleted at once.
    /// </summary>
    public void _OnHomeScreenReady()
    {
        if (StaticDatas._IS_CHECK_NNUE) return;
        StaticDatas._IS_CHECK_NNUE = true;
        if (!GameData.IsUseNNue())
        {
            _DeleteNNueFile(NNUE_FILE_NAME);
            return;
        }
        _homeCheck?.Dispose();
        _homeCheck = _scheduler.Delay(HOME_CHECK_DELAY, () =>
        {
            _homeCheck = null;
            _CheckDownLoadNNue(LEVEL.INVINCIBLE);
        });
    }

    /// <summary>The settings switch: stores the new state and checks; switching off tells the engine side at once.</summary>
    public void _SetUseNNue(bool on)
    {
        GameData.SetUseNNue(on);
        _CheckDownLoadNNue(LEVEL.INVINCIBLE);
        if (!on) _broker.Publish(StaticDatas.MessagesID.MSG_UPDATE_NNUE);
    }

    /// <summary>Removes the file; ignored while a download or deletion is in progress.</summary>
    public void _DeleteNNueFile(string fileName)
    {
        if (isDownloadNnueFile) return;
        isDownloadNnueFile = true;
        try
        {
            var path = _folders.UserDataFile(fileName);
            _TryDelete(path);
            _SweepTemporaryFiles(path);
            GameData.ClearWWWNNuePath();
            readuNnuePath = null;
            isReadyNNUE = false;
        }
        finally
        {
            isDownloadNnueFile = false;
        }
    }

    public void Dispose()
    {
        Disable();
        _homeCheck?.Dispose();
        _homeCheck = null;
        _asking?.Dispose();
        _asking = null;
        downloader?.Dispose();
        downloader = null;
    }

    /// <summary>A running download is cancelled; its completion still clears the in-progress mark.</summary>
    protected override void _OnDispose()
    {
        _homeCheck?.Dispose();
        _homeCheck = null;
        _asking?.Dispose();
        _asking = null;
        downloader?.Cancel();
        base._OnDispose();
    }

    private void _OnDownloadFinished(DownloadEvent finished)
    {
        isDownloadNnueFile = false;
        if (finished.Status != DownloadStatus.COMPLETED || finished.SavePath != gNnuePath) return;
        if (!File.Exists(gNnuePath) || new FileInfo(gNnuePath).Length == 0) return;
        GameData.SetWWWNNuePath(gWWWPath);
        _UpdateNNueFile(gNnuePath);
    }

    private void _UpdateNNueFile(string path)
    {
        readuNnuePath = path;
        isDownloadNnueFile = false;
        isReadyNNUE = true;
        _broker.Publish(StaticDatas.MessagesID.MSG_UPDATE_NNUE);
    }

    /// <summary>Temporary files of a download the process did not live to finish.</summary>
    private void _SweepTemporaryFiles(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            foreach (var stale in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + FileDownloader.TempSuffix))
                _TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning(e, "Temporary network files could not be listed");
        }
    }

    private void _TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning(e, "Could not delete {Path}", path);
        }
    }
}
