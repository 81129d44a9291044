using System.Numerics;
using Chess.Rules;

namespace Chess.Desktop.Views3D;

/// <summary>What of a piece shows: its shape, where it stands (a jump's lift included) and its turn.</summary>
public readonly record struct PieceLook(PieceType Type, ChessColor Color, Vector3 At, float Rotation);
