namespace Chess.Desktop.Scenes.Game;

/// <summary>What a controller may ask of its scene's screen: a question, a short note.</summary>
public interface IGameSceneUi
{
    void Confirm(string message, Action onYes);

    void Toast(string text);
}
