namespace Chess.Desktop.Views3D;

/// <summary>
/// Heights above the playing surface, in squares, at which the flat marks lie: each kind its own, so
/// overlapping marks never fight for the same depth.
/// </summary>
public static class MarkLayer
{
    public const float Label = 0.002f;
    public const float Shadow = 0.002f;
    public const float LastMove = 0.004f;
    public const float Selected = 0.006f;
    public const float Check = 0.008f;
    public const float Hover = 0.01f;
    public const float Target = 0.012f;
}
