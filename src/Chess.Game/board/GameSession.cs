using Chess.Rules;

namespace Chess.Game.Board;

/// <summary>The session record of one board scene's current game.</summary>
public sealed class GameSession
{
    /// <summary>Set by the mode controller when the scene starts.</summary>
    public GameType cGameType = GameType.NONE;

    /// <summary>The computer's level.</summary>
    public LEVEL cLevel = LEVEL.BEGINNER_1;

    public GameState cGameState = GameState.PLAYING;

    /// <summary>The game state as it was when the game was loaded or created; it does not change afterwards.</summary>
    public GameState pGameState = GameState.PLAYING;

    public EndGameState endGameState = EndGameState.NONE;
}
