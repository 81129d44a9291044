using Chess.Engine;
using Chess.Rules;

namespace Chess.Game.Single;

/// <summary>The input of one think, built on a worker from the position and the history.</summary>
/// <param name="lastFen">FEN of the position to think about (the book looks it up).</param>
/// <param name="fen">the engine's start FEN; <paramref name="moves"/> lead from it to <paramref name="lastFen"/>.</param>
public sealed record ConfigThink(LEVEL level, string lastFen, string fen, IReadOnlyList<string> moves, bool isUser, ThinkType type);
