namespace Chess.Desktop.Platform;

/// <summary>Packaged files sit beside the binary under assets/.</summary>
public static class AssetPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Font(string fileName) => Path.Combine(Root, "fonts", fileName);
}
