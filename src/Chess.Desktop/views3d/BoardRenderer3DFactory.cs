using Chess.Desktop.Scenes.Game;
using Chess.Desktop.Widgets;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Views3D;

/// <summary>Makes the 3D board of each 3D game scene; registered in the composition.</summary>
public sealed class BoardRenderer3DFactory(Ui ui, ILoggerFactory loggers) : IBoardRenderer3DFactory
{
    public IBoardRenderer Create(BoardSceneParts parts) => new BoardView3D(parts, ui, loggers.CreateLogger("Board3D"));
}
