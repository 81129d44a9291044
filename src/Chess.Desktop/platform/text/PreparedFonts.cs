namespace Chess.Desktop.Platform.Text;

/// <summary>The fonts as the worker left them: each ready, or the reason it is not.</summary>
public sealed record PreparedFonts(string TextPath, PreparedFont? Text, string? TextError, string ShapingPath, ShapingFont? Shaping, string? ShapingError);
