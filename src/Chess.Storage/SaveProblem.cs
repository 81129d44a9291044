namespace Chess.Storage;

/// <summary>Why games cannot be saved at the moment; <see cref="None"/> while they can.</summary>
public enum SaveProblem
{
    None,
    /// <summary>The data folder cannot be written (read-only, no permission): what is stored can still be read.</summary>
    FolderNotWritable,
    /// <summary>The database's name in the data folder belongs to a folder, a device or the like.</summary>
    NotAFile,
    /// <summary>The tables are there but their columns are not the ones the game writes.</summary>
    UnknownColumns,
    /// <summary>The disk is full.</summary>
    NoRoom,
    /// <summary>Another program holds the database locked.</summary>
    Busy,
    /// <summary>Any other refusal of the file system or of SQLite to write.</summary>
    WriteFailed,
}
