/*
 * Two-valued selection flag; SELECTED is zero, so an unset field reads as selected.
 */
namespace Chess.Rules;

public enum PieceState
{
    SELECTED = 0,
    UN_SELECT = 1,
}
