using Chess.Game.Board;
using Chess.Desktop.Platform.Input;

namespace Chess.Desktop.Controllers;

/// <summary>The controller's copies to the system clipboard.</summary>
public sealed class SceneClipboard(IClipboard clipboard) : IBoardClipboard
{
    public void SetText(string text) => clipboard.SetText(text);
}
