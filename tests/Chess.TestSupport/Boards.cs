using Chess.Rules;

namespace Chess.TestSupport;

/// <summary>Small helpers to set positions up and play moves as the board controller does.</summary>
public static class Boards
{
    public static BoardState FromFen(string fen)
    {
        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        return board;
    }

    public static BoardState Start() => FromFen(ChessData.BASE_FEN);

    /// <summary>Plays space-separated UCI moves and answers their SAN texts.</summary>
    public static List<string> Play(BoardState board, string moves)
    {
        var sans = new List<string>();
        foreach (string uci in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(MovePlayer.TryPlayUci(board, uci, out string san), $"{uci} should be legal in {board._ToFen(false, false)}");
            sans.Add(san);
        }
        return sans;
    }

    public static string Fen(BoardState board) => board._ToFen(false, false);

    public static HashSet<string> LegalUci(BoardState board) =>
        MovePlayer.LegalMoves(board).Select(m => m.Uci).ToHashSet();
}
