using Chess.Engine.Analysis;
using Chess.Engine.Component;

namespace Chess.Desktop.Analysis;

/// <summary>What the review's analysis runs with, from the settings: the engine (none when neither is found) and the budget and processes.</summary>
public sealed record AnalysisSource(EngineLaunch? Engine, AnalysisSettings Settings);
