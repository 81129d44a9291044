namespace Chess.Frame;

// PGN files: saving, opening, importing into the history.
public static partial class TextTerms
{
    /// <summary>Save PGN</summary>
    public const string TEXT_SAVE_PGN = "TEXT_SAVE_PGN";
    /// <summary>Open PGN</summary>
    public const string TEXT_OPEN_PGN = "TEXT_OPEN_PGN";
    /// <summary>PGN saved</summary>
    public const string TEXT_PGN_SAVED = "TEXT_PGN_SAVED";
    /// <summary>The file could not be written</summary>
    public const string TEXT_FILE_NOT_WRITTEN = "TEXT_FILE_NOT_WRITTEN";
    /// <summary>The file could not be read</summary>
    public const string TEXT_FILE_NOT_READ = "TEXT_FILE_NOT_READ";
    /// <summary>Only PGN files can be opened</summary>
    public const string TEXT_NOT_A_PGN_FILE = "TEXT_NOT_A_PGN_FILE";
    /// <summary>File name</summary>
    public const string TEXT_FILE_NAME = "TEXT_FILE_NAME";
    /// <summary>Reading the file…</summary>
    public const string TEXT_READING_FILE = "TEXT_READING_FILE";
    /// <summary>#COUNT games read</summary>
    public const string TEXT_GAMES_READ = "TEXT_GAMES_READ";
    /// <summary>#COUNT skipped</summary>
    public const string TEXT_GAMES_SKIPPED = "TEXT_GAMES_SKIPPED";
    /// <summary>Game #NUMBER, line #LINE</summary>
    public const string TEXT_GAME_AT_LINE = "TEXT_GAME_AT_LINE";
    /// <summary>Import all into the history</summary>
    public const string TEXT_IMPORT_ALL = "TEXT_IMPORT_ALL";
    /// <summary>Importing…</summary>
    public const string TEXT_IMPORTING = "TEXT_IMPORTING";
    /// <summary>#COUNT games imported into the history</summary>
    public const string TEXT_GAMES_IMPORTED = "TEXT_GAMES_IMPORTED";
}
