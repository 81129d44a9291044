/*
 * Builds the program's service container on a temporary folder, without audio, and asks its
 * IGameControllerFactory for a controller for each SceneType. Expected holds the right answers,
 * SceneTypes feeds the theory, and a separate test keeps the two in step. xUnit makes a new
 * instance for each case, so each case has its own folder and container, which Dispose takes down
 * again.
 */
using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Play.Views;
using Chess.Game.Puzzles;
using Chess.Game.Reviews;
using Chess.Game.Single;
using Chess.Game.Two;
using Chess.Storage.Prefs;
using Chess.Desktop.Composition;
using Chess.Desktop.Controllers;
using Chess.Desktop.Platform;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Desktop.Tests;

/// <summary>
/// The program's own composition gives every game scene its mode's controller, and refuses the scene
/// types that are no game scene. The controllers are made, not started: no window, engine or frame is needed.
/// </summary>
// The composition installs the process-wide preference store, as the window tests' settings reads do.
[Collection(WindowCollection.Name)]
public sealed class GameControllerFactoryTests : IDisposable
{
    // Every scene type: the controller and board controller a game scene plays on, or none for the other scenes.
    public static readonly IReadOnlyDictionary<SceneType, (Type Controller, Type Manager)?> Expected =
        new Dictionary<SceneType, (Type Controller, Type Manager)?>
        {
            // A 3D scene expects the same pair of types as its flat one: the view differs, the
            // rules of play do not. A null entry means the factory must refuse the scene.
            [SceneType.SINGLE_PLAYER] = (typeof(SinglePlayerSceneController), typeof(SinglePlayerManager)),
            [SceneType.SINGLE_PLAYER_3D] = (typeof(SinglePlayerSceneController), typeof(SinglePlayerManager)),
            [SceneType.TWO_PLAYER] = (typeof(BoardGameController), typeof(TwoPlayerManager)),
            [SceneType.REVIEW_PLAYER] = (typeof(BoardGameController), typeof(BoardReviewManager)),
            [SceneType.REVIEW_PLAYER_3D] = (typeof(BoardGameController), typeof(BoardReviewManager)),
            [SceneType.PUZZLE] = (typeof(PuzzleSceneController), typeof(PuzzlePlayerManager)),
            [SceneType.PUZZLE_3D] = (typeof(PuzzleSceneController), typeof(PuzzlePlayerManager)),
            [SceneType.NONE] = null,
            [SceneType.LOADING] = null,
            [SceneType.HOME] = null,
            [SceneType.LOADING_DELAY] = null,
            [SceneType.CREATE_PUZZLE] = null,
        };

    private readonly string _folder = Directory.CreateTempSubdirectory("chess-controllers-").FullName;
    private readonly ServiceProvider _services;

    public GameControllerFactoryTests()
    {
        // The data goes under the temporary folder, so a run does not touch the player's own
        // files.
        var folders = new AppFolders(Path.Combine(_folder, "data"));
        _services = DesktopComposition.Build(folders, NullLoggerFactory.Instance, new TextRenderer(default),
            new SceneHost(NullLogger<SceneHost>.Instance), useAudio: false);
        // The result is dropped: the call is there so that the preference store exists before a
        // test asks for the services that read settings.
        _services.GetRequiredService<IPreferenceStore>();
    }

    public void Dispose()
    {
        // The container goes first, so its services have been disposed by the time their folder is
        // deleted. A folder that still cannot be removed is left behind rather than failing the
        // test.
        _services.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Taken from the enum and not from Expected, so a new scene type becomes a case without an
    /// edit here.
    /// </summary>
    public static TheoryData<SceneType> SceneTypes => [.. Enum.GetValues<SceneType>()];

    /// <summary>
    /// Sorted on both sides, because the dictionary is not written in enum order. A scene type
    /// added without an entry fails here by name.
    /// </summary>
    [Fact]
    public void The_expectations_name_every_scene_type() => Assert.Equal(Enum.GetValues<SceneType>().Order(), Expected.Keys.Order());

    [Theory]
    [MemberData(nameof(SceneTypes))]
    public void Every_game_scene_gets_its_modes_controller_and_any_other_scene_type_is_refused(SceneType scene)
    {
        var factory = _services.GetRequiredService<IGameControllerFactory>();
        var context = _services.GetRequiredService<SceneContext>();
        bool with3D = scene is SceneType.SINGLE_PLAYER_3D or SceneType.PUZZLE_3D or SceneType.REVIEW_PLAYER_3D;
        // The parts are made for the refused scene types too, so the exception below can only come
        // from Create.
        var parts = new BoardSceneParts(context, _services.GetRequiredService<IBoardViewSettings>(), with3D);

        // Null in Expected takes this branch; otherwise the pattern unwraps the pair into
        // expected.
        if (Expected[scene] is not { } expected)
        {
            var refused = Assert.Throws<ArgumentOutOfRangeException>(() => factory.Create(scene, parts, context, new Screen()));
            Assert.Contains("not a game scene", refused.Message);
            return;
        }
        IGameController controller = factory.Create(scene, parts, context, new Screen());
        // IsType wants the exact type, so a controller derived from the expected one would fail.
        Assert.IsType(expected.Controller, controller);
        Assert.IsType(expected.Manager, ManagerOf(controller));
    }

    /// <summary>
    /// The manager is read from each concrete controller type. A new controller needs an arm here,
    /// or its cases end in the exception.
    /// </summary>
    private static BoardManager ManagerOf(IGameController controller) => controller switch
    {
        BoardGameController board => board.Manager,
        SinglePlayerSceneController single => single.Manager,
        PuzzleSceneController puzzle => puzzle.Manager,
        _ => throw new InvalidOperationException($"{controller.GetType().Name} is no controller of ours"),
    };

    /// <summary>
    /// A screen that shows nothing and never calls onYes, which is enough because the controllers
    /// are not started.
    /// </summary>
    private sealed class Screen : IGameSceneUi
    {
        public void Confirm(string message, Action onYes) { }

        public void Toast(string text) { }
    }
}
