using System.Text;

namespace Chess.Rules.Pgn;

/// <summary>
/// Movetext tokens joined by spaces, a new line before one that would pass the line width. A move number
/// given with its move ("12. e4") stays on its line, so no reader sees "12." alone at a line's end.
/// </summary>
public sealed class PgnLines(StringBuilder text, int width = PgnWriter.LineWidth)
{
    private int _column;

    public void Add(string token)
    {
        if (_column > 0 && _column + 1 + token.Length > width)
        {
            text.Append('\n');
            _column = 0;
        }
        else if (_column > 0)
        {
            text.Append(' ');
            _column++;
        }
        text.Append(token);
        _column += token.Length;
    }
}
