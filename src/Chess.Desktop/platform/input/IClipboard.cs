namespace Chess.Desktop.Platform.Input;

/// <summary>The system clipboard as plain text; empty when it holds nothing readable.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
