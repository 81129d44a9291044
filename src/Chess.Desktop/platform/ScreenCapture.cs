using Raylib_cs;

namespace Chess.Desktop.Platform;

public static class ScreenCapture
{
    /// <summary>Writes what has been drawn so far this frame as a PNG; raylib wants an absolute path.</summary>
    public static bool SavePng(string path)
    {
        string fullPath = Path.GetFullPath(path);
        // Shapes and text wait in raylib's batch until the frame ends; flush them so the read sees them.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
