using Chess.Desktop.Platform.Input;

namespace Chess.Desktop.Platform;

/// <summary>What the frame loop runs: state first, then pixels, once per frame.</summary>
public interface IFrameScene
{
    void Update(double dtSeconds, FrameInput input);

    void Draw();
}
