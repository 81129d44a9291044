using System.Numerics;
using Chess.Core.Rules;
using Chess.Desktop.Platform;
using Chess.Desktop.Scenes;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>The flat board: squares, marks, pieces and coordinates, drawn from the game's state each frame.</summary>
public sealed class BoardView2D(PieceSprites sprites, MarkSprites marks, PieceRenderer pieces, TextRenderer text)
{
    private const float DragLift = 1.12f;

    /// <summary>Brings the pre-drawn pieces to the layout's square size; call before drawing begins.</summary>
    public void Prepare(BoardLayout layout, float pixelsPerUnit)
    {
        sprites.Prepare(layout.Square, pixelsPerUnit);
        marks.Prepare(layout.Square, pixelsPerUnit);
    }

    public void Draw(BoardLayout layout, FirstGame game, DraggedPiece? drag, Vector2 pointer)
    {
        DrawFrame(layout);
        DrawSquares(layout);
        DrawLastMove(layout, game.LastMove);
        if (game.Selected is { } selected) Raylib.DrawRectangleRec(layout.SquareRect(selected.Row, selected.Col), BoardPalette.Selected);
        if (game.CheckedKing is { } king) DrawCheck(layout, king);
        DrawHover(layout, game, pointer);
        // Rings sit under the pieces they circle; dots mark empty squares and go on top.
        DrawTargets(layout, game, captures: true);
        DrawPieces(layout, game.Board, drag);
        DrawTargets(layout, game, captures: false);
        DrawCoordinates(layout);
        if (drag is { } lifted) DrawDragged(layout, game.Board, lifted);
    }

    private static void DrawFrame(BoardLayout layout)
    {
        float rim = MathF.Max(2f, layout.Square * 0.06f);
        Rectangle b = layout.Board;
        var shadow = new Rectangle(b.X - rim, b.Y - rim + rim * 0.6f, b.Width + 2 * rim, b.Height + 2 * rim);
        Raylib.DrawRectangleRounded(shadow, 0.02f, 6, BoardPalette.PieceShadow);
        Raylib.DrawRectangleRounded(new Rectangle(b.X - rim, b.Y - rim, b.Width + 2 * rim, b.Height + 2 * rim), 0.015f, 6, BoardPalette.BoardFrame);
    }

    private static void DrawSquares(BoardLayout layout)
    {
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
                Raylib.DrawRectangleRec(layout.SquareRect(row, col), IsLight(row, col) ? BoardPalette.LightSquare : BoardPalette.DarkSquare);
    }

    // a8 (row 0, col 0) is a light square.
    private static bool IsLight(int row, int col) => (row + col) % 2 == 0;

    private static void DrawLastMove(BoardLayout layout, Move? last)
    {
        if (last == null) return;
        Raylib.DrawRectangleRec(layout.SquareRect(last.fromRow, last.fromCol), BoardPalette.LastMove);
        Raylib.DrawRectangleRec(layout.SquareRect(last.toRow, last.toCol), BoardPalette.LastMove);
    }

    private static void DrawCheck(BoardLayout layout, Position king)
    {
        Rectangle square = layout.SquareRect(king.Row, king.Col);
        Vector2 c = layout.SquareCenter(king.Row, king.Col);
        Color edge = BoardPalette.CheckGlow with { A = 0 };
        // Clipped to the king's square so the glow can reach its corners without touching neighbours.
        Raylib.BeginScissorMode((int)square.X, (int)square.Y, (int)MathF.Ceiling(square.Width), (int)MathF.Ceiling(square.Height));
        Raylib.DrawCircleGradient((int)c.X, (int)c.Y, layout.Square * 0.72f, BoardPalette.CheckGlow, edge);
        Raylib.EndScissorMode();
    }

    private static void DrawHover(BoardLayout layout, FirstGame game, Vector2 pointer)
    {
        if (game.Selected == null || !layout.TrySquareAt(pointer, out int row, out int col) || !game.IsTarget(row, col)) return;
        Raylib.DrawRectangleRec(layout.SquareRect(row, col), BoardPalette.HoverTarget);
    }

    private void DrawPieces(BoardLayout layout, BoardState board, DraggedPiece? drag)
    {
        foreach (Piece piece in board.listPieces)
        {
            bool lifted = drag is { } d && d.Row == piece.Row && d.Col == piece.Col;
            // The lifted piece leaves a faint trace on its square so the origin stays readable.
            sprites.Draw(piece.Type, piece.Color, layout.SquareCenter(piece.Row, piece.Col), layout.Square, lifted ? 0.3f : 1f);
        }
    }

    private void DrawTargets(BoardLayout layout, FirstGame game, bool captures)
    {
        foreach (Move move in game.Targets)
        {
            if (game.Board._GetBoardVal(move.toRow, move.toCol) > 0 != captures) continue;
            Vector2 c = layout.SquareCenter(move.toRow, move.toCol);
            if (captures) marks.DrawRing(c, BoardPalette.TargetMark);
            else marks.DrawDot(c, BoardPalette.TargetMark);
        }
    }

    private void DrawCoordinates(BoardLayout layout)
    {
        float size = MathF.Max(10f, layout.Gutter * 0.62f);
        for (int i = 0; i < 8; i++)
        {
            Vector2 file = layout.SquareCenter(7, i) + new Vector2(0, layout.Square / 2f + layout.Gutter / 2f);
            text.DrawCentered(((char)('a' + i)).ToString(), file, size, BoardPalette.CoordinateText);
            Vector2 rank = layout.SquareCenter(i, 0) - new Vector2(layout.Square / 2f + layout.Gutter / 2f, 0);
            text.DrawCentered((8 - i).ToString(), rank, size, BoardPalette.CoordinateText);
        }
    }

    private void DrawDragged(BoardLayout layout, BoardState board, DraggedPiece drag)
    {
        if (board._GetPieceAt(drag.Row, drag.Col) is not { } piece) return;
        Raylib.DrawCircleV(drag.Pointer + new Vector2(0, layout.Square * 0.32f), layout.Square * 0.22f, BoardPalette.PieceShadow);
        pieces.Draw(piece.Type, piece.Color, drag.Pointer, layout.Square, DragLift);
    }
}
