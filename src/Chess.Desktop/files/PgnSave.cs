using System.Text;
using Chess.Frame;
using Chess.Desktop.Scenes;

namespace Chess.Desktop.Files;

/// <summary>Writes PGN text to a file on a worker (a whole history takes a moment) and says how it went.</summary>
public static class PgnSave
{
    public static void Write(SceneContext context, string path, Func<string> text, Action<string> tell)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(tell);
        context.Scheduler.RunOnWorker(() =>
        {
            try
            {
                // Written beside the target and moved over it, so a failed write leaves the old file whole.
                string temporary = path + ".part";
                File.WriteAllText(temporary, text(), new UTF8Encoding(false));
                File.Move(temporary, path, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return false;
            }
        }, written => tell(context.T(written ? TextTerms.TEXT_PGN_SAVED : TextTerms.TEXT_FILE_NOT_WRITTEN)));
    }

    /// <summary>"game-20270104-2130.pgn": a name that sorts by time.</summary>
    public static string SuggestedName(string prefix) =>
        $"{prefix}-{TimeUtils._ToString(TimeUtils.Clock.GetLocalNow().DateTime, "yyyyMMdd-HHmm")}.pgn";
}
