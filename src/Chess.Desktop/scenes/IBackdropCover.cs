using Raylib_cs;

namespace Chess.Desktop.Scenes;

/// <summary>A board that paints a part of the window entirely itself, the backdrop there included.</summary>
public interface IBackdropCover
{
    /// <summary>That part this frame (drawing units), or null when it paints nothing whole.</summary>
    Rectangle? Covered { get; }
}
