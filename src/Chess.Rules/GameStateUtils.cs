namespace Chess.Rules;

public static class GameStateUtils
{
    /// <summary>A stored game state: 1 is playing, anything else is finished.</summary>
    public static GameState GetGameState(int value) => value == 1 ? GameState.PLAYING : GameState.END_GAME;
}
