namespace Chess.Search.Tests;

/// <summary>The built chess-uci program, driven over its standard input and output.</summary>
internal sealed class UciProcess : IDisposable
{
    private readonly Chess.Engine.Uci.UciProcess _process;

    /// <param name="arguments">a command to run instead of a session.</param>
    public UciProcess(params string[] arguments)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "chess-uci.dll");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        _process = Chess.Engine.Uci.UciProcess.Start(host, [dll, .. arguments]);
    }

    public bool HasExited => _process.HasExited;

    public void Send(string line) => _process.Send(line);

    /// <summary>Reads lines until one starts with the prefix; fails after the timeout.</summary>
    public (string Line, List<string> Before) ReadUntil(string prefix, int timeoutMs = 10000)
    {
        var before = new List<string>();
        var line = _process.ReadUntil(prefix, TimeSpan.FromMilliseconds(timeoutMs), before.Add)
            ?? throw new TimeoutException($"no line starting '{prefix}' within {timeoutMs} ms; got: {string.Join(" | ", before)}");
        return (line, before);
    }

    public void CloseInput() => _process.CloseInput();

    public bool WaitForExit(int ms) => _process.WaitForExit(TimeSpan.FromMilliseconds(ms));

    public int ExitCode => _process.ExitCode ?? throw new InvalidOperationException("chess-uci has not ended");

    public void Dispose() => _process.Dispose();
}
