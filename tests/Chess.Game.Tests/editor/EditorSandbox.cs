using Chess.Game.Editor;
using Chess.Frame;
using Chess.Storage;
using Chess.TestSupport;

namespace Chess.Game.Tests.Editor;

/// <summary>
/// A position editor as the scene runs it: enabled on a virtual-time scheduler with a real bus, a
/// fresh preference store and, when asked for, a real database in a temp folder.
/// </summary>
public sealed class EditorSandbox : IDisposable
{
    private readonly PrefsSandbox _prefs = new();
    private DbFolder? _folder;
    private ChessDB? _db;

    public EditorSandbox()
    {
        Editor = new PositionEditor(Scheduler, Broker, () => _db, Screen);
        Editor.Enable();
        Editor._Enter();
    }

    public MainThreadScheduler Scheduler { get; } = new();

    public MessageBroker Broker { get; } = new();

    public RecordingEditorScreen Screen { get; } = new();

    public PositionEditor Editor { get; }

    public PiecePuzzleManager Pieces => Editor.piecePuzzleManager;

    public ChessDB Database()
    {
        if (_db != null) return _db;
        _folder = new DbFolder();
        _db = _folder.Start();
        return _db;
    }

    public string Placement => Editor.Parser.ToFen().Split(' ')[0];

    /// <summary>Loads a position at once, as the default-board button does.</summary>
    public void Load(string fen) => Editor._LoadFen(fen, 0);

    /// <summary>Waits (in real time, for the worker) until the validation's answer has arrived.</summary>
    public void Validate(bool play)
    {
        if (play) Editor._PlayGame();
        else Editor._ShowFenOptions();
        Assert.True(Scheduler.RunUntil(() => !Editor.IsValidating, TimeSpan.FromSeconds(10)), "the validation did not answer");
    }

    public void Dispose()
    {
        Editor.Disable();
        _db?.Dispose();
        _folder?.Dispose();
        _prefs.Dispose();
    }
}
