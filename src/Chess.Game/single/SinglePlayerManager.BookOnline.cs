using Chess.Rules;

namespace Chess.Game.Single;

// The online opening book at the strongest level: a query per computer move, and a stop when its move arrives first.
public partial class SinglePlayerManager
{
    /// <summary>The online book may answer: single player at INVINCIBLE, switched on remotely, both sides still at full strength.</summary>
    protected bool _IsValidBookOnline() =>
        ponderManager is not null
        && GetCurrentGameType() == GameType.SINGLE_PLAYER
        && _remoteConfigManager?.useBookOnline() == true
        && cLevel == LEVEL.INVINCIBLE
        && _BoardState._IsValidUseBookOnline(_BoardState.myColor);

    /// <summary>Sends the current position to the online book along with the computer's move request.</summary>
    protected void _LoadBookOnline()
    {
        if (!_IsValidBookOnline() || !_IsComputerSlide()) return;
        var fen = FenUtils._ProcessValidateEnPassant(_BoardState._ToFen(false, false));
        ponderManager!._LoadBookOnline(true, _ChessState._GetFirstFen(), fen, []);
    }

    protected void _ClearBookOnline() => ponderManager?._ClearAllPonder();

    /// <summary>The online book answered first: the engine is stopped and its answer is replaced by the book's move.</summary>
    private void OnBestMoveBookOnline()
    {
        if (ponderManager is not { } book || !book._CheckBestBookMoveOnline(_BoardState)) return;
        if (!_IsComputerSlide() || !book._IsValidFen(_BoardState) || thinkAIState != AIState.THINK_AI) return;
        _bookOnlineStop.Disposable = Scheduler.Delay(BOOK_ONLINE_STOP_DELAY, () => _StopThink(STOP_THINK_TYPE.COM_THINK));
    }
}
