using System.Numerics;
using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Rules;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Draws the 3D board from the board view's state each frame: the board with its coordinate set,
/// the marks at their current scales, soft shadows, the pieces where their views stand (a knight's
/// jump included) and the pieces leaving. Every mesh and texture is made once, in the assets; the
/// board with its still pieces is kept as a picture while it does not change. The picture covers its
/// rectangle of the window whole, over the backdrop's painter (for a window of a size in pixels) when
/// given, else over the 3D views' plain background. Needs an open window.
/// </summary>
public sealed class Board3DRenderer(Board3DAssets assets, MainThreadScheduler scheduler, Action<int, int>? backdrop = null) : IDisposable
{
    // How far a knight's arc leans away from the viewer, per square of height.
    private const float ArcLean = 0.18f;
    private const float ShadowSize = 0.74f;
    private const float LeaveDepth = 0.15f;
    // The letters' colour as the lit frame shows it, like an inlay of the light wood.
    private static readonly Color LabelColour = Lit(new Vector3(0.87f, 0.76f, 0.56f));

    private readonly LeavingPieces _leaving = new();
    private readonly List<(float Distance, int Index)> _order = [];
    private readonly (LeavingPieces.Ghost, float)[] _ghosts = new (LeavingPieces.Ghost, float)[8];

    private readonly BoardCache _cache = new();
    private readonly CachedPieces<CachedScene> _cached = new();
    private readonly List<PixelRect> _redrawn = [];
    private bool _warmedUp;
    private (object View, PieceLook? Look)[] _pieces = [];

    // A box round any piece standing on its square, in squares: what it and its shadow may cover.
    private const float BoundsHalfWidth = 0.5f;
    private const float BoundsHeight = 1.3f;
    private const int RegionMargin = 4;
    // More pieces than this moving over the picture at once are drawn in their lighter form.
    private const int FlightCrowd = 8;

    // What the cached picture shows besides the pieces: a change to any of it draws the picture again.
    // The coordinates are not in it: they are drawn over it each frame, so a game's first frame, where
    // its coordinate set arrives, finds the picture made at the scene's load still good.
    private readonly record struct CachedScene(Matrix4x4 ViewProjection, PixelRect Region, int Width, int Height);

    public BoardCamera Camera { get; } = new();

    /// <summary>Fits the camera into the board's screen area for the board's turn plus the user's own.</summary>
    public void Layout(Chess3DGUI gui, Rectangle area, float screenWidth, float screenHeight) =>
        Camera.Update(gui.BoardRotation + gui.CameraTurn, area, screenWidth, screenHeight);

