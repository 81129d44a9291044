namespace Chess.Engine.Online;

/// <summary>How a query ended; the body only for one that finished normally.</summary>
public readonly record struct OnlineBookReply(OnlineBookRequestState State, string? Body);
