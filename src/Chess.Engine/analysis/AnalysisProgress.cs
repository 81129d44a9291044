namespace Chess.Engine.Analysis;

/// <summary>How far an analysis has come: positions with a verdict of all those asked for, and the newest verdict.</summary>
public sealed record AnalysisProgress(int Done, int Total, PositionVerdict? Latest);
