/*
 * Outcome of a game; Unfinished, the zero value, means play goes on.
 */
namespace Chess.Tool.Match;

public enum GameResult
{
    Unfinished,
    WhiteWins,
    BlackWins,
    Draw,
}
