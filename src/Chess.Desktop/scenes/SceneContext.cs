using Chess.Engine.Nnue;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.Game.Remote;
using Chess.Game.Settings;
using Chess.Game.Play.Views;
using Chess.Storage;
using Chess.Desktop.Composition;
using Chess.Desktop.Platform.Audio;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Scenes;

/// <summary>The program-wide services a scene works with, handed out by the composition.</summary>
public sealed class SceneContext(
    MessageBroker broker,
    MainThreadScheduler scheduler,
    GameSceneManager sceneManager,
    ISceneLoader loader,
    LocalizationManager localization,
    Ui ui,
    Lazy<ChessDB> database,
    ISoundPlayer sound,
    IBoardSound boardSound,
    IClipboard clipboard,
    NNueFileManager nnue,
    RemoteConfigManager remote,
    PlatformHooks hooks,
    DialogOpenFlag dialogFlag,
    IClickSound clickSound,
    BoardArt art,
    ILoggerFactory loggers)
{
    public MessageBroker Broker => broker;
    public MainThreadScheduler Scheduler => scheduler;
    public GameSceneManager SceneManager => sceneManager;
    public ISceneLoader Loader => loader;
    public LocalizationManager Localization => localization;
    public Ui Ui => ui;
    /// <summary>Opened on a worker while the loading scene plays; the first use waits for it if it is not open yet.</summary>
    public ChessDB Database => database.Value;
    /// <summary>Whether the database has been opened, so that asking for it does not wait.</summary>
    public bool IsDatabaseOpen => database.IsValueCreated;
    public ISoundPlayer Sound => sound;
    public IBoardSound BoardSound => boardSound;
    public IClipboard Clipboard => clipboard;
    public NNueFileManager Nnue => nnue;
    public RemoteConfigManager Remote => remote;
    public PlatformHooks Hooks => hooks;
    public DialogOpenFlag DialogFlag => dialogFlag;
    public IClickSound ClickSound => clickSound;
    public BoardArt Art => art;
    public ILoggerFactory Loggers => loggers;

    public string T(string term) => localization.GetText(term);

    public string T(string term, string placeholder, string value) => localization.GetText(term, (placeholder, value));
}
