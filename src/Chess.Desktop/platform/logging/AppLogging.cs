using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Platform.Logging;

/// <summary>The program's log: every entry to the rolling file in the user data folder, warnings and worse to the console too.</summary>
public static class AppLogging
{
    public static ILoggerFactory Create(string logFolder, TextWriter console, LogLevel consoleMinimum = LogLevel.Warning) =>
        LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            builder.AddProvider(new RollingFileLoggerProvider(logFolder));
            builder.AddProvider(new ConsoleLineLoggerProvider(console, consoleMinimum));
        });
}
