/*
 * Turns a save problem into a text term, not the sentence itself, which still has to be looked up
 * with GetText.
 */
using Chess.Frame;
using Chess.Storage;

namespace Chess.Game.Localization;

/// <summary>The sentence that tells the user why games cannot be saved.</summary>
public static class SaveProblemTerms
{
    /// <summary>
    /// Values without their own arm get the general TEXT_SAVE_FAILED, so a new SaveProblem compiles
    /// and shows that until added here.
    /// </summary>
    public static string Of(SaveProblem problem) => problem switch
    {
        SaveProblem.FolderNotWritable => TextTerms.TEXT_SAVE_FOLDER_READ_ONLY,
        SaveProblem.NotAFile => TextTerms.TEXT_SAVE_NOT_A_FILE,
        SaveProblem.UnknownColumns => TextTerms.TEXT_SAVE_UNKNOWN_COLUMNS,
        SaveProblem.NoRoom => TextTerms.TEXT_SAVE_NO_ROOM,
        SaveProblem.Busy => TextTerms.TEXT_SAVE_BUSY,
        _ => TextTerms.TEXT_SAVE_FAILED,
    };
}
