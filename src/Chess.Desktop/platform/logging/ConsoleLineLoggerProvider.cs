using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Platform.Logging;

/// <summary>
/// Log lines on standard error, written at once: the stock console logger writes from a background
/// thread and can lose the last lines when the program ends right after them.
/// </summary>
public sealed class ConsoleLineLoggerProvider(TextWriter output, LogLevel minimum) : ILoggerProvider
{
    private readonly Lock _gate = new();

    public ILogger CreateLogger(string categoryName) => new LineLogger(ShortName(categoryName), Write, minimum);

    public void Dispose()
    {
    }

    private void Write(string line)
    {
        lock (_gate) output.WriteLine(line);
    }

    private static string ShortName(string category) => category[(category.LastIndexOf('.') + 1)..];
}
