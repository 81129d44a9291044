namespace Chess.Engine;

/// <summary>An answer to a move request, as published with MSG_BEST_MOVE.</summary>
public sealed class BestMove
{
    public BestMove(bool isUser, string? best, string? ponder, bool isBook, int type, int senderId)
    {
        _isUser = isUser;
        _best = best ?? string.Empty;
        _ponder = ponder ?? string.Empty;
        _isBook = isBook;
        _type = type;
        _sender_id = senderId;
    }

    public bool _isUser { get; }

    /// <summary>The move in UCI text; empty when there is none.</summary>
    public string _best { get; }

    /// <summary>The expected reply in UCI text; may be empty.</summary>
    public string _ponder { get; }

    /// <summary>Taken from an opening book.</summary>
    public bool _isBook { get; }

    /// <summary>A <see cref="ThinkType"/> value.</summary>
    public int _type { get; }

    /// <summary>The request id the answer belongs to; -1 for none.</summary>
    public int _sender_id { get; }

    public ThinkType ThinkType => Enum.IsDefined((ThinkType)_type) ? (ThinkType)_type : ThinkType.NONE;

    public override string ToString() =>
        $"BestMove({_best}, ponder {(_ponder.Length == 0 ? "-" : _ponder)}, {(ThinkType)_type}, id {_sender_id}{(_isBook ? ", book" : "")}{(_isUser ? ", user" : "")})";
}
