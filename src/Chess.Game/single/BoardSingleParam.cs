namespace Chess.Game.Single;

/// <summary>The single-player controller's own flags and the results it carries between turns.</summary>
public sealed class BoardSingleParam
{
    /// <summary>The user's reply the engine expects, from the computer's last move (UCI text).</summary>
    public string? tempPonder;
    /// <summary>The answer found while thinking ahead, and the reply that came with it.</summary>
    public string? tempPreThinkBestMove;
    public string? tempPreThinkPonder;
    /// <summary>A computer move is being played; no new think starts until the move has finished.</summary>
    public bool blockThinking;
    /// <summary>The fallback think of this turn has started.</summary>
    public bool isStartFixbugThink;
    public int processCount;
    public ComputerBrain computerBrain = new();
    /// <summary>Moves the engine is told to leave out (kept empty).</summary>
    public List<string> blMoves = [];
    /// <summary>No computer move has been played yet in this scene.</summary>
    public bool isStartGame = true;

    public void ClearPreThinkResult()
    {
        tempPreThinkBestMove = null;
        tempPreThinkPonder = null;
    }
}
