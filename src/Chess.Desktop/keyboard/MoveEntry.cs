using System.Numerics;
using Chess.Frame;
using Chess.Rules.Pgn;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Keyboard;

/// <summary>
/// The move typed on the keyboard: it opens with the first character that can begin a move, takes
/// Backspace, and on Enter hands its text to be played; a text that names no move stays, with why.
/// </summary>
public sealed class MoveEntry
{
    public const int MaxLength = 12;

    public bool IsOpen { get; private set; }

    public string Text { get; private set; } = string.Empty;

    /// <summary>The term saying why the last text was refused; none while it is being typed.</summary>
    public string? Refused { get; private set; }

    public static bool CanBeginMove(char c) => c is >= 'a' and <= 'h' or 'K' or 'Q' or 'R' or 'B' or 'N' or 'O' or 'k' or 'q' or 'r' or 'n' or 'o' or '0';

    /// <summary>Takes the frame's keys; answers the text to play when Enter was pressed on a text.</summary>
    public string? Take(KeyFrame keys)
    {
        foreach (char c in keys.Typed ?? string.Empty)
        {
            if (!IsOpen && !CanBeginMove(c)) continue;
            IsOpen = true;
            Refused = null;
            if (Text.Length < MaxLength && !char.IsWhiteSpace(c)) Text += c;
        }
        if (!IsOpen) return null;
        if (keys.Backspace)
        {
            Refused = null;
            if (Text.Length > 0) Text = Text[..^1];
            if (Text.Length == 0) Close();
        }
        return keys.Enter && Text.Length > 0 ? Text : null;
    }

    public void Refuse(SanMatch why) => Refused = why switch
    {
        SanMatch.Ambiguous => TextTerms.TEXT_MOVE_AMBIGUOUS,
        SanMatch.Unreadable => TextTerms.TEXT_MOVE_UNREADABLE,
        _ => TextTerms.TEXT_MOVE_NOT_LEGAL,
    };

    public void Close()
    {
        IsOpen = false;
        Text = string.Empty;
        Refused = null;
    }

    /// <summary>A bar over the foot of the board: the text with a caret, and the hint or why it was refused.</summary>
    public void Draw(Ui ui, Rectangle board, Func<string, string> t)
    {
        if (!IsOpen) return;
        float u = ui.Unit;
        var r = new Rectangle(board.X + u, board.Y + board.Height - u * 5.2f, board.Width - 2 * u, u * 4.4f);
        ui.Area("move_entry", r, Text);
        Raylib.DrawRectangleRounded(r, 0.2f, 6, Theme.BackgroundDeep);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 6, MathF.Max(1f, u * 0.08f), Refused == null ? Theme.Accent : Theme.Danger);
        float size = u * 1.5f;
        var at = new Vector2(r.X + u, r.Y + u * 0.5f);
        ui.Label(Text, at, size);
        float caret = at.X + ui.Text.Measure(Text, size).X + u * 0.15f;
        Raylib.DrawRectangleRec(new Rectangle(caret, at.Y, MathF.Max(1f, u * 0.1f), size), Theme.Text);
        string line = t(Refused ?? TextTerms.TEXT_TYPE_A_MOVE);
        ui.Label(line, new Vector2(r.X + u, r.Y + u * 2.6f), ui.Text.Fit(line, u * 0.9f, r.Width - 2 * u), Refused == null ? Theme.MutedText : Theme.Text);
    }
}
