using System.Reflection;

namespace Chess.Desktop;

/// <summary>The program's version, as the build set it (the repository's one version property).</summary>
public static class AppVersion
{
    public const string ProgramName = "chess-game";

    /// <summary>The version without the build's source revision suffix.</summary>
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>What --version prints.</summary>
    public static string Line => $"{ProgramName} {Text}";
}
