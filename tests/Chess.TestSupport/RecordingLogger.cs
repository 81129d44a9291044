/*
 * Turns each log call into a level and a finished text in a queue that several threads may fill at
 * once, which Warned then searches.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Chess.TestSupport;

/// <summary>Keeps every log entry so tests can check what was warned about.</summary>
public sealed class RecordingLogger : ILogger
{
    public ConcurrentQueue<(LogLevel Level, string Text)> Entries { get; } = new();

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    /// <summary>
    /// The exception survives only as far as the formatter writes it into the text.
    /// </summary>
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Entries.Enqueue((logLevel, formatter(state, exception)));

    /// <summary>
    /// Error and Critical count too, as levels are ordered.
    /// </summary>
    public bool Warned(string fragment) =>
        Entries.Any(e => e.Level >= LogLevel.Warning && e.Text.Contains(fragment, StringComparison.OrdinalIgnoreCase));
}
