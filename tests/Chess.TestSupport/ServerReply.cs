namespace Chess.TestSupport;

/// <summary>
/// What the test server answers: a status and body, optionally without Content-Length, cut after a number of
/// body bytes (the connection is then closed), or only after a stall.
/// </summary>
public sealed record ServerReply(int Status, byte[] Body, bool SendContentLength = true, int? CutAfter = null, TimeSpan Stall = default)
{
    public static ServerReply Text(string body, int status = 200) => new(status, System.Text.Encoding.UTF8.GetBytes(body));

    public static ServerReply NotFound { get; } = Text("not found", 404);
}
