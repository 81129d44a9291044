namespace Chess.Desktop.Platform;

/// <summary>What the frame loop runs: state first, then pixels, once per frame.</summary>
public interface IFrameScene
{
    void Update(double dtSeconds, PointerFrame pointer);

    void Draw();
}
