using Chess.Game.Board;
using Chess.Desktop.Scenes.Game;

namespace Chess.Desktop.Controllers;

/// <summary>The controller's toasts on the scene.</summary>
public sealed class SceneToast(IGameSceneUi screen) : IToast
{
    public void Show(string text, float seconds) => screen.Toast(text);
}
