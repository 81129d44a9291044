using Chess.Game.Localization;
using Chess.Storage;

namespace Chess.Desktop.Scenes;

/// <summary>
/// Tells the user once per run, as soon as the database has been opened, that games cannot be saved and why.
/// </summary>
public static class SaveProblemNotice
{
    // Once per process: home opens many times in a run, the notice belongs to the start.
    private static int s_told;

    /// <summary>The text to show now, or none (nothing wrong, already told, or the database still opening).</summary>
    public static string? Due(SceneContext context)
    {
        if (Volatile.Read(ref s_told) != 0 || !context.IsDatabaseOpen) return null;
        SaveProblem problem = context.Database.SaveProblem;
        if (problem == SaveProblem.None || Interlocked.Exchange(ref s_told, 1) != 0) return null;
        return SaveProblemTerms.Of(problem);
    }
}
