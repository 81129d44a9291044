using Chess.Engine.Nnue;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.Game.Remote;
using Chess.Game.Settings;
using Chess.TestSupport;
using Chess.Game.Tests.Localization;

namespace Chess.Game.Tests.Settings;

/// <summary>
/// Real parts around the panels: a fresh preference store, the bus with every posted id recorded, the
/// shipped language tables, and an NNUE file manager over a temp folder with the network down.
/// </summary>
public sealed class SettingsRig : IDisposable
{
    private readonly PrefsSandbox _prefs = new();
    private readonly RemoteConfigManager _remote;
    private readonly PostedIds _posted;

    public SettingsRig()
    {
        _posted = new PostedIds(Broker);
        var network = new FixedNetwork(isReachable: false);
        _remote = new RemoteConfigManager(Scheduler, RemoteConfigSettings.None, network);
        Nnue = new NNueFileManager(_remote, Scheduler, Broker, new AppFolders(Data.Path, Data.Path), NNueSettings.Default, network, () => null);
        Localization = new LocalizationManager(ShippedLanguages.Folder, systemLanguageCode: "en");
    }

    public MainThreadScheduler Scheduler { get; } = new();
    public MessageBroker Broker { get; } = new();
    public IReadOnlyList<int> Posted => _posted.Snapshot();
    public void ClearPosted() => _posted.Clear();
    public DialogOpenFlag DialogFlag { get; } = new();
    public CountingClickSound Click { get; } = new();
    public FixedScene Scene { get; } = new();
    public TempFolder Data { get; } = new();
    public NNueFileManager Nnue { get; }
    public LocalizationManager Localization { get; }

    public PDialogSettings SettingsPanel() =>
        new(Scheduler, Broker, DialogFlag, Click, Scene, Nnue, Localization);

    public DialogSettings InGameDialog() => new(Scheduler, Broker, DialogFlag, Click);

    /// <summary>The back key as the frame loop handles it while a dialog is open.</summary>
    public void PressBack()
    {
        Assert.True(DialogFlag.IsOpen, "the back key reaches the panels only while a dialog is open");
        DialogFlag.IsOpen = false;
        Broker.Publish(StaticDatas.MessagesID.MSG_HIDE_DIALOG);
    }

    public void Dispose()
    {
        _posted.Dispose();
        Nnue.Dispose();
        _remote.Dispose();
        Localization.Dispose();
        Data.Dispose();
        _prefs.Dispose();
    }
}
