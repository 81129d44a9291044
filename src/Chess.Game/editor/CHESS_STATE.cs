namespace Chess.Game.Editor;

/// <summary>Whether an editor piece is the one picked up.</summary>
public enum CHESS_STATE
{
    UN_CHOOSED = 0,
    BE_CHOOSED = 1,
}
