/*
 * States how a download ended; NNueFileManager acts only on COMPLETED.
 */
namespace Chess.Engine.Nnue;

public enum DownloadStatus
{
    COMPLETED = 0,
    /// <summary>
    /// Reported after Cancel; a stalled server gives FAILED.
    /// </summary>
    CANCELLED = 1,
    FAILED = 2,
    PROGRESS = 3,
}
