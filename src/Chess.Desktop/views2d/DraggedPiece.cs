using System.Numerics;

namespace Chess.Desktop.Views2D;

/// <summary>A piece lifted off its square and following the pointer.</summary>
public readonly record struct DraggedPiece(int Row, int Col, Vector2 Pointer);
