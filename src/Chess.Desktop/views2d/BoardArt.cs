using System.Numerics;
using Chess.Frame;
using Chess.Rules;
using Chess.Storage.Prefs;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>
/// The chosen board style and piece set, shared by every board the screens draw. The piece sets are
/// read once; a missing font file logs a warning and that set shows lettered discs.
/// </summary>
public sealed class BoardArt : IDisposable
{
    private readonly Dictionary<BOARD_PIECE_TYPE, PieceSprites> _sets = [];

    public BoardArt(AppFolders folders, ILogger<BoardArt> logger)
    {
        foreach (PieceSet set in PieceSet.All)
        {
            string path = Path.Combine(folders.AssetsFolder, "fonts", set.FontFile);
            byte[]? data = null;
            try { data = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.LogWarning("Piece font {Path} could not be read ({Reason}); the {Set} pieces show as letters", path, e.Message, set.Name);
            }
            _sets[set.Type] = new PieceSprites(set, data);
        }
    }

    /// <summary>Paints the current set ahead for the sizes a window of this size shows first: the logos, the board, the panel icons.</summary>
    public void Prewarm(float width, float height, float pixelsPerUnit)
    {
        float unit = Widgets.Ui.UnitFor(width, height);
        float loadingLogo = MathF.Min(width, height) * 0.22f * 0.8f;
        float homeLogo = MathF.Min(width * 0.48f * 0.42f, height * 0.42f) * 0.8f;
        float square = GameLayout.For(width, height, unit).Square;
        foreach (float size in new[] { loadingLogo, homeLogo, square, unit * 3.2f * 0.86f })
            Pieces.Prewarm(size * pixelsPerUnit);
    }

    public BoardStyle Style => BoardStyle.For(GameData.GetBGBoard());

    public PieceSprites Pieces => _sets[PieceSet.For(GameData.GetPieceType()).Type];

    public PieceSprites PiecesOf(BOARD_PIECE_TYPE type) => _sets[PieceSet.For(type).Type];

    /// <summary>The program's mark: a white king on a rounded board square.</summary>
    public void DrawLogo(Vector2 center, float size)
    {
        BoardStyle style = Style;
        var tile = new Rectangle(center.X - size / 2f, center.Y - size / 2f, size, size);
        Widgets.Shapes.ShadowBelow(tile, 0.22f, 10, size * 0.04f, Widgets.Theme.Shadow);
        Raylib.DrawRectangleRounded(tile, 0.22f, 10, style.Dark);
        var inner = Widgets.Ui.Inset(tile, size * 0.07f);
        Raylib.DrawRectangleRounded(inner, 0.18f, 10, style.Light);
        Pieces.Draw(PieceType.KING, ChessColor.WHITE, center, size * 0.8f);
    }

    public void Dispose()
    {
        foreach (PieceSprites sprites in _sets.Values) sprites.Dispose();
    }
}
