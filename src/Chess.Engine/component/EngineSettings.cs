using Microsoft.Extensions.Configuration;

namespace Chess.Engine.Component;

/// <summary>
/// Where the engines are, from the "Engine" section of the settings ("Engine:StockfishPath",
/// "Engine:ChessUciPath"; as environment variables Engine__StockfishPath, Engine__ChessUciPath).
/// Empty values mean: look in the usual places.
/// </summary>
public sealed record EngineSettings(string? StockfishPath = null, string? ChessUciPath = null)
{
    public const string SectionName = "Engine";

    public static EngineSettings FromConfiguration(IConfiguration? configuration)
    {
        if (configuration is null) return new EngineSettings();
        var section = configuration.GetSection(SectionName);
        return new EngineSettings(Clean(section[nameof(StockfishPath)]), Clean(section[nameof(ChessUciPath)]));
    }

    private static string? Clean(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();
}
