namespace Chess.Desktop.Views3D;

/// <summary>A rectangle of whole window pixels, x from the left and y from the top.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels touched by the span from (left, top) to (right, bottom), each side rounded outwards.</summary>
    public static PixelRect Around(float left, float top, float right, float bottom)
    {
        int x = (int)MathF.Floor(left), y = (int)MathF.Floor(top);
        return new PixelRect(x, y, (int)MathF.Ceiling(right) - x, (int)MathF.Ceiling(bottom) - y);
    }

    public bool Overlaps(PixelRect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelRect Union(PixelRect other)
    {
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        return new PixelRect(x, y, Math.Max(0, Math.Min(Right, other.Right) - x), Math.Max(0, Math.Min(Bottom, other.Bottom) - y));
    }

    public PixelRect Grow(int pixels) => new(X - pixels, Y - pixels, Width + 2 * pixels, Height + 2 * pixels);

    /// <summary>Adds <paramref name="rect"/> to a set of rectangles, merging every one it overlaps, so none of the set overlap.</summary>
    public static void AddMerged(List<PixelRect> set, PixelRect rect)
    {
        if (rect.IsEmpty) return;
        for (int i = set.Count - 1; i >= 0; i--)
        {
            if (!set[i].Overlaps(rect)) continue;
            rect = rect.Union(set[i]);
            set.RemoveAt(i);
            // The grown rectangle may now reach ones already passed.
            i = set.Count;
        }
        set.Add(rect);
    }
}
