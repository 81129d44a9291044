/*
 * Body colours are the base that PieceImageBuilder blends line colours over; on black pieces the
 * line shifts from BlackEdge at the rim to BlackInnerLine deeper in.
 */
namespace Chess.Desktop.Views2D;

/// <summary>The inks of a piece set, components 0..1.</summary>
public sealed record PieceColours(
    (float R, float G, float B) WhiteBody,
    (float R, float G, float B) WhiteLine,
    (float R, float G, float B) BlackBody,
    (float R, float G, float B) BlackInnerLine,
    (float R, float G, float B) BlackEdge)
{
    public static PieceColours Standard { get; } = new(
        (0.99f, 0.98f, 0.955f), (0.13f, 0.12f, 0.11f),
        (0.17f, 0.155f, 0.145f), (0.93f, 0.91f, 0.87f), (0.05f, 0.045f, 0.04f));
}
