using Chess.Core.Rules;
using Chess.Core.Storage;

namespace Chess.Desktop;

/// <summary>
/// The game the command line asks for (--fen, --moves), stored as the current two-player game so the
/// two-player scene resumes it with its moves, marks and captures, as after a restart. It replaces the
/// two-player game that was stored before; a position with no moves played has nothing to resume and
/// the scene starts a new game.
/// </summary>
public static class LaunchOptionsGame
{
    public static void Store(ChessDB db, Scenes.FirstGame game)
    {
        ArgumentNullException.ThrowIfNull(db);
        ArgumentNullException.ThrowIfNull(game);
        var board = new BoardState();
        var history = new ChessState();
        // Points the history at the database without reading what is stored there.
        history._LoadState(board, db, GameType.TWO_PLAYER);
        db.ClearLastChessGameTwoPlayer();
        history._InitState(board, ChessColor.WHITE, game.FirstSide, game.StartFen);
        foreach (string uci in game.UciMoves)
        {
            if (!MovePlayer.TryPlayUci(board, uci, out _)) break;
            history._AddStepMove(board);
        }
        db.UpdateChessListTwoPlayerState(GameState.PLAYING, ChessColor.WHITE, 0, 0, 0, 0, 0, 0);
    }
}
