namespace Chess.Engine.Nnue;

/// <summary>The end of one download; Error explains a failure.</summary>
public sealed record DownloadEvent(DownloadStatus Status, string FileURL, string SavePath, string? Error);
