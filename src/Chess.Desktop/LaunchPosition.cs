namespace Chess.Desktop;

/// <summary>
/// The position the command line gave: a FEN and the UCI moves played from it. The composition
/// registers it when there is one; the first two-player board then starts from it in place of the
/// saved two-player game.
/// </summary>
public sealed record LaunchPosition(string Fen, IReadOnlyList<string> UciMoves);
