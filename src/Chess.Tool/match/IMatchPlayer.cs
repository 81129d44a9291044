namespace Chess.Tool.Match;

/// <summary>One side of a match game: a UCI engine process, or a built-in stand-in player.</summary>
public interface IMatchPlayer : IDisposable
{
    string Name { get; }

    /// <summary>False once the player has crashed or hung; the match then starts a new one.</summary>
    bool IsAlive { get; }

    void NewGame();

    /// <summary>The move for the position (a FEN and the UCI moves since), searched with the "go" arguments.</summary>
    PlayerAnswer Play(string fen, IReadOnlyList<string> moves, string goArguments, int timeoutMs);
}
