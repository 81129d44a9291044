/*
 * Tells a game still being played from one that has ended.
 */
namespace Chess.Rules;

public enum GameState
{
    END_GAME = 0,
    PLAYING = 1,
}
