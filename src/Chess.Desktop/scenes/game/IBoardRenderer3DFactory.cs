namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// The hook for the 3D board: registered in the composition when a 3D renderer exists. The 3D game
/// scenes ask it for a renderer of the scene's <see cref="Game.Play.Views.Chess3DGUI"/>; without it they
/// draw the 2D board.
/// </summary>
public interface IBoardRenderer3DFactory
{
    IBoardRenderer Create(BoardSceneParts parts);
}