    /// <summary>
    /// Draws inside the frame (between BeginDrawing and EndDrawing); <paramref name="hover"/> is the
    /// square to light under the pointer. The board and its still pieces come from the cached picture,
    /// drawn again only when they change; moving and leaving pieces, their shadows and the marks are
    /// drawn over it every frame, hidden by its depth where the still pieces stand in front.
    /// </summary>
    public void Draw(Chess3DGUI gui, IReadOnlyList<PieceMono> views, Square? hover)
    {
        double now = scheduler.Seconds;
        _leaving.Track(views, now);
        if (!gui.IsVisible) return;

        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        PixelRect region = PictureRegion();
        var scene = new CachedScene(Camera.ViewProjection, region, width, height);
        // Without the GL's copy nothing is kept: the picture is drawn whole every frame.
        bool drawn = _cached.Next(Looks(views), scene) || !_cache.IsKept;
        if (drawn) DrawCache(views, region, width, height, whole: _cached.IsWhole || !_cache.IsKept);

        Raylib.BeginMode3D(Camera3D);
        // A frame that drew the picture holds it already, depth included.
        if (!drawn) _cache.Put();
        UseCamera(Camera.Projection);
        assets.Shader.Update(Camera.Eye, Camera.Yaw);
        DrawPieces(views, held: false, null);
        DrawLeaving(now);
        Rlgl.DisableDepthMask();
        QueueLabels(gui.Coordinates);
        DrawShadows(views, held: false);
        DrawMarks(gui.Hints, hover);
        // The queued shadows and marks go out while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The board, the still pieces and their shadows, into the window and the cached picture: all of
    /// it, or only round the pieces that left it or joined it, with the pieces that reach there, and
    /// then the rest of the picture as it was round them. The parts go first: copying them waits for
    /// the GL to finish all that the frame has drawn so far.
    /// </summary>
    private void DrawCache(IReadOnlyList<PieceMono> views, PixelRect region, int width, int height, bool whole)
    {
        _redrawn.Clear();
        if (whole) _redrawn.Add(region);
        else
            foreach (PieceLook change in _cached.Changes) PixelRect.AddMerged(_redrawn, Bounds(change.At).Intersect(region));
        _cache.BeginDraw(region, width, height);
        foreach (PixelRect part in _redrawn)
        {
            _cache.Clip(part, Views3DPalette.Background);
            backdrop?.Invoke(width, height);
            Raylib.BeginMode3D(Camera3D);
            UseCamera(Camera.Projection);
            assets.Shader.Update(Camera.Eye, Camera.Yaw);
            // Pieces first, nearest first, so the depth test spares the pixels hidden behind them, the
            // board's under them included; the flat things after the board need no depth of their own.
            DrawPieces(views, held: true, whole ? null : part);
            DrawBoard();
            Rlgl.DisableDepthMask();
            DrawShadows(views, held: true);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
        }
        _cache.EndDraw(_redrawn);
        if (!whole)
        {
            Raylib.BeginMode3D(Camera3D);
            _cache.Put();
            Raylib.EndMode3D();
        }
        if (!_warmedUp) WarmUp();
    }

    /// <summary>
    /// Once, after the first picture (the scene's load): everything later frames draw over it, drawn
    /// shrunk to nothing, so the GL builds its shaders for them now. Else the game's first frame and
    /// the first frame of its pieces' flight pay for it (a software GL compiles each shader for each
    /// kind of draw it meets). The same for the sorting and comparing of pieces on show, which the
    /// runtime compiles the first time they run: a few milliseconds on that frame. Last, one full
    /// collection that hands the freed memory back: what the scenes before and this load left for the
    /// collector, some 9 MB, would stay resident through the game's first seconds, where the process is
    /// at its largest (7 ms, in a load frame of some 400).
    /// </summary>
    private void WarmUp()
    {
        _warmedUp = true;
        _order.Add((1f, 0));
        _order.Add((0f, 1));
        _order.Sort(NearestFirst);
        _order.Clear();
        var look = new PieceLook(PieceType.PAWN, ChessColor.WHITE, Vector3.Zero, 0f);
        PieceLook? other = look with { Rotation = 1f };
        _ = look == other || look != other.Value;
        Raylib.BeginMode3D(Camera3D);
        _cache.Put();
        UseCamera(Camera.Projection);
        assets.Shader.Update(Camera.Eye, Camera.Yaw);
        foreach (PieceType type in (ReadOnlySpan<PieceType>)[PieceType.KING, PieceType.QUEEN, PieceType.BISHOP, PieceType.KNIGHT, PieceType.ROOK, PieceType.PAWN])
            foreach (ChessColor colour in (ReadOnlySpan<ChessColor>)[ChessColor.WHITE, ChessColor.BLACK])
            {
                DrawPiece(type, colour, Vector3.Zero, 0f, 0f);
                DrawPiece(type, colour, Vector3.Zero, 0f, 0f, light: true);
            }
        Rlgl.DisableDepthMask();
        QueueFlat(assets.ShadowMask, Vector3.Zero, 0f, Views3DPalette.Shadow);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>The window pixels a piece standing at <paramref name="at"/> may cover, with its shadow.</summary>
    private PixelRect Bounds(Vector3 at)
    {
        const float h = BoundsHalfWidth * BoardGeometry.SquareSize;
        return ScreenBox(at - new Vector3(h, 0.05f, h), at + new Vector3(h, BoundsHeight * BoardGeometry.SquareSize, h)).Grow(2);
    }

    /// <summary>
    /// With a backdrop, the part of the window (drawing units) the picture paints whole this frame,
    /// the backdrop included: what the backdrop itself may leave out. Null while nothing is drawn.
    /// </summary>
    public Rectangle? Covered(Chess3DGUI gui)
    {
        if (backdrop == null || !gui.IsVisible) return null;
        PixelRect r = PictureRegion();
        float sx = Camera.ScreenWidth / Math.Max(1, Raylib.GetRenderWidth()), sy = Camera.ScreenHeight / Math.Max(1, Raylib.GetRenderHeight());
        return new Rectangle(r.X * sx, r.Y * sy, r.Width * sx, r.Height * sy);
    }

    /// <summary>The window pixels the board and its pieces may cover, from any side, inside the window.</summary>
    private PixelRect PictureRegion()
    {
        const float h = BoardGeometry.Half;
        return ScreenBox(new Vector3(-h, -BoardGeometry.Thickness, -h), new Vector3(h, BoundsHeight * BoardGeometry.SquareSize, h))
            .Grow(RegionMargin)
            .Intersect(new PixelRect(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
    }

    /// <summary>The window pixels (render pixels) a world box from <paramref name="low"/> to <paramref name="high"/> covers.</summary>
    private PixelRect ScreenBox(Vector3 low, Vector3 high)
    {
        float sx = Raylib.GetRenderWidth() / Camera.ScreenWidth, sy = Raylib.GetRenderHeight() / Camera.ScreenHeight;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (float x in (ReadOnlySpan<float>)[low.X, high.X])
            foreach (float z in (ReadOnlySpan<float>)[low.Z, high.Z])
                foreach (float y in (ReadOnlySpan<float>)[low.Y, high.Y])
                {
                    Vector2 p = Camera.ToScreen(new Vector3(x, y, z));
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
        return PixelRect.Around(min.X * sx, min.Y * sy, max.X * sx, max.Y * sy);
    }

    private ReadOnlySpan<(object View, PieceLook? Look)> Looks(IReadOnlyList<PieceMono> views)
    {
        if (_pieces.Length < views.Count) _pieces = new (object, PieceLook?)[views.Count];
        for (int i = 0; i < views.Count; i++)
        {
            PieceMono view = views[i];
            _pieces[i] = (view, view.IsShown ? new PieceLook(view.PieceType, view.PieceColor, PieceWorld(view), view.Rotation) : null);
        }
        return _pieces.AsSpan(0, views.Count);
    }

    public void Dispose() => _cache.Dispose();

    private static Color Lit(Vector3 albedo)
    {
        Vector3 c = Lighting.UpwardFace(albedo) * 255f;
        return new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)255);
    }

    /// <summary>Where a view stands in the world, lifted and leaning on a knight's arc.</summary>
    public static Vector3 PieceWorld(PieceMono view)
    {
        float lift = view.Lift;
        Vector3 at = BoardGeometry.ToWorld(view.Location, MathF.Abs(lift));
        // A positive lift leans towards Black's side, a negative one towards White's: away from the viewer either way.
        return at with { Z = at.Z - lift * ArcLean };
    }

    private Camera3D Camera3D => new(Camera.Eye, Vector3.Zero, Vector3.UnitY, BoardCamera.FieldOfViewDegrees, CameraProjection.Perspective);

    private void UseCamera(Matrix4x4 projection)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(Camera.View));
    }

    private unsafe void DrawBoard()
    {
        Material top = assets.TopMaterial;
        top.Maps[(int)MaterialMapIndex.Albedo].Texture = assets.BoardTexture;
        top.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        Raylib.DrawMesh(assets.BoardTop, top, Matrix4x4.Identity);
        Raylib.DrawMesh(assets.BoardRim, assets.RimMaterial, Matrix4x4.Identity);
    }

    /// <summary>The letters on the frame, queued in the batch with one texture: one draw for all 16.</summary>
    private void QueueLabels(CoordinateSet coordinates)
    {
        if (coordinates == CoordinateSet.NONE || assets.Labels is not { } labels) return;
        for (int i = 0; i < 16; i++)
        {
            (Vector2 uvMin, Vector2 uvMax, Vector2 centre, Vector2 size, bool upturned) = labels.Label(i, coordinates == CoordinateSet.FLIPPED);
            Vector2 half = size * (BoardGeometry.SquareSize / 2f);
            QueueQuad(labels.Atlas, new Vector3(centre.X, MarkLayer.Label, centre.Y), upturned ? -half : half, uvMin, uvMax, LabelColour);
        }
    }

    private void DrawShadows(IReadOnlyList<PieceMono> views, bool held)
    {
        for (int i = 0; i < views.Count; i++)
        {
            PieceMono view = views[i];
            if (!view.IsShown || _cached.Holds(i) != held) continue;
            float lift = MathF.Abs(view.Lift);
            Vector3 foot = BoardGeometry.ToWorld(view.Location, MarkLayer.Shadow);
            // A jumping knight's shadow stays on the board and fades as it rises.
            float size = ShadowSize * (1f - 0.3f * MathF.Min(lift, 1f));
            Color colour = Views3DPalette.Shadow with { A = (byte)(Views3DPalette.Shadow.A * (1f - 0.6f * MathF.Min(lift, 1f))) };
            QueueFlat(assets.ShadowMask, foot, size, colour);
        }
    }

    private void DrawMarks(HintManager hints, Square? hover)
    {
        IReadOnlyList<HintMark> marks = hints.Marks;
        for (int i = 0; i < marks.Count; i++)
        {
            HintMark mark = marks[i];
            if (!mark.IsActive || mark.Scale <= 0f) continue;
            (Texture2D texture, Color colour, float layer) = Look(mark.Type);
            Position square = mark.Square;
            QueueFlat(texture, BoardGeometry.ToWorld(new Vector2(square.Col, square.Row), layer), mark.Scale, colour);
        }
        if (hover is { } h) QueueFlat(assets.Square, BoardGeometry.ToWorld(new Vector2(h.Col, h.Row), MarkLayer.Hover), 1f, Views3DPalette.Hover);
    }

    private (Texture2D, Color, float) Look(HintType type) => type switch
    {
        HintType.MOVE => (assets.Dot, Views3DPalette.MoveTarget, MarkLayer.Target),
        HintType.EAT => (assets.Ring, Views3DPalette.EatTarget, MarkLayer.Target),
        HintType.LAST_MOVE_FROM or HintType.LAST_MOVE_TO => (assets.Square, Views3DPalette.LastMove, MarkLayer.LastMove),
        HintType.SELECTED_AT => (assets.Square, Views3DPalette.Selected, MarkLayer.Selected),
        HintType.HINT_TO => (assets.Square, Views3DPalette.HintTo, MarkLayer.Selected),
        _ => (assets.Glow, Views3DPalette.Check, MarkLayer.Check),
    };

    /// <summary>
    /// A flat textured square on the board, <paramref name="size"/> squares wide, queued in raylib's
    /// batch: flats sharing a texture go out as one draw instead of one mesh draw each (a software GL
    /// sets up every draw on the main thread). The pixels are those of the default material.
    /// </summary>
    private static void QueueFlat(Texture2D texture, Vector3 centre, float size, Color colour)
    {
        float half = size * BoardGeometry.SquareSize / 2f;
        QueueQuad(texture, centre, new Vector2(half, half), Vector2.Zero, Vector2.One, colour);
    }

    /// <summary>
    /// A flat quad on the board, <paramref name="half"/> its half width (x) and depth (z), textured with
    /// the texture between two texture coordinates (top left, bottom right), its top towards -z; a
    /// negative half turns it round, its top towards +z.
    /// </summary>
    private static void QueueQuad(Texture2D texture, Vector3 centre, Vector2 half, Vector2 uvMin, Vector2 uvMax, Color colour)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0, 1, 0);
        // The quad mesh's corners and texture coordinates, counter-clockwise seen from above.
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex3f(centre.X - half.X, centre.Y, centre.Z + half.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex3f(centre.X + half.X, centre.Y, centre.Z + half.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex3f(centre.X + half.X, centre.Y, centre.Z - half.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex3f(centre.X - half.X, centre.Y, centre.Z - half.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The pieces in the picture (held) or over it; with <paramref name="within"/>, only those that may reach there.</summary>
    private void DrawPieces(IReadOnlyList<PieceMono> views, bool held, PixelRect? within)
    {
        _order.Clear();
        for (int i = 0; i < views.Count; i++)
            if (views[i].IsShown && _cached.Holds(i) == held && (within is not { } part || Bounds(PieceWorld(views[i])).Overlaps(part))) _order.Add((Vector3.DistanceSquared(Camera.Eye, PieceWorld(views[i])), i));
        _order.Sort(NearestFirst);
        int moving = 0;
        if (!held)
            foreach ((_, int i) in _order)
                if (_cached.Moved(i)) moving++;
        foreach ((_, int i) in _order)
        {
            PieceMono view = views[i];
            DrawPiece(view.PieceType, view.PieceColor, PieceWorld(view), view.Rotation, 1f, light: moving > FlightCrowd && _cached.Moved(i));
        }
    }

    // Made once: sorting with a bare delegate would wrap it anew every frame.
    private static readonly IComparer<(float Distance, int Index)> NearestFirst = Comparer<(float Distance, int Index)>.Create((a, b) => a.Distance.CompareTo(b.Distance));

    private void DrawPiece(PieceType type, ChessColor colour, Vector3 at, float rotationDegrees, float scale, bool light = false)
    {
        Material material = colour == ChessColor.WHITE ? assets.WhiteMaterial : assets.BlackMaterial;
        Matrix4x4 transform = Matrix4x4.CreateScale(scale * BoardGeometry.SquareSize)
            * Matrix4x4.CreateRotationY(rotationDegrees * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(at);
        Raylib.DrawMesh(light ? assets.FlightPiece(type) : assets.Piece(type), material, Matrix4x4.Transpose(transform));
    }

    private void DrawLeaving(double now)
    {
        int count = _leaving.Active(now, _ghosts);
        for (int i = 0; i < count; i++)
        {
            (LeavingPieces.Ghost ghost, float t) = _ghosts[i];
            // It shrinks fast at first, so the piece that took it shows through at once.
            float left = (1f - t) * (1f - t);
            DrawPiece(ghost.Type, ghost.Color, BoardGeometry.ToWorld(ghost.Location, -LeaveDepth * t), ghost.Rotation, left);
        }
    }
}
