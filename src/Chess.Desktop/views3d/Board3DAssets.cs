using Chess.Rules;
using Chess.Desktop.Platform;
using Microsoft.Extensions.Logging;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Everything the 3D board draws with, made once when the view opens: the piece and board meshes,
/// the board textures, the mark masks, the shader and its materials. Needs an open window.
/// </summary>
public sealed class Board3DAssets : IDisposable
{
    private const string LabelFontFile = "DejaVuSans.ttf";
    // The painted top: 768 pixels a side look as sharp as 1024 on a board under a thousand pixels wide
    // and keep a software GL's copies of it some ten megabytes smaller; larger windows get the larger.
    private const int SmallBoardTexture = 768;
    private const int LargeBoardTexture = 1024;
    private const int LargeWindowSide = 1000;

    private readonly Mesh[] _pieces = new Mesh[7];
    private readonly Mesh[] _flightPieces = new Mesh[7];
    private readonly List<Material> _materials = [];
    private readonly List<Texture2D> _maskTextures = [];
    private bool _disposed;

    public Board3DAssets(ILogger? log = null)
    {
        Shader = new LitShader();
        foreach (PieceType type in (ReadOnlySpan<PieceType>)[PieceType.KING, PieceType.QUEEN, PieceType.BISHOP, PieceType.KNIGHT, PieceType.ROOK, PieceType.PAWN])
        {
            _pieces[(int)type] = GpuMesh.Upload(PieceMeshFactory.Build(type));
            _flightPieces[(int)type] = GpuMesh.Upload(PieceMeshFactory.Build(type, PieceMeshFactory.FlightSegments));
        }
        BoardTop = GpuMesh.Upload(BoardMeshBuilder.Top());
        BoardRim = GpuMesh.Upload(BoardMeshBuilder.Rim());

        int side = BoardTextureSide(Math.Min(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        BoardTexture = PaintBoard(side);
        Labels = LoadLabelFont(log) is { } font ? new BoardLabels(font) : null;

        Dot = Mask(MarkShapes.Dot());
        Ring = Mask(MarkShapes.Ring());
        Square = Mask(MarkShapes.RoundedSquare());
        Glow = Mask(MarkShapes.Glow());
        ShadowMask = Mask(MarkShapes.Shadow());

        WhiteMaterial = Lit(Views3DPalette.WhitePiece, Views3DPalette.WhiteSheen);
        BlackMaterial = Lit(Views3DPalette.BlackPiece, Views3DPalette.BlackSheen);
        RimMaterial = Lit(Views3DPalette.BoardRim, Views3DPalette.BoardSheen);
        TopMaterial = Unlit();
    }

    public LitShader Shader { get; }
    /// <summary>Drawn unlit: its light is in its texture.</summary>
    /// <summary>The painted top's pixels a side for a window whose shorter side has <paramref name="windowSide"/> pixels.</summary>
    public static int BoardTextureSide(int windowSide) => windowSide > LargeWindowSide ? LargeBoardTexture : SmallBoardTexture;

    public Mesh BoardTop { get; }
    public Mesh BoardRim { get; }
    /// <summary>The top's wood, light included; 1024 pixels give a square about 110, a little over its size on screen.</summary>
    public Texture2D BoardTexture { get; }
    /// <summary>None without the label font.</summary>
    public BoardLabels? Labels { get; }
    public Texture2D Dot { get; }
    public Texture2D Ring { get; }
    public Texture2D Square { get; }
    public Texture2D Glow { get; }
    public Texture2D ShadowMask { get; }
    public Material WhiteMaterial { get; }
    public Material BlackMaterial { get; }
    public Material RimMaterial { get; }
    public Material TopMaterial { get; }

    public Mesh Piece(PieceType type) => _pieces[(int)type];

    /// <summary>The lighter form of a piece, for a crowd of pieces in flight.</summary>
    public Mesh FlightPiece(PieceType type) => _flightPieces[(int)type];

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (Mesh mesh in _pieces.Concat(_flightPieces))
            if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(BoardTop);
        Raylib.UnloadMesh(BoardRim);
        Raylib.UnloadTexture(BoardTexture);
        Labels?.Dispose();
        foreach (Texture2D texture in _maskTextures) Raylib.UnloadTexture(texture);
        // The materials share the shader and textures owned above: free only their map arrays.
        unsafe
        {
            foreach (Material material in _materials) Raylib.MemFree(material.Maps);
        }
        Shader.Dispose();
    }

    private static Font? LoadLabelFont(ILogger? log)
    {
        try
        {
            return FontLoader.Load(AssetPaths.Font(LabelFontFile), BoardLabels.FontPixels, [.. BoardLabels.Characters.Select(c => (int)c)]);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidOperationException)
        {
            log?.LogWarning("The 3D board's coordinates are left out: {Reason}", e.Message);
            return null;
        }
    }

    // Painted outside the managed heap and freed once uploaded: a collector's heap would keep the
    // megabytes of a large array it no longer needs until a full collection.
    private static unsafe Texture2D PaintBoard(int side)
    {
        int bytes = side * side * 4;
        byte* pixels = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            var image = new Span<byte>(pixels, bytes);
            BoardSurface.Paint(side, image);
            return TextureUpload.FromPixels(image, side, side, mipmaps: true);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    private Texture2D Mask(byte[] pixels)
    {
        Texture2D texture = TextureUpload.FromPixels(pixels, MarkShapes.Size, MarkShapes.Size, mipmaps: true);
        _maskTextures.Add(texture);
        return texture;
    }

    private unsafe Material Lit(Color diffuse, Color sheen)
    {
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = Shader.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = diffuse;
        material.Maps[(int)MaterialMapIndex.Metalness].Color = sheen;
        _materials.Add(material);
        return material;
    }

    private Material Unlit()
    {
        Material material = Raylib.LoadMaterialDefault();
        _materials.Add(material);
        return material;
    }
}
