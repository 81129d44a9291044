using System.Numerics;
using Chess.Core.Rules;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>
/// The twelve pieces pre-drawn at the current square size into one texture, so a frame costs one
/// quad per piece instead of a glyph rim of many quads. Rebuilt whenever the square's pixel size changes.
/// </summary>
public sealed class PieceSprites(PieceRenderer renderer) : IDisposable
{
    private const int Columns = 6;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _atlas;
    private int _cell;
    private float _pixelsPerUnit = 1f;

    /// <summary>Call outside drawing; does nothing while the size is unchanged.</summary>
    public void Prepare(float square, float pixelsPerUnit)
    {
        int cell = (int)MathF.Ceiling(square * pixelsPerUnit);
        if (cell == _cell || cell <= 0) return;
        if (_cell > 0) Raylib.UnloadRenderTexture(_atlas);
        _cell = cell;
        _pixelsPerUnit = pixelsPerUnit;
        _atlas = Raylib.LoadRenderTexture(Columns * cell, 2 * cell);
        Raylib.SetTextureFilter(_atlas.Texture, TextureFilter.Bilinear);

        Raylib.BeginTextureMode(_atlas);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Accumulate premultiplied colour with straight alpha, so soft edges survive the second blend.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (PieceType type in Types)
            foreach (ChessColor color in (ChessColor[])[ChessColor.WHITE, ChessColor.BLACK])
            {
                Rectangle slot = Slot(type, color);
                renderer.Draw(type, color, new Vector2(slot.X + cell / 2f, slot.Y + cell / 2f), cell);
            }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Draw(PieceType type, ChessColor color, Vector2 center, float square, float alpha = 1f)
    {
        if (_cell == 0 || type == PieceType.EMPTY) return;
        Rectangle slot = Slot(type, color);
        // Render textures are stored bottom-up: flip the source rectangle.
        var source = new Rectangle(slot.X, _atlas.Texture.Height - slot.Y - _cell, _cell, -_cell);
        float size = _cell / _pixelsPerUnit;
        // Whole pixels keep the pre-drawn edges crisp.
        var dest = new Rectangle(
            MathF.Round((center.X - size / 2f) * _pixelsPerUnit) / _pixelsPerUnit,
            MathF.Round((center.Y - size / 2f) * _pixelsPerUnit) / _pixelsPerUnit,
            size, size);
        byte a = (byte)Math.Clamp(alpha * 255f, 0f, 255f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_atlas.Texture, source, dest, Vector2.Zero, 0f, new Color(a, a, a, a));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_cell == 0) return;
        Raylib.UnloadRenderTexture(_atlas);
        _cell = 0;
    }

    private Rectangle Slot(PieceType type, ChessColor color) =>
        new(Array.IndexOf(Types, type) * _cell, color == ChessColor.WHITE ? 0 : _cell, _cell, _cell);

    private static readonly PieceType[] Types =
        [PieceType.KING, PieceType.QUEEN, PieceType.ROOK, PieceType.BISHOP, PieceType.KNIGHT, PieceType.PAWN];
}
