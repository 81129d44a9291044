using Chess.Rules;

namespace Chess.Engine;

/// <summary>One row of the level table.</summary>
/// <param name="Order">1-based playing order.</param>
/// <param name="NameTerm">localisation key of the display name.</param>
/// <param name="LogName">name used in analytics events.</param>
/// <param name="ThinkTimeMs">milliseconds of one engine search.</param>
/// <param name="FixBugThinkTimeMs">milliseconds the fallback engine is given.</param>
public sealed record LevelInfo(
    LEVEL Level,
    int Order,
    string NameTerm,
    string LogName,
    ENGINE_ID Engine,
    int ThinkTimeMs,
    int FixBugThinkTimeMs,
    WIN_BY_LEVEL WinsRequired,
    LEVEL Next,
    LEVEL Previous);
