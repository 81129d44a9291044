/*
 * Turns a log call into text and passes it to the write delegate, which decides where the line
 * goes and does any locking.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Platform.Logging;

/// <summary>Formats one entry as a single line (time, level, category, message, exception) and hands it on.</summary>
public sealed class LineLogger(string category, Action<string> write, LogLevel minimum = LogLevel.Information) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    /// <summary>
    /// None is the highest LogLevel value, so it would pass the minimum test and has to be excluded
    /// by name.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        string message = formatter(state, exception);
        string time = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string line = $"{time} {Short(logLevel)} {category}: {message}";
        // Only the outer exception's type and message are kept; the stack trace and inner
        // exceptions are not logged.
        if (exception != null) line += $" | {exception.GetType().Name}: {exception.Message}";
        write(line);
    }

    /// <summary>
    /// Critical takes the default arm; None is stopped earlier by IsEnabled.
    /// </summary>
    private static string Short(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        _ => "crit",
    };
}
