namespace Chess.Engine.Nnue;

/// <summary>The network an engine reads by default: its file name, and whether the engine carries it inside.</summary>
public sealed record EngineNetwork(string Name, bool IsEmbedded);
