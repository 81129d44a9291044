using Chess.Engine.Online;
using Chess.Frame;
using Chess.Frame.Web;
using Chess.Game.Remote;
using Chess.Game.Single;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Controllers;

/// <summary>
/// The single-player scene: the game against the computer behind the board controller's adapter, with the
/// engine parts the program does not hold made for the scene (move selection, fallback engine, watchdog,
/// online book) and the hint button at the beginner levels before the standard buttons.
/// </summary>
public sealed class SinglePlayerSceneController : EngineSceneController
{
    private readonly SinglePlayerManager _game;
    private readonly GameAction _hint;
    private readonly IReadOnlyList<GameAction> _standard;
    private readonly IDisposable _bookClient;

    private SinglePlayerSceneController(BoardGameController board, IReadOnlyList<AbsMonoBehavior> ownParts, IDisposable bookClient)
        : base(board, ownParts)
    {
        _bookClient = bookClient;
        _game = (SinglePlayerManager)board.Manager;
        _hint = new GameAction("btn_hint", TextTerms.TEXT_HINT, CanHint, _game._HintGame);
        _standard = BoardGameController.StandardActions(board);
    }

    public static IGameController Create(BoardSceneParts parts, SceneContext context, IGameSceneUi screen, IServiceProvider services)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(services);
        ILogger logger = context.Loggers.CreateLogger("SinglePlayer");
        var (engine, ownParts) = EngineParts(context, services, logger);

        // The online book belongs to the scene: its client and the manager that reads its replies go with it.
        var configuration = services.GetService<IConfiguration>();
        var bookSettings = configuration is null ? OnlineBookSettings.Default : OnlineBookSettings.FromConfiguration(configuration, logger);
        var bookClient = new OnlineBookClient(bookSettings);
        var onlineBook = new PonderManager(context.Scheduler, context.Broker, bookClient,
            services.GetService<INetworkReachability>() ?? new NetworkReachability(), logger: logger);
        ownParts.Add(onlineBook);

        var (managerContext, endGameDialog) = BoardManagerContexts.For(parts, context, screen);
        var game = new SinglePlayerManager(managerContext, engine, onlineBook, context.Nnue, services.GetService<RemoteConfigManager>());
        return new SinglePlayerSceneController(new BoardGameController(game, context.Localization, endGameDialog), ownParts, bookClient);
    }

    public SinglePlayerManager Manager => _game;

    private bool CanHint() =>
        !_game._IsEndGame() && _game._IsTouchReady() && _game.hintThinkAIState == AIState.NONE && !Board.IsBrowsing;

    public override IReadOnlyList<GameAction> Actions => _game.Board_Single_GUI.isHintButtonVisible ? [_hint, .. _standard] : _standard;

    protected override void OnPartsDisabled() => _bookClient.Dispose();
}
