using System.Numerics;
using Chess.Core.Rules;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>
/// Draws a piece from the solid glyph (♚ shapes) over a rim of the same glyph in the line colour.
/// The rim shows as an outline and through the glyph's open inner details, so white and black
/// pieces are built the same way and read on light and dark squares alike.
/// </summary>
public sealed class PieceRenderer
{
    // Share of the square that the tallest piece fills.
    private const float HeightInSquare = 0.84f;
    // A dark rim must be a little wider than a light one to look as strong.
    private const float WhiteRimWidth = 0.024f;
    private const float BlackRimWidth = 0.018f;
    private const int RimSteps = 16;

    private readonly Font _font;
    private readonly float _top;
    private readonly float _height;

    public PieceRenderer(Font font)
    {
        _font = font;
        // One vertical frame for all symbols keeps every piece on the same base line.
        float top = float.MaxValue, bottom = float.MinValue;
        for (int cp = PieceGlyphs.FirstOutlined; cp <= PieceGlyphs.Last; cp++)
        {
            GlyphInfo info = Raylib.GetGlyphInfo(font, cp);
            Rectangle rec = Raylib.GetGlyphAtlasRec(font, cp);
            top = MathF.Min(top, info.OffsetY);
            bottom = MathF.Max(bottom, info.OffsetY + rec.Height);
        }
        _top = top;
        _height = MathF.Max(1f, bottom - top);
    }

    public void Draw(PieceType type, ChessColor color, Vector2 center, float square, float lift = 1f)
    {
        if (type == PieceType.EMPTY) return;
        float fontSize = square * HeightInSquare * lift / _height * _font.BaseSize;
        bool white = color == ChessColor.WHITE;
        // Opaque only: see-through pieces are the sprites' job, as the rim's layers would show through here.
        Color fill = white ? BoardPalette.WhitePieceFill : BoardPalette.BlackPieceFill;
        Color line = white ? BoardPalette.WhitePieceLine : BoardPalette.BlackPieceLine;

        int glyph = PieceGlyphs.Solid(type);
        Vector2 origin = PenPosition(glyph, center, fontSize);
        float rim = MathF.Max(1f, square * (white ? WhiteRimWidth : BlackRimWidth));
        Raylib.DrawTextCodepoint(_font, glyph, origin, fontSize, line);
        for (int i = 0; i < RimSteps; i++)
        {
            float a = i * MathF.Tau / RimSteps;
            Raylib.DrawTextCodepoint(_font, glyph, origin + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rim, fontSize, line);
        }
        Raylib.DrawTextCodepoint(_font, glyph, origin, fontSize, fill);
    }

    private Vector2 PenPosition(int codepoint, Vector2 center, float fontSize)
    {
        float scale = fontSize / _font.BaseSize;
        GlyphInfo info = Raylib.GetGlyphInfo(_font, codepoint);
        Rectangle rec = Raylib.GetGlyphAtlasRec(_font, codepoint);
        return new Vector2(
            center.X - (info.OffsetX + rec.Width / 2f) * scale,
            center.Y - (_top + _height / 2f) * scale);
    }
}
