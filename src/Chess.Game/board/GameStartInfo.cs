using Chess.Rules;

namespace Chess.Game.Board;

/// <summary>The values a game starts with: filled from the game-list row for a continued game, by the mode for a new one.</summary>
public sealed class GameStartInfo
{
    public LEVEL level = LEVEL.BEGINNER_1;
    public GameState gameState = GameState.PLAYING;
    public ChessColor myColor = ChessColor.WHITE;
    /// <summary>Minutes; 0 means no limit.</summary>
    public int totalTime;
    public float youTime;
    public float rivalTime;
    public int youWin;
    public int rivalWin;
}
