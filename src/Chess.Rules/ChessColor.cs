/*
 * Names the two sides; WHITE is zero, so unset fields mean White.
 */
namespace Chess.Rules;

public enum ChessColor
{
    WHITE = 0,
    BLACK = 1,
}
