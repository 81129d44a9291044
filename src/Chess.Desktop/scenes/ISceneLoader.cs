using Chess.Frame;

namespace Chess.Desktop.Scenes;

/// <summary>Loads a scene by its type; the switch happens at the start of the next frame.</summary>
public interface ISceneLoader
{
    void LoadScene(SceneType sceneType);

    /// <summary>Ends the program after the current frame.</summary>
    void Quit();
}
