namespace Chess.Engine.Online;

/// <summary>One query in flight; its state is written on the main thread only.</summary>
public sealed class OnlineBookRequest
{
    private readonly CancellationTokenSource _abort = new();

    internal OnlineBookRequest(string fen) => Fen = fen;

    public string Fen { get; }

    public OnlineBookRequestState State { get; internal set; } = OnlineBookRequestState.IN_FLIGHT;

    public bool IsInFlight => State == OnlineBookRequestState.IN_FLIGHT;

    internal CancellationToken Token => _abort.Token;

    /// <summary>Stops the request; its reply, should one still come, is dropped.</summary>
    public void Abort()
    {
        if (!IsInFlight) return;
        State = OnlineBookRequestState.ABORTED;
        _abort.Cancel();
    }
}
