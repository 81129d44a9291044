using Chess.Game.Board;
using Chess.Rules;
using Chess.Rules.Pgn;

namespace Chess.Game.Pgn;

/// <summary>A game's stored result and the PGN result token, from White's side, both ways.</summary>
public static class PgnOutcome
{
    public static string Result(EndGameState state, ChessColor myColor)
    {
        string Wins(ChessColor winner) => winner == ChessColor.WHITE ? PgnResult.WhiteWins : PgnResult.BlackWins;
        return state switch
        {
            EndGameState.WIN => Wins(myColor),
            EndGameState.LOSE => Wins(PieceUtils.Opponent(myColor)),
            EndGameState.WHITE_WIN => PgnResult.WhiteWins,
            EndGameState.BLACK_WIN => PgnResult.BlackWins,
            EndGameState.DRAW => PgnResult.Draw,
            _ => PgnResult.Unknown,
        };
    }

    /// <summary>The state a game read from a file is stored with: nobody in it is "you".</summary>
    public static EndGameState State(string result) => result switch
    {
        PgnResult.WhiteWins => EndGameState.WHITE_WIN,
        PgnResult.BlackWins => EndGameState.BLACK_WIN,
        PgnResult.Draw => EndGameState.DRAW,
        _ => EndGameState.NONE,
    };
}
