namespace Chess.TestSupport;

/// <summary>
/// What the test server answers: a status and body, optionally without Content-Length, cut after a number of
/// body bytes (the connection is then closed), or only after a stall; a redirect names its target.
/// </summary>
public sealed record ServerReply(int Status, byte[] Body, bool SendContentLength = true, int? CutAfter = null, TimeSpan Stall = default,
    string? Location = null)
{
    /// <summary>A redirect to <paramref name="location"/>.</summary>
    public static ServerReply Redirect(string location, int status = 302) => Text(string.Empty, status) with { Location = location };

    public static ServerReply Text(string body, int status = 200) => new(status, System.Text.Encoding.UTF8.GetBytes(body));

    public static ServerReply NotFound { get; } = Text("not found", 404);
}
