/*
 * Registers the program's services and returns the container that creates and shares them. Most
 * entries are factories that run on first request and pull their own dependencies from the
 * container, so the order of the lines does not matter, but a cycle or a missing entry shows up
 * only when something is resolved. Configuration feeds the settings objects, which in turn feed
 * storage, remote configuration and the engine services. The caller owns the returned provider;
 * disposing it disposes the disposable services the container created.
 */
using Chess.Engine;
using Chess.Engine.Component;
using Chess.Engine.Nnue;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.Frame.Web;
using Chess.Game.Remote;
using Chess.Game.Settings;
using Chess.Game.Play.Views;
using Chess.Game.Puzzles;
using Chess.Storage;
using Chess.Storage.Prefs;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Audio;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Composition;

/// <summary>
/// The program-wide container: one instance of each long-lived service, made the first time it is
/// asked for. The window's own pieces (fonts, sound device, scene host) come in made, since they
/// must exist before anything draws.
/// </summary>
public static class DesktopComposition
{
    /// <param name="launch">the position the command line gave, when it gave one: the first two-player board starts from it.</param>
    public static ServiceProvider Build(AppFolders folders, ILoggerFactory loggers, TextRenderer text, SceneHost host, bool useAudio,
        LaunchPosition? launch = null)
    {
        var services = new ServiceCollection();
        // Objects passed in ready-made, here and just below, are not disposed by the container;
        // that stays with whoever made them.
        services.AddSingleton(folders);
        services.AddSingleton(loggers);
        services.AddSingleton(typeof(ILogger<>), typeof(Logger<>));
        services.AddSingleton(text);
        services.AddSingleton(host);
        // The same host under its interface, so both requests reach one object.
        services.AddSingleton<ISceneLoader>(host);

        services.AddSingleton<IConfiguration>(sp => StorageSettings.BuildConfiguration(folders, Log(sp, "Settings")));
        services.AddSingleton(sp => StorageSettings.FromConfiguration(sp.GetRequiredService<IConfiguration>(), Log(sp, "Settings")));
        // Install runs when the store is first requested, not during Build, and brings in the
        // configuration and storage settings first.
        services.AddSingleton<IPreferenceStore>(sp => sp.GetRequiredService<StorageSettings>().Install(folders, Log(sp, "Preferences")));

        services.AddSingleton<MessageBroker>();
        services.AddSingleton<MainThreadScheduler>();
        services.AddSingleton(new ChessDBSetting());
        services.AddSingleton(sp =>
        {
            var db = new ChessDB(folders, sp.GetRequiredService<ChessDBSetting>(), sp.GetRequiredService<ILogger<ChessDB>>());
            // Started inside the factory, so no consumer can get the database before Start has
            // returned.
            db.Start();
            return db;
        });
        // Lets a consumer hold the database without opening it: the factory above runs only when
        // Value is first read, and it yields the same shared instance.
        services.AddSingleton(sp => new Lazy<ChessDB>(sp.GetRequiredService<ChessDB>));
        services.AddSingleton<GameSceneManager>();
        services.AddSingleton(sp => new LocalizationManager(folders, Log(sp, "Localization")));

        services.AddSingleton<INetworkReachability, NetworkReachability>();
        services.AddSingleton(sp => RemoteConfigSettings.FromConfiguration(sp.GetRequiredService<IConfiguration>(), Log(sp, "RemoteConfig")));
        services.AddSingleton(sp => new RemoteConfigManager(sp.GetRequiredService<MainThreadScheduler>(), sp.GetRequiredService<RemoteConfigSettings>(),
            sp.GetRequiredService<INetworkReachability>(), isTablet: false, logger: Log(sp, "RemoteConfig")));
        services.AddSingleton(sp => NNueSettings.FromConfiguration(sp.GetRequiredService<IConfiguration>(), Log(sp, "Nnue")));
        services.AddSingleton(sp => new EngineLocator(sp.GetRequiredService<EngineSettings>(), Log(sp, "Engine")));
        // The network probe is passed as a function, so looking up Stockfish and reading from it
        // waits until the file manager calls it instead of happening while the manager is built.
        services.AddSingleton(sp => new NNueFileManager(sp.GetRequiredService<RemoteConfigManager>(), sp.GetRequiredService<MainThreadScheduler>(),
            sp.GetRequiredService<MessageBroker>(), folders, sp.GetRequiredService<NNueSettings>(), sp.GetRequiredService<INetworkReachability>(),
            () => EngineNetworkProbe.Read(sp.GetRequiredService<EngineLocator>().Stockfish, Log(sp, "Nnue")), Log(sp, "Nnue")));

        // The engine services: made only when a game scene first asks for them.
        services.AddSingleton(sp => EngineSettings.FromConfiguration(sp.GetRequiredService<IConfiguration>()));
        services.AddSingleton(sp => new ChessEngineComponent(sp.GetRequiredService<EngineLocator>(), Log(sp, "Engine")));
        // The engine choice and the analysis settings are read once, at the first request, and
        // then kept for the life of the container. The engine may be null, which users of the
        // record must handle.
        services.AddSingleton(sp => new Analysis.AnalysisSource(
            Chess.Engine.Analysis.GameAnalyser.ChooseEngine(sp.GetRequiredService<EngineLocator>()),
            Chess.Engine.Analysis.AnalysisSettings.FromConfiguration(sp.GetRequiredService<IConfiguration>())));
        services.AddSingleton(sp => new MChessEngine(sp.GetRequiredService<ChessEngineComponent>(), sp.GetRequiredService<MessageBroker>(), Log(sp, "Engine")));
        // Asking for this manager also creates the engine wrapper, its component, the locator and
        // the network file manager, so a request made too early brings all of them up.
        services.AddSingleton(sp => new NativeEngineManager(sp.GetRequiredService<MainThreadScheduler>(), sp.GetRequiredService<MessageBroker>(),
            sp.GetRequiredService<MChessEngine>(), sp.GetRequiredService<NNueFileManager>(), sp.GetRequiredService<INetworkReachability>(), logger: Log(sp, "Engine")));

        services.AddSingleton(sp => new SoundPlayer(sp.GetRequiredService<ILogger<SoundPlayer>>(), useAudio));
        // Forwards to the concrete registration; naming the class as the implementation here would
        // create a second player beside the first.
        services.AddSingleton<ISoundPlayer>(sp => sp.GetRequiredService<SoundPlayer>());
        services.AddSingleton<NoVibrator>();
        services.AddSingleton<IBoardSound, BoardSound>();
        services.AddSingleton<IBoardViewSettings, PrefsBoardViewSettings>();
        services.AddSingleton<IClipboard, RaylibClipboard>();
        services.AddSingleton<PlatformHooks>();
        services.AddSingleton<DialogOpenFlag>();
        services.AddSingleton<IClickSound, ClickSound>();
        services.AddSingleton<ISceneTypeProvider>(sp => sp.GetRequiredService<GameSceneManager>());
        services.AddSingleton<Ui>();
        services.AddSingleton<BoardArt>();
        services.AddSingleton<SceneContext>();
        services.AddSingleton<SceneFactory>();
        services.AddSingleton<IGameControllerFactory, Controllers.GameControllerFactory>();
        // Registered only when there is a position, since a null instance is not accepted.
        // Consumers must ask for it as optional: on an ordinary start a required lookup throws.
        if (launch != null) services.AddSingleton(launch);
        // One catalogue state for the program: the grid, the puzzle on the board and the next one, sized by the shipped rows.
        services.AddSingleton(sp => new EndGameManager(EndGameSetting.Default.CountedFrom(sp.GetRequiredService<ChessDB>())));
        services.AddSingleton<IBoardRenderer3DFactory, Views3D.BoardRenderer3DFactory>();

        // Without validation on build, a service whose dependencies cannot be met fails at its
        // first request rather than here, so a changed registration has to be tried by resolving
        // it.
        return services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = false });
    }

    private static ILogger Log(IServiceProvider sp, string category) => sp.GetRequiredService<ILoggerFactory>().CreateLogger(category);
}
