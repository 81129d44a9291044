/*
 * Two-valued flag set on each piece by PieceFactory; ACTIVE is zero, so it is the default.
 */
namespace Chess.Rules;

public enum PieceActive
{
    ACTIVE = 0,
    UNACTIVE = 1,
}
